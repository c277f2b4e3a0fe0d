namespace Keepfield.Games.Campaign;

/// <summary>What Escape does in a scene once no open panel takes it.</summary>
public enum EscapeMeaning
{
    /// <summary>A playing scene: Escape (and P) opens the pause menu.</summary>
    Pause,
    /// <summary>A menu screen: Escape goes back one screen.</summary>
    Back,
    /// <summary>The title: Escape asks before quitting.</summary>
    AskToQuit,
}
