/*
 * Translates between key names as text and KeyCode values through two static tables filled once,
 * when the class is initialised. Build makes the name table, and the code table is that one
 * inverted. Parse and TryParse trim the name and look it up, differing only in how an unknown name
 * is reported. NameOf goes the other way and falls back to the lower-cased enum name for a code
 * with no entry, such as None.
 */
namespace Keepfield.Engine.Input;

/// <summary>The string names of keys ("a", "space", "left shift", "mouse 0") and their codes.</summary>
public static class KeyNames
{
    static readonly Dictionary<string, KeyCode> s_byName = Build();
    /// <summary>
    /// Must stay below s_byName, because static initialisers run in textual order and this one
    /// reads it. Grouping by code lets several names share a code, where a plain ToDictionary would
    /// throw on the repeated key.
    /// </summary>
    static readonly Dictionary<KeyCode, string> s_byCode = s_byName.GroupBy(p => p.Value).ToDictionary(g => g.Key, g => g.First().Key);

    static Dictionary<string, KeyCode> Build()
    {
        // Ignoring case makes "Space" and "space" the same entry; spaces inside a name still have
        // to match.
        var d = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        // Relies on A to Z being consecutive in KeyCode, in alphabetical order.
        for (var k = KeyCode.A; k <= KeyCode.Z; k++) d[k.ToString().ToLowerInvariant()] = k;
        for (int i = 0; i <= 9; i++) d[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.Alpha0 + i;
        // Counts from F1, so "f5" gives F1 + 4 = F5; F1 to F12 must stay consecutive in the enum.
        for (int i = 1; i <= 12; i++) d["f" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.F1 + (i - 1);
        (string, KeyCode)[] named =
        [
            ("space", KeyCode.Space), ("escape", KeyCode.Escape), ("return", KeyCode.Return), ("enter", KeyCode.KeypadEnter),
            ("tab", KeyCode.Tab), ("backspace", KeyCode.Backspace), ("delete", KeyCode.Delete), ("insert", KeyCode.Insert),
            ("home", KeyCode.Home), ("end", KeyCode.End), ("page up", KeyCode.PageUp), ("page down", KeyCode.PageDown),
            ("up", KeyCode.UpArrow), ("down", KeyCode.DownArrow), ("left", KeyCode.LeftArrow), ("right", KeyCode.RightArrow),
            ("left shift", KeyCode.LeftShift), ("right shift", KeyCode.RightShift), ("left ctrl", KeyCode.LeftControl),
            ("right ctrl", KeyCode.RightControl), ("left alt", KeyCode.LeftAlt), ("right alt", KeyCode.RightAlt),
            ("-", KeyCode.Minus), ("=", KeyCode.Equals), (",", KeyCode.Comma), (".", KeyCode.Period), ("/", KeyCode.Slash),
            ("[+]", KeyCode.KeypadPlus), ("[-]", KeyCode.KeypadMinus),
            ("mouse 0", KeyCode.Mouse0), ("mouse 1", KeyCode.Mouse1), ("mouse 2", KeyCode.Mouse2),
            ("joystick button 0", KeyCode.JoystickButton0), ("joystick button 1", KeyCode.JoystickButton1),
            ("joystick button 2", KeyCode.JoystickButton2), ("joystick button 3", KeyCode.JoystickButton3),
            ("joystick button 7", KeyCode.JoystickButton7),
        ];
        // The indexer overwrites, so a repeated name would take the later code instead of
        // throwing.
        foreach (var (n, k) in named) d[n] = k;
        return d;
    }

    /// <summary>The code of a key name; throws with the name for an unknown one.</summary>
    public static KeyCode Parse(string name) =>
        s_byName.TryGetValue(name.Trim(), out var k) ? k : throw new ArgumentException($"Input key named '{name}' is unknown", nameof(name));

    /// <summary>The code of a key name, if it is known.</summary>
    public static bool TryParse(string name, out KeyCode code) => s_byName.TryGetValue(name.Trim(), out code);

    /// <summary>The name of a key code.</summary>
    public static string NameOf(KeyCode code) => s_byCode.TryGetValue(code, out var n) ? n : code.ToString().ToLowerInvariant();
}
