namespace Keepfield.Engine.Animation;

/// <summary>A named value of a controller that game code sets and transitions test, with its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    /// <summary>The parameter's name.</summary>
    public string name = "";

    /// <summary>Its kind.</summary>
    public AnimatorControllerParameterType type;

    /// <summary>Starting value of a float parameter.</summary>
    public float defaultFloat;

    /// <summary>Starting value of an int parameter.</summary>
    public int defaultInt;

    /// <summary>Starting value of a bool parameter (triggers start clear).</summary>
    public bool defaultBool;

    internal float defaultValue => type switch
    {
        AnimatorControllerParameterType.Float => defaultFloat,
        AnimatorControllerParameterType.Int => defaultInt,
        AnimatorControllerParameterType.Bool => defaultBool ? 1 : 0,
        _ => 0,
    };
}
