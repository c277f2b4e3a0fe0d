using Keepfield.Engine.Core;

namespace Keepfield.App;

/// <summary>Parses the command line and runs the game.</summary>
public static class Launcher
{
    /// <summary>Runs the game and returns the exit code.</summary>
    public static int Run(string[] args)
    {
        var runtime = new Runtime(new RuntimeOptions());
        using (runtime.Enter())
            Debug.Log($"Keepfield starting headless ({args.Length} arguments).");
        for (int i = 0; i < 10; i++) runtime.Step(1 / 60.0);
        runtime.Dispose();
        return 0;
    }
}
