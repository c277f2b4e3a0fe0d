namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>An item an enemy may drop, with its weight among the enemy's drops.</summary>
[Serializable]
public abstract class ItemDropBase
{
    /// <summary>The item template.</summary>
    public SceneObject item;
    /// <summary>The entry's weight: 3 is three times as likely as 1.</summary>
    public int dropRate = 1;
}
