using Keepfield.Games.Common;

namespace Keepfield.Games.Farm;

/// <summary>
/// A patch of food: grows in over about a second by playing its 4 × 4 sheet once, then shows how much is left by
/// the right column of the sheet, and is gone when the animals have eaten it up.
/// </summary>
public sealed class GrassController : Behaviour
{
    /// <summary>Seconds after which the patch shows its health instead of growing.</summary>
    public const float GrowSeconds = 1f;

    public float health = 100f;

    int tileX = 4;
    int tileY = 4;
    int animSpeed = 16;
    float startTime;
    int index;
    int uIndex;
    int vIndex;
    Vector2 size;
    Vector2 offset;
    /// <summary>Texture offsets of the grown patch, from nearly eaten [1] to whole [4].</summary>
    readonly Vector2[] materialOffset = [new(0, 0.75f), new(0.75f, 0.75f), new(0.75f, 0.5f), new(0.75f, 0.25f), new(0.75f, 0)];

    Renderer _renderer;

    protected override void Awake() => _renderer = SceneLookup.Own<Renderer>(this);

    protected override void Start()
    {
        startTime = Time.time;
        StartCoroutine(Animate());
    }

    /// <summary>Plays the growing pictures row by row from the top left and stops on the last.</summary>
    public IEnumerator Animate()
    {
        int last = tileX * tileY - 1;
        while (index < last)
        {
            index = (int)((Time.time - startTime) * animSpeed % (tileX * tileY));
            size = new Vector2(1f / tileX, 1f / tileY);
            uIndex = index % tileX;
            vIndex = index / tileX;
            offset = new Vector2(uIndex * size.x, 1f - size.y - vIndex * size.y);
            var m = _renderer.material;
            m.SetTextureOffset("_MainTex", offset);
            m.SetTextureScale("_MainTex", size);
            if (index == last) yield break;
            yield return null;
        }
    }

    protected override void Update()
    {
        if (Time.time - startTime > GrowSeconds)
        {
            int picture = health switch
            {
                >= 80 and <= 100 => 4,
                >= 60 and < 80 => 3,
                >= 40 and < 60 => 2,
                >= 0 and < 40 => 1,
                _ => -1,
            };
            if (picture >= 0) _renderer.material.SetTextureOffset("_MainTex", materialOffset[picture]);
        }
        if (health <= 0) Destroy(gameObject);
    }
}
