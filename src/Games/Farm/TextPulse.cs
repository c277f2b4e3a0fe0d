namespace Keepfield.Games.Farm;

/// <summary>Makes a counter swell for a moment whenever its text changes, so a change is seen where it happens.</summary>
public sealed class TextPulse : Behaviour
{
    /// <summary>How much bigger the text grows at the height of a pulse.</summary>
    public float growth = 0.3f;
    /// <summary>Seconds a pulse lasts.</summary>
    public float seconds = 0.3f;

    TextMesh _text;
    string? _shown;
    Vector3 _rest;
    float _age = float.MaxValue;

    protected override void Awake()
    {
        _text = GetComponent<TextMesh>()!;
        _rest = transform.localScale;
    }

    protected override void LateUpdate()
    {
        string now = _text.text;
        // The first text is the counter's start, not a change.
        if (_shown != null && !ReferenceEquals(now, _shown) && now != _shown) _age = 0;
        _shown = now;
        if (_age > seconds) return;
        _age += Time.unscaledDeltaTime;
        float k = 1 + growth * MathF.Sin(MathF.PI * Mathf.Clamp01(_age / seconds));
        transform.localScale = _rest * k;
    }
}
