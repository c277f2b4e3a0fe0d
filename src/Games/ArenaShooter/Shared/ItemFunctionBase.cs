namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>What an item does when it is used: a message with a number, sent after a delay to a tagged object.</summary>
[Serializable]
public abstract class ItemFunctionBase
{
    /// <summary>The message sent.</summary>
    public string functionName = "AddScore";
    /// <summary>Its argument.</summary>
    public float functionParameter = 100;
    /// <summary>The message goes to the first object with this tag.</summary>
    public string functionTargetTag = "GameController";
    /// <summary>Seconds between use and sending.</summary>
    public float functionDelay;
}
