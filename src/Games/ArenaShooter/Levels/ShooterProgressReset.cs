using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Levels;

/// <summary>Clears the saved progress of shooter levels from outside them (the arena's title screen).</summary>
public sealed class ShooterProgressReset : Behaviour
{
    /// <summary>The levels whose progress the button clears.</summary>
    public List<string> levelNames = new();

    /// <summary>Deletes every listed level's progress keys.</summary>
    public void ClearProgress()
    {
        foreach (var level in levelNames) ProgressKeys.Clear(level);
        foreach (var label in FindObjectsOfType<SavedWaveLabel>()) label.ShowProgress();
    }
}
