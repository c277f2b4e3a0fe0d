namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>One muzzle of a weapon and the shot it fires.</summary>
[Serializable]
public abstract class WeaponSlotBase
{
    /// <summary>Where shots leave from, with its rotation; normally a child of the weapon.</summary>
    public SceneObject muzzle;
    /// <summary>The shot template.</summary>
    public SceneObject shotObject;
}
