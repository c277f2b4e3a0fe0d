using System.Text;

namespace Keepfield.Engine.Input;

/// <summary>Reads a script's lines one at a time, refusing a line longer than the cap before it is all in memory.</summary>
internal sealed class InputScriptLines(TextReader reader, int maxLength)
{
    readonly char[] _buffer = new char[8192];
    readonly StringBuilder _line = new();
    int _at, _end;

    /// <summary>The 1-based number of the line read last.</summary>
    public int number { get; private set; }

    /// <summary>The next line without its line break, or false at the end of the text.</summary>
    public bool TryRead(out string line)
    {
        _line.Clear();
        bool any = false;
        while (true)
        {
            if (_at == _end)
            {
                _end = reader.Read(_buffer, 0, _buffer.Length);
                _at = 0;
                if (_end == 0) break;
            }
            any = true;
            int stop = Array.IndexOf(_buffer, '\n', _at, _end - _at);
            int take = (stop < 0 ? _end : stop) - _at;
            if (_line.Length + take > maxLength + 1)
            {
                number++;
                throw new InputScriptException(number, "", $"the line is longer than {maxLength} characters");
            }
            _line.Append(_buffer, _at, take);
            _at += take;
            if (stop >= 0)
            {
                _at++;
                number++;
                line = Finish();
                return true;
            }
        }
        if (!any && _line.Length == 0)
        {
            line = "";
            return false;
        }
        number++;
        line = Finish();
        return true;
    }

    string Finish()
    {
        // The cap counts the characters before a Windows line end's carriage return as well.
        if (_line.Length > 0 && _line[^1] == '\r') _line.Length--;
        if (_line.Length > maxLength) throw new InputScriptException(number, "", $"the line is longer than {maxLength} characters");
        return _line.ToString();
    }
}
