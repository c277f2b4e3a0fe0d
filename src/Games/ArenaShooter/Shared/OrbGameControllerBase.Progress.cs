namespace Keepfield.Games.ArenaShooter.Shared;

public abstract partial class OrbGameControllerBase<TWave, TSpawn, TEndless, TPlayer>
{
    /// <summary>Reads the level's progress: wave, repetition, score, the craft's speed and weapon, the background colour and the item spawner's place.</summary>
    /// <remarks>A saved weapon, colour or item beyond today's lists falls back to the nearest one; the store keeps its value until the next save.</remarks>
    public void LoadProgress()
    {
        string scene = SceneName();
        var player = Player();
        currentWave = KeyValueStore.GetInt(scene + "currentWave");
        endlessMode.repeatCount = KeyValueStore.GetInt(scene + "repeatCount");
        score = KeyValueStore.GetInt(scene + "score");
        AddScore(0);
        player.speed = KeyValueStore.GetFloat(scene + "speed", player.speed);
        player.weaponIndex = SavedIndex.Within(KeyValueStore.GetInt(scene + "weapon"), player.weapons.Count, "weapon", scene + "weapon", allowNone: true);
        var colors = BackgroundColors();
        if (colors != null)
        {
            string key = scene + "backgroundColor";
            colors.colorIndex = SavedIndex.Within(KeyValueStore.GetInt(key, colors.colorIndex), colors.colorList.Count, "background colour", key);
            colors.SetColor();
        }
        var spawner = ItemSpawner();
        if (spawner != null)
        {
            string key = scene + "itemIndex";
            spawner.itemIndex = SavedIndex.Within(KeyValueStore.GetInt(key, spawner.itemIndex), spawner.items.Count, "item", key);
        }
    }

    /// <summary>Writes the level's progress, unless the craft has no health left (or is gone).</summary>
    public void SaveProgress()
    {
        var player = LivePlayer();
        if (player == null || !(player.health > 0)) return;
        string scene = SceneName();
        KeyValueStore.SetInt(scene + "currentWave", currentWave);
        KeyValueStore.SetInt(scene + "repeatCount", endlessMode.repeatCount);
        KeyValueStore.SetInt(scene + "score", score);
        KeyValueStore.SetFloat(scene + "speed", player.speed);
        KeyValueStore.SetInt(scene + "weapon", player.weaponIndex);
        var colors = BackgroundColors();
        if (colors != null) KeyValueStore.SetInt(scene + "backgroundColor", colors.colorIndex);
        var spawner = ItemSpawner();
        if (spawner != null) KeyValueStore.SetInt(scene + "itemIndex", spawner.itemIndex);
    }

    /// <summary>Deletes the level's progress.</summary>
    public void ClearProgress() => ProgressKeys.Clear(SceneName());

    static string SceneName() => SceneManager.GetActiveScene().name;

    /// <summary>The craft on the player object; a level that saves progress or copies the move area cannot do without it.</summary>
    TPlayer Player()
    {
        var player = LivePlayer();
        if (player == null)
            throw new InvalidOperationException($"{GetType().Name} on '{name}' needs a {typeof(TPlayer).Name} on the object tagged '{playerTag}'.");
        return player;
    }

    TPlayer? LivePlayer()
    {
        if (playerObject == null) return null;
        var player = playerObject.GetComponent<TPlayer>();
        return player == null ? null : player;
    }

    static OrbAnimateColorsBase? BackgroundColors()
    {
        var background = SceneObject.Find("Background");
        if (background == null) return null;
        var colors = background.GetComponent<OrbAnimateColorsBase>();
        return colors == null ? null : colors;
    }

    OrbSpawnItemsBase? ItemSpawner()
    {
        var spawner = GetComponent<OrbSpawnItemsBase>();
        return spawner == null ? null : spawner;
    }
}
