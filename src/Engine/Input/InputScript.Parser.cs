/*
 * Turns the lines of an input script into commands and rejects a line that could not be played.
 * InputScript makes one parser per pass and calls Line in script order, because the finger sets
 * and the frame count carry over from line to line. Line splits the text into tokens, the helpers
 * check and convert them, and the command goes to the take callback; Frames then moves the
 * bookkeeping on for commands that play frames. An error ends the pass as an InputScriptException.
 * The rules here mirror InputScriptPlayer, so a change to how a command plays must be made in
 * both.
 */
using System.Globalization;
using System.Text;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Input;

public sealed partial class InputScript
{
    // Error messages quote the line's tokens through Shown, so a line made to upset a terminal cannot.
    sealed class Parser(Action<InputScriptCommand> take)
    {
        /// <summary>
        /// Frames played by the commands so far. InputScript.Read adds one more when dirty is still
        /// set at the end, which gives frameCount.
        /// </summary>
        public int frames;
        /// <summary>
        /// Set while a change waits for a frame to carry it. It has to follow the player's _dirty,
        /// or frameCount differs from the number of frames played.
        /// </summary>
        public bool dirty;
        // Fingers that are down, and fingers lifted since the last frame (their id is free again after a frame).
        readonly HashSet<int> _down = new(), _lifting = new();
        /// <summary>
        /// Fingers whose begin no frame has shown yet; they may move but not lift.
        /// </summary>
        readonly HashSet<int> _begunSinceFrame = new();
        int _line;
        string[] _tokens = [];

        public void Line(int number, string raw)
        {
            _line = number;
            var trimmed = raw.Trim();
            // Past this check the line starts with a visible character other than '#', so the
            // split below yields at least one token.
            if (trimmed.Length == 0 || trimmed[0] == '#') return;
            int space = trimmed.IndexOfAny([' ', '\t']);
            // Handled before comments are cut and tokens split, because typed text may contain '#'
            // and runs of spaces. _tokens still holds an earlier line here, so TypedText builds
            // its own exceptions instead of using Bad or Missing.
            if ((space < 0 ? trimmed : trimmed[..space]).Equals("type", StringComparison.OrdinalIgnoreCase))
            {
                Add(new InputScriptCommand { kind = InputScriptCommandKind.Type, text = TypedText(space < 0 ? "" : trimmed[(space + 1)..]) }, state: true);
                return;
            }
            int hash = trimmed.IndexOf('#', StringComparison.Ordinal);
            // A '#' needs no space before it: "wait 3#x" reads as "wait 3".
            if (hash >= 0) trimmed = trimmed[..hash];
            _tokens = trimmed.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            switch (_tokens[0].ToLowerInvariant())
            {
                case "wait":
                    Args(1, 1, 1);
                    Add(new InputScriptCommand { kind = InputScriptCommandKind.Wait, frames = Int(1, min: 0) }, state: false);
                    // "wait 0" is passed on but plays nothing, so pending changes and finger
                    // states stay as they are.
                    Frames(Int(1, min: 0));
                    break;
                case "frametime":
                {
                    Args(1, 1, 1);
                    double s = Double(1);
                    // Both ends are allowed. The command goes straight to take without setting
                    // dirty, so a frametime on the last line adds no frame.
                    if (!(s >= 0) || s > 10) throw Bad(1, "a frame time is 0 to 10 seconds");
                    take(new InputScriptCommand { kind = InputScriptCommandKind.FrameTime, seconds = s, line = _line });
                    break;
                }
                case "key":
                    KeyCommand();
                    break;
                case "tap":
                    if (_tokens.Length < 2) throw Missing("a key name");
                    Add(new InputScriptCommand { kind = InputScriptCommandKind.Tap, key = Key(1) }, state: false);
                    Frames(1);
                    // The player releases the key after the tap's frame, and that release is a new
                    // pending change. A script of just one tap therefore counts 2 frames.
                    dirty = true;
                    break;
                case "mouse":
                    Args(1, 2, 2);
                    Add(new InputScriptCommand { kind = InputScriptCommandKind.Mouse, position = Point(1) }, state: true);
                    break;
                case "nomouse":
                    Args(1, 0, 0);
                    Add(new InputScriptCommand { kind = InputScriptCommandKind.NoMouse }, state: true);
                    break;
                case "button":
                    ButtonCommand();
                    break;
                case "click":
                    Args(1, 2, 3);
                    Add(new InputScriptCommand { kind = InputScriptCommandKind.Click, position = Point(1), button = _tokens.Length > 3 ? MouseButton(3) : 0 }, state: false);
                    // One frame with the button held and one with it released. The release already
                    // has its frame, so unlike a tap nothing is left pending.
                    Frames(2);
                    break;
                case "drag":
                {
                    Args(1, 4, 6);
                    // At least one moving frame is needed for the pointer to reach the end point.
                    int moving = _tokens.Length > 5 ? Int(5, min: 1) : 5;
                    Add(new InputScriptCommand
                    {
                        kind = InputScriptCommandKind.Drag, position = Point(1), to = Point(3), frames = moving,
                        button = _tokens.Length > 6 ? MouseButton(6) : 0,
                    }, state: false);
                    // The press and the release take a frame each besides the moving ones, so a
                    // drag with the default 5 plays 7. The long literal keeps the sum from
                    // overflowing when moving is near int.MaxValue.
                    Frames(moving + 2L);
                    break;
                }
                case "scroll":
                    Args(1, 1, 2);
                    // The first value is the wheel and goes to y, the optional second is sideways
                    // and goes to x: "scroll 1 2" gives (2, 1, 0).
                    Add(new InputScriptCommand { kind = InputScriptCommandKind.Scroll, vector = new Vector3(_tokens.Length > 2 ? Float(2) : 0, Float(1), 0) }, state: true);
                    break;
                case "touch":
                    TouchCommand();
                    break;
                case "stick":
                    Args(1, 2, 2);
                    Add(new InputScriptCommand { kind = InputScriptCommandKind.Stick, vector = new Vector3(Float(1), Float(2), 0) }, state: true);
                    break;
                case "accel":
                    Args(1, 3, 3);
                    Add(new InputScriptCommand { kind = InputScriptCommandKind.Accel, vector = new Vector3(Float(1), Float(2), Float(3)) }, state: true);
                    break;
                default:
                    throw new InputScriptException(_line, _tokens[0], $"'{Shown(_tokens[0])}' is not a command");
            }
        }

        void Add(InputScriptCommand c, bool state)
        {
            // The arguments were checked while the command was being built, so a line with a bad
            // value throws before take is called.
            take(c with { line = _line });
            if (state) dirty = true;
        }

        // A command that plays frames: the pending changes are in the first of them, and lifted fingers are gone after it.
        void Frames(long n)
        {
            // Without a frame nothing has been shown, so dirty and the finger sets must survive.
            if (n == 0) return;
            // The sum is a long, so it cannot wrap. Stopping at int.MaxValue - 1 leaves room for
            // the extra frame that Read may add for pending changes.
            if (frames + n >= int.MaxValue) throw new InputScriptException(_line, _tokens[^1], "the script plays too many frames");
            frames += (int)n;
            dirty = false;
            _lifting.Clear();
            _begunSinceFrame.Clear();
        }

        void KeyCommand()
        {
            // Checked by hand rather than through Args because a key name may span several tokens,
            // so there is no upper limit.
            if (_tokens.Length < 3) throw Missing("key down, key up or key press with a key name");
            var kind = _tokens[1].ToLowerInvariant() switch
            {
                "down" => InputScriptCommandKind.KeyDown,
                "up" => InputScriptCommandKind.KeyUp,
                "press" => InputScriptCommandKind.KeyPress,
                _ => throw Bad(1, "after 'key' comes down, up or press"),
            };
            Add(new InputScriptCommand { kind = kind, key = Key(2) }, state: true);
        }

        void ButtonCommand()
        {
            if (_tokens.Length < 2) throw Missing("down or up and a button number");
            var kind = _tokens[1].ToLowerInvariant() switch
            {
                "down" => InputScriptCommandKind.ButtonDown,
                "up" => InputScriptCommandKind.ButtonUp,
                _ => throw Bad(1, "after 'button' comes down or up"),
            };
            Args(2, 1, 1);
            Add(new InputScriptCommand { kind = kind, button = MouseButton(2) }, state: true);
        }

        void TouchCommand()
        {
            if (_tokens.Length < 3) throw Missing("touch begin, move, end or cancel with a finger id");
            string what = _tokens[1].ToLowerInvariant();
            // Negative ids are accepted. The id is read before the word is checked, so in a line
            // with both wrong the id is the one reported.
            int id = Int(2, min: int.MinValue);
            switch (what)
            {
                case "begin":
                    Args(2, 3, 3);
                    // The player keeps a lifted finger in its list until the next frame is
                    // emitted. A second entry with the same id would be hidden behind the first
                    // when it looks the finger up.
                    if (_down.Contains(id) || _lifting.Contains(id)) throw Bad(2, $"finger {id} is already down (or lifts this frame)");
                    _down.Add(id);
                    _begunSinceFrame.Add(id);
                    Add(new InputScriptCommand { kind = InputScriptCommandKind.TouchBegin, finger = id, position = Point(3) }, state: true);
                    break;
                case "move":
                    Args(2, 3, 3);
                    // The player indexes its touch list with the result of the lookup, so an
                    // unknown finger must be stopped here.
                    Down(id);
                    Add(new InputScriptCommand { kind = InputScriptCommandKind.TouchMove, finger = id, position = Point(3) }, state: true);
                    break;
                case "end":
                case "cancel":
                {
                    bool end = what == "end";
                    Args(2, 1, end ? 3 : 1);
                    // Args lets 1 to 3 values through, so an x without its y has to be caught
                    // separately.
                    if (end && _tokens.Length == 4) throw Missing("both x and y of the point where the finger lifts");
                    Down(id);
                    // In the player an end overwrites the Began phase, so without a frame between
                    // them the touch would never be seen to begin. "wait 0" does not help, as it
                    // plays no frame.
                    if (_begunSinceFrame.Contains(id)) throw Bad(2, $"finger {id} must stay down for a frame before it lifts (add a wait)");
                    _down.Remove(id);
                    _lifting.Add(id);
                    // Without a point, hasPosition stays false and the player lifts the finger
                    // where it last was.
                    bool at = end && _tokens.Length == 5;
                    Add(new InputScriptCommand
                    {
                        kind = end ? InputScriptCommandKind.TouchEnd : InputScriptCommandKind.TouchCancel, finger = id,
                        hasPosition = at, position = at ? Point(3) : Vector2.zero,
                    }, state: true);
                    break;
                }
                default:
                    throw Bad(1, "after 'touch' comes begin, move, end or cancel");
            }
        }

        void Down(int id)
        {
            if (!_down.Contains(id)) throw Bad(2, $"finger {id} is not down");
        }

        // The values after the command's leading words (one word, or two for "key down", "touch move" and the like).
        void Args(int lead, int min, int max)
        {
            // Callers make sure that the leading words exist. In "touch begin 1 5 6" lead is 2,
            // which leaves n = 3.
            int n = _tokens.Length - lead;
            string command = string.Join(' ', _tokens[..lead]);
            if (n < min) throw Missing(min == max ? $"{min} value{(min == 1 ? "" : "s")} after '{Shown(command)}'" : $"{min} to {max} values after '{Shown(command)}'");
            // Index lead + max is the first token too many: for "wait 3 4" that is token 2, the
            // "4".
            if (n > max) throw Bad(lead + max, $"'{Shown(command)}' takes {(min == max ? "" : "at most ")}{max} value{(max == 1 ? "" : "s")}");
        }

        KeyCode Key(int from)
        {
            // Joins the remaining tokens with single spaces, so tabs or repeated spaces inside a
            // name don't matter.
            string name = string.Join(' ', _tokens[from..]);
            if (!KeyNames.TryParse(name, out var code)) throw new InputScriptException(_line, name, $"'{Shown(name)}' is not a key name");
            return code;
        }

        int MouseButton(int at)
        {
            int b = Int(at, min: 0);
            // The player adds this number to KeyCode.Mouse0, so a larger one would select some
            // other key code.
            if (b > 2) throw Bad(at, "mouse buttons are 0, 1 and 2");
            return b;
        }

        Vector2 Point(int at) => new(Float(at), Float(at + 1));

        int Int(int at, int min)
        {
            if (at >= _tokens.Length) throw Missing("a whole number");
            // Only a sign and digits pass; "1.5" and values beyond the int range fail with the
            // same message as a number below min.
            if (!int.TryParse(_tokens[at], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min)
                throw Bad(at, min == 0 ? "expected a whole number, 0 or more" : min > 0 ? $"expected a whole number, {min} or more" : "expected a whole number");
            return v;
        }

        float Float(int at)
        {
            if (at >= _tokens.Length) throw Missing("a number");
            // Parsing accepts words such as "NaN" and "Infinity", so the finite check is needed to
            // keep them out of positions. The decimal separator is a dot whatever the machine's
            // culture.
            if (!float.TryParse(_tokens[at], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw Bad(at, "expected a number");
            return v;
        }

        double Double(int at)
        {
            // Unlike Int and Float this does not check the index, so the caller must have run Args
            // first.
            if (!double.TryParse(_tokens[at], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
                throw Bad(at, "expected a number");
            return v;
        }

        /// <summary>
        /// The token at this index must exist; for an absent one use Missing, which reports an
        /// empty token and quotes the whole command.
        /// </summary>
        InputScriptException Bad(int at, string why) => new(_line, _tokens[at], $"'{Shown(_tokens[at])}': {why}");

        InputScriptException Missing(string what) => new(_line, "", $"'{Shown(string.Join(' ', _tokens))}' needs {what}");

        string TypedText(string rest)
        {
            rest = rest.Trim();
            if (rest.Length == 0) throw new InputScriptException(_line, "", "'type' needs the text to type");
            // Unquoted text is taken as it stands, including backslashes and '#'. Text that starts
            // with a quote, is empty or has outer spaces must be written in quotes.
            if (rest[0] != '"') return rest;
            var sb = new StringBuilder();
            int i = 1;
            for (; i < rest.Length && rest[i] != '"'; i++)
            {
                char c = rest[i];
                if (c != '\\')
                {
                    sb.Append(c);
                    continue;
                }
                // A backslash as the last character leaves i at the end, which is then reported as
                // a missing closing quote.
                if (++i >= rest.Length) break;
                switch (rest[i])
                {
                    case 'n': sb.Append('\n'); break;
                    case 'r': sb.Append('\r'); break;
                    case 't': sb.Append('\t'); break;
                    case 'b': sb.Append('\b'); break;
                    case '"': sb.Append('"'); break;
                    case '\\': sb.Append('\\'); break;
                    case 'u' when i + 4 < rest.Length && int.TryParse(rest.AsSpan(i + 1, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code):
                        sb.Append((char)code);
                        i += 4;
                        break;
                    default:
                        throw new InputScriptException(_line, "\\" + rest[i], $"'\\{Shown(rest[i].ToString())}' is not an escape (use \\n \\r \\t \\b \\\" \\\\ or \\uXXXX)");
                }
            }
            if (i >= rest.Length) throw new InputScriptException(_line, rest, "the quoted text has no closing quote");
            var after = rest[(i + 1)..].Trim();
            // Only a comment may follow the closing quote, so an unescaped quote inside the text
            // is reported instead of cutting the text short.
            if (after.Length > 0 && after[0] != '#') throw new InputScriptException(_line, after, $"'{Shown(after)}' follows the quoted text");
            return sb.ToString();
        }
    }
}
