namespace Keepfield.App;

/// <summary>Whether a flag takes a value, given as <c>--flag VALUE</c> or <c>--flag=VALUE</c>.</summary>
public enum FlagValue
{
    /// <summary>A switch: <c>--flag=VALUE</c> is refused.</summary>
    None,

    /// <summary>The flag needs a value.</summary>
    Required,

    /// <summary>The value may be left out; only a following argument that is not a flag is taken as one.</summary>
    Optional,
}
