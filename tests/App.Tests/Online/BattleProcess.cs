using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Keepfield.App.Tests.Online;

/// <summary>The game run as a program of its own, headless, its output lines collected as they come.</summary>
internal sealed partial class BattleProcess : IDisposable
{
    readonly Process _process;
    readonly List<string> _lines = new();
    readonly Lock _lock = new();
    readonly List<(string text, TaskCompletionSource<string> seen)> _awaited = new();

    BattleProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Heard(e.Data);
        _process.ErrorDataReceived += (_, e) => Heard(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Starts the program built beside the tests with a command line.</summary>
    public static BattleProcess Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Keepfield.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return new BattleProcess(Process.Start(info) ?? throw new InvalidOperationException("the game did not start"));
    }

    void Heard(string? line)
    {
        if (line is null) return;
        lock (_lock)
        {
            _lines.Add(line);
            foreach (var (text, seen) in _awaited)
                if (line.Contains(text, StringComparison.Ordinal)) seen.TrySetResult(line);
        }
    }

    /// <summary>Every line the program wrote so far.</summary>
    public string[] lines
    {
        get
        {
            lock (_lock) return _lines.ToArray();
        }
    }

    /// <summary>The first line holding a text, once the program writes it.</summary>
    public Task<string> Line(string text)
    {
        lock (_lock)
        {
            var found = _lines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
            if (found is not null) return Task.FromResult(found);
            var seen = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            _awaited.Add((text, seen));
            return seen.Task;
        }
    }

    /// <summary>Waits for the program to end; its exit code.</summary>
    public async Task<int> Exit(TimeSpan within)
    {
        using var limit = new CancellationTokenSource(within);
        await _process.WaitForExitAsync(limit.Token);
        return _process.ExitCode;
    }

    /// <summary>The battle's result as this side showed it: title, duration, enemies killed, troops lost.</summary>
    public (string title, string duration, int enemies, int allies) Result()
    {
        var line = lines.Last(l => l.Contains("Battle result:", StringComparison.Ordinal));
        var m = ResultLine().Match(line);
        Assert.True(m.Success, line);
        return (m.Groups[1].Value, m.Groups[2].Value, int.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(m.Groups[4].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"Battle result: (\w+), ([\d.]+s), enemies killed (\d+), troops lost (\d+)\.")]
    private static partial Regex ResultLine();

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
