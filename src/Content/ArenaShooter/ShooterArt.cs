namespace Keepfield.Content.ArenaShooter;

/// <summary>The names of the arena's pictures and sounds, and sprites of them at the size they show in the play field.</summary>
internal static class ShooterArt
{
    public const string Craft = "shooter-craft", Flame = "shooter-flame", Turret = "shooter-turret", ShieldArc = "shooter-shield";
    public const string Hunter = "shooter-hunter", Dart = "shooter-dart", Drone = "shooter-drone", Rammer = "shooter-rammer", Warden = "shooter-warden";
    public const string Bolt = "shooter-bolt", EnemyBolt = "shooter-enemy-bolt", Pellet = "shooter-pellet", Needle = "shooter-needle";
    public const string Weave = "shooter-weave", EnemyOrb = "shooter-enemy-orb";
    public const string ItemGem = "shooter-gem", ItemHealth = "shooter-health", ItemSpeed = "shooter-speed", ItemRam = "shooter-ram";
    public const string ItemWeapon = "shooter-weapon", ItemMagnet = "shooter-magnet";
    public const string ItemRepair = "shooter-repair", ItemDouble = "shooter-double", ItemSlow = "shooter-slow", ItemGhost = "shooter-ghost";
    public const string BarBack = "shooter-bar", BarFill = "shooter-bar-fill", Slot = "shooter-slot", Panel = "shooter-panel";
    public const string Button = "shooter-button", SoundOn = "shooter-sound-on", SoundOff = "shooter-sound-off", Pause = "shooter-pause";
    public const string Space = "shooter-space", Nebula = "shooter-nebula", Star = "shooter-star", Flash = "shooter-flash";
    public const string Shockwave = "shooter-shockwave", Shard = "shooter-shard";

    public const string SoundLaser = "shooter-laser", SoundSpread = "shooter-spread", SoundNeedle = "shooter-needle-shot", SoundWeave = "shooter-weave-shot";
    public const string SoundEnemyShot = "shooter-enemy-shot", SoundShieldHit = "shooter-shield-hit", SoundHit = "shooter-hit";
    public const string SoundBlast = "shooter-blast", SoundBigBlast = "shooter-big-blast", SoundPickup = "shooter-pickup";
    public const string SoundPowerUp = "shooter-power-up", SoundRam = "shooter-ram-hit", SoundWave = "shooter-wave-horn";
    public const string SoundVictory = "shooter-victory", SoundDefeat = "shooter-defeat", SoundMusic = "shooter-music";

    /// <summary>A sprite of a picture painted at a pixel size, shown <paramref name="worldWidth"/> units wide, its pivot in 0..1 of the picture.</summary>
    public static Sprite Sprite(string key, int width, int height, float worldWidth, Vector2? pivot = null) =>
        Keepfield.Engine.Rendering.Sprite.Create(new Texture2D(key, width, height), new Rect(0, 0, width, height), pivot ?? new Vector2(0.5f, 0.5f), width / worldWidth);

    /// <summary>A clip of one of the arena's sounds, as long as it is made.</summary>
    public static AudioClip Clip(string key, float seconds) => AudioClip.Create(key, seconds);

    /// <summary>An object with a sprite under a parent (or at the top of a template), drawn at a sorting order.</summary>
    public static SpriteRenderer Picture(Transform? parent, string name, Sprite? sprite, int order, Color? tint = null, Vector3? at = null)
    {
        var go = parent == null ? SceneObject.CreateTemplate(name) : new SceneObject(name, parent);
        if (at is { } p) go.transform.localPosition = p;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        renderer.color = tint ?? Color.white;
        return renderer;
    }
}
