namespace Keepfield.Engine.Animation;

/// <summary>The kind of value a controller parameter holds.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A number.</summary>
    Float = 1,
    /// <summary>A whole number.</summary>
    Int = 3,
    /// <summary>A flag.</summary>
    Bool = 4,
    /// <summary>A flag that stays set until a transition uses it.</summary>
    Trigger = 9,
}
