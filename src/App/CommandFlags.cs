using Keepfield.Engine.Core;
using System.Text;

namespace Keepfield.App;

/// <summary>
/// A command line made from one table of flags: reading it, its one-line errors and its help all come from the table,
/// so a new flag is one row.
/// </summary>
/// <typeparam name="T">The options the command line fills; a new <typeparamref name="T"/> is a plain start.</typeparam>
public sealed class CommandFlags<T>
    where T : class, new()
{
    // The help's flag column: two spaces, then the flag and its value padded to this width.
    const int FlagColumn = 22;

    readonly CommandFlag<T>[] _flags;
    readonly Dictionary<string, CommandFlag<T>> _byName;
    readonly string _usage, _notes;
    string? _help;

    /// <summary>A command line of these flags; the help lists them in this order between the usage line and the notes.</summary>
    public CommandFlags(string usage, IReadOnlyList<CommandFlag<T>> flags, string notes)
    {
        _flags = [.. flags];
        _byName = _flags.ToDictionary(f => f.name, StringComparer.Ordinal);
        (_usage, _notes) = (usage, notes);
    }

    /// <summary>The flags, in the order of the help.</summary>
    public IReadOnlyList<CommandFlag<T>> flags => _flags;

    /// <summary>The text of <c>--help</c>.</summary>
    /// <remarks>Laid out when first asked for: every start reads the flags, few show the help, and laying it out compiles
    /// the text searching and padding it uses, a few milliseconds before the window can open.</remarks>
    public string help => _help ??= Help(_usage, _notes);

    /// <summary>The options of a command line, or null with the error line to show.</summary>
    public T? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new T();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i], name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (!name.StartsWith("--", StringComparison.Ordinal))
                return Fail(out error, $"unexpected argument '{Quoted.Of(arg)}' (options start with --; see --help)");
            if (!given.Add(name)) return Fail(out error, $"{name} is given twice");
            if (!_byName.TryGetValue(name, out var flag)) return Fail(out error, $"unknown option '{Quoted.Of(name)}' (see --help)");

            string? value = null;
            if (flag.value == FlagValue.None)
            {
                if (inline is not null) return Fail(out error, $"{name} {flag.problem(Quoted.Of(inline))}");
            }
            else if (inline is not null) value = inline;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            if (value is null && flag.value == FlagValue.Required) return Fail(out error, $"{name} {flag.problem(null)}");
            if (flag.set(options, value) is not T set) return Fail(out error, $"{name} {flag.problem(value is null ? null : Quoted.Of(value))}");
            options = set;
        }
        foreach (var flag in _flags)
            if (flag.check is not null && given.Contains(flag.name) && flag.check(options) is { } problem) return Fail(out error, problem);
        error = null;
        return options;
    }

    string Help(string usage, string notes)
    {
        var text = new StringBuilder().Append(usage).Append("\n\n");
        foreach (var flag in _flags)
        {
            var lines = flag.help.Split('\n');
            string left = flag.syntax.Length == 0 ? flag.name : $"{flag.name} {flag.syntax}";
            text.Append("  ").Append(left.PadRight(FlagColumn)).Append(left.Length >= FlagColumn ? " " : "").Append(lines[0]).Append('\n');
            foreach (var more in lines.Skip(1)) text.Append(' ', FlagColumn + 2).Append(more).Append('\n');
        }
        return text.Append('\n').Append(notes).ToString();
    }

    static T? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
