using Keepfield.Games.Common;

namespace Keepfield.Games.Farm;

/// <summary>
/// Plays a sprite sheet by stepping the material's texture window through the tiles of an atlas, left to right,
/// top row first, in game time; after <see cref="kill"/> it plays once more and removes its object.
/// </summary>
public sealed class AtlasTextureAnimator : Behaviour
{
    public bool stopAnimation;
    public int tileX = 3;
    public int tileY = 3;
    public int animSpeed = 16;
    public int index;
    public Vector2 size;
    public int uIndex;
    public int vIndex;
    public Vector2 offset;
    public float startTime;
    public bool killFlag;

    Renderer _renderer;

    protected override void Awake()
    {
        startTime = Time.time;
        _renderer = SceneLookup.Own<Renderer>(this);
    }

    protected override void Update()
    {
        int tiles = tileX * tileY;
        index = (int)((Time.time - startTime) * animSpeed % tiles);
        size = new Vector2(1f / tileX, 1f / tileY);
        uIndex = index % tileX;
        vIndex = index / tileX;
        offset = new Vector2(uIndex * size.x, 1f - size.y - vIndex * size.y);
        var material = _renderer.material;
        material.SetTextureOffset("_MainTex", stopAnimation ? Vector2.zero : offset);
        material.SetTextureScale("_MainTex", size);
        if (killFlag && index + 1 == tiles)
        {
            Debug.Log(name + " has died.");
            Destroy(gameObject);
        }
    }

    /// <summary>Plays the sheet once more from its first tile, then removes the object.</summary>
    public void kill()
    {
        startTime = Time.time;
        killFlag = true;
    }

    /// <summary>Starts the sheet again from its first tile.</summary>
    public void reset() => startTime = Time.time;
}
