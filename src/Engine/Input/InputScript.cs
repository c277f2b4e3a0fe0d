using Keepfield.Engine.Core;
using System.Globalization;
using System.Text;

namespace Keepfield.Engine.Input;

/// <summary>An input script: a line-based list of key, mouse, touch and typing commands with waits between them.</summary>
/// <remarks>
/// The format is described in docs/input-script.md. Every line is checked before anything plays, including that fingers
/// are down before they move. A script read from a file is checked as it streams by and read again as it plays, so a
/// script of any length costs the memory of one line; a line may hold at most <see cref="MaxLineLength"/> characters.
/// </remarks>
public sealed partial class InputScript
{
    /// <summary>The longest line a script may have.</summary>
    public const int MaxLineLength = 4096;

    readonly IReadOnlyList<InputScriptCommand>? _parsed;
    readonly string? _path;

    InputScript(IReadOnlyList<InputScriptCommand>? parsed, string? path, int frameCount)
    {
        _parsed = parsed;
        _path = path;
        this.frameCount = frameCount;
    }

    /// <summary>The commands in script order; a file's are read from it again on each pass.</summary>
    /// <exception cref="InputScriptException">A file that changed since it was loaded has a line that cannot be read now.</exception>
    public IEnumerable<InputScriptCommand> commands => _parsed ?? Stream(_path!);

    /// <summary>How many frames the script plays.</summary>
    public int frameCount { get; }

    /// <summary>Checks a script file line by line, keeping none of it; a bad line throws an <see cref="InputScriptException"/> naming the line and token.</summary>
    public static InputScript Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        using var reader = new StreamReader(full, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return new InputScript(null, full, Read(reader, static _ => { }));
    }

    /// <summary>Reads a script from its text; a bad line throws an <see cref="InputScriptException"/> naming the line and token.</summary>
    public static InputScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var commands = new List<InputScriptCommand>();
        return new InputScript(commands, null, Read(new StringReader(text), commands.Add));
    }

    /// <summary>Builds a script from commands made in code (checked like parsed ones).</summary>
    public static InputScript From(IEnumerable<InputScriptCommand> commands) => Parse(string.Join('\n', commands.Select(c => c.Format())));

    /// <summary>The script as text, one command per line.</summary>
    public string Format()
    {
        var sb = new StringBuilder();
        foreach (var c in commands) sb.Append(c.Format()).Append('\n');
        return sb.ToString();
    }

    /// <inheritdoc />
    public override string ToString() => Format();

    /// <summary>Runs every line through a parser, handing each command on; returns the frames the script plays.</summary>
    static int Read(TextReader reader, Action<InputScriptCommand> take)
    {
        var parser = new Parser(take);
        var lines = new InputScriptLines(reader, MaxLineLength);
        while (lines.TryRead(out var line)) parser.Line(lines.number, line);
        return parser.frames + (parser.dirty ? 1 : 0);
    }

    static IEnumerable<InputScriptCommand> Stream(string path)
    {
        var line = new List<InputScriptCommand>(1);
        var parser = new Parser(line.Add);
        using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var lines = new InputScriptLines(reader, MaxLineLength);
        while (lines.TryRead(out var text))
        {
            parser.Line(lines.number, text);
            foreach (var command in line) yield return command;
            line.Clear();
        }
    }

    /// <summary>A piece of a line as an error message shows it (see <see cref="Quoted"/>).</summary>
    internal static string Shown(string token) => Quoted.Of(token);
}
