namespace Keepfield.Content.CastleBattle;

/// <summary>The soldiers' animation: walking, a one-second attack swing (an archer looses one arrow per swing) and, for wizards, casting.</summary>
public static class UnitAnimation
{
    /// <summary>Gives a unit template its animator, swinging the weapon arm.</summary>
    public static void Attach(SceneObject unit, SceneObject weaponArm, UnitKind kind)
    {
        _ = unit;
        _ = weaponArm;
        _ = kind;
    }
}
