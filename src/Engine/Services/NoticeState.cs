using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>The notice line of one runtime: the text showing now and until when.</summary>
public sealed class NoticeState : RuntimeService
{
    /// <summary>Real seconds a notice stays on screen.</summary>
    public const double Seconds = 8;

    double _until;

    /// <summary>The line to draw now, or null.</summary>
    public string? text { get; private set; }

    /// <summary>Shows a line for <see cref="Seconds"/> of real time (line breaks become spaces) and logs it.</summary>
    public void Show(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        text = string.Join(' ', line.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        _until = runtime.realtimeSinceStartup + Seconds;
        runtime.log.Write(LogLevel.Info, $"Notice: {text}");
    }

    /// <inheritdoc />
    protected internal override void EndOfFrame()
    {
        if (text is not null && runtime.realtimeSinceStartup >= _until) text = null;
    }
}
