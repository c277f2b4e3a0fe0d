namespace Keepfield.Engine.Input;

/// <summary>An input script line that cannot be read: the message names the line and the offending token.</summary>
public sealed class InputScriptException : FormatException
{
    /// <summary>Creates the error for a line and token.</summary>
    public InputScriptException(int lineNumber, string token, string problem)
        : base($"input script line {lineNumber}: {problem}")
    {
        this.lineNumber = lineNumber;
        this.token = token;
    }

    /// <summary>Creates an error without a line.</summary>
    public InputScriptException() : this(0, "", "unreadable") { }

    /// <summary>Creates an error without a line.</summary>
    public InputScriptException(string message) : base(message) => token = "";

    /// <summary>Creates an error without a line, with its cause.</summary>
    public InputScriptException(string message, Exception innerException) : base(message, innerException) => token = "";

    /// <summary>The 1-based line that failed.</summary>
    public int lineNumber { get; }

    /// <summary>The token that could not be read (empty when something was missing).</summary>
    public string token { get; }
}
