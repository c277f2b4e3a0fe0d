using Keepfield.Engine.Core;
using Keepfield.Engine.Input;

namespace Keepfield.App;

/// <summary>Feeds a played input script to the runtime in place of the platform's own input, while the script lasts.</summary>
/// <remarks>
/// The inner platform still reads its input each frame, so the window keeps its size and full-screen state current.
/// After the script, a window's own input takes over; without a window the script's last keys and pointer stay held.
/// </remarks>
sealed class ScriptedPlatform(IPlatform inner, InputScriptPlayer player, Action<string> log) : IPlatform
{
    InputScriptFrame _next;
    InputFrame? _last;
    bool _hasNext, _announced;

    /// <summary>Seconds the next frame should last: the script's, or null once it has ended.</summary>
    public double? NextFrameSeconds()
    {
        if (!_hasNext) _hasNext = player.TryNext(out _next);
        if (_hasNext) return _next.seconds;
        if (!_announced)
        {
            _announced = true;
            log(player.stoppedBecause is { } why
                ? $"The input script stopped after {player.framesPlayed} frames: {why}"
                : $"The input script ended after {player.framesPlayed} frames.");
        }
        return null;
    }

    public bool drawsFrames => inner.drawsFrames;

    public InputFrame ReadInput(Runtime runtime)
    {
        var live = inner.ReadInput(runtime);
        NextFrameSeconds();
        if (!_hasNext) return inner is HeadlessPlatform && _last is not null ? _last = _last.Continued() : live;
        _hasNext = false;
        return _last = _next.input;
    }

    public void Render(Runtime runtime) => inner.Render(runtime);
}
