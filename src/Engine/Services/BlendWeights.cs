namespace Keepfield.Engine.Services;

/// <summary>How many bones may move each vertex of a skinned model.</summary>
public enum BlendWeights
{
    /// <summary>One bone per vertex.</summary>
    OneBone = 1,
    /// <summary>Two bones per vertex.</summary>
    TwoBones = 2,
    /// <summary>Four bones per vertex.</summary>
    FourBones = 4,
}
