namespace Keepfield.Engine.Animation;

/// <summary>One test of a transition on a parameter.</summary>
public struct AnimatorCondition
{
    /// <summary>How the parameter is tested.</summary>
    public AnimatorConditionMode mode;

    /// <summary>The parameter's name.</summary>
    public string parameter;

    /// <summary>The value a float or int parameter is compared with.</summary>
    public float threshold;
}
