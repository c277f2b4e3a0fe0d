using System.Globalization;
using System.Text.Json;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>
/// The deployment settings of one runtime: <c>settings.json</c> beside the program, with each key overridable by a
/// <c>settings.json</c> in the per-user data folder. A file that cannot be used is reported and skipped.
/// </summary>
/// <remarks>
/// A file holds one JSON object; nested objects give dotted keys (<c>{"ads": {"gameId": "x"}}</c> is "ads.gameId").
/// Comments and trailing commas are allowed, since people edit these files by hand.
/// </remarks>
public sealed class GameSettingsState : RuntimeService
{
    /// <summary>The name of a settings file.</summary>
    public const string FileName = "settings.json";

    const int MaxFileBytes = 1 << 20;

    static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 };

    readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    bool _loaded;

    /// <summary>The program's own settings file.</summary>
    public string programFile { get; private set; } = Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The per-user settings file whose keys win over the program's.</summary>
    public string userFile { get; private set; } = "";

    // Written to this runtime's log directly: the settings may be loaded while no runtime is entered.

    /// <summary>Reads the settings afresh from the given files (the default places when null); a missing file adds nothing.</summary>
    public void Load(string? programPath = null, string? userPath = null)
    {
        programFile = programPath ?? Path.Combine(AppContext.BaseDirectory, FileName);
        userFile = userPath ?? Path.Combine(runtime.GetService<ApplicationState>().persistentDataPath, FileName);
        _values.Clear();
        _warned.Clear();
        _loaded = true;
        ReadInto(programFile);
        ReadInto(userFile);
    }

    /// <summary>Whether a key is set by either file.</summary>
    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>A text setting; numbers and true/false are given as written.</summary>
    public string GetString(string key, string defaultValue)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        switch (v.ValueKind)
        {
            case JsonValueKind.String: return v.GetString() ?? defaultValue;
            case JsonValueKind.Number: return v.GetRawText();
            case JsonValueKind.True: return "true";
            case JsonValueKind.False: return "false";
            default: return Mismatch(key, "text", defaultValue);
        }
    }

    /// <summary>A whole-number setting (also written as text).</summary>
    public int GetInt(string key, int defaultValue)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n)) return n;
        return Mismatch(key, "a whole number", defaultValue);
    }

    /// <summary>A number setting (also written as text).</summary>
    public float GetFloat(string key, float defaultValue)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d)) return (float)d;
        if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return f;
        return Mismatch(key, "a number", defaultValue);
    }

    /// <summary>A true/false setting (also written as the text "true" or "false").</summary>
    public bool GetBool(string key, bool defaultValue)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.ValueKind == JsonValueKind.True) return true;
        if (v.ValueKind == JsonValueKind.False) return false;
        if (v.ValueKind == JsonValueKind.String && bool.TryParse(v.GetString(), out bool b)) return b;
        return Mismatch(key, "true or false", defaultValue);
    }

    Dictionary<string, JsonElement> Values
    {
        get
        {
            if (!_loaded) Load();
            return _values;
        }
    }

    T Mismatch<T>(string key, string expected, T defaultValue)
    {
        if (_warned.Add(key)) runtime.log.Write(LogLevel.Warning, $"Setting '{key}' should be {expected}; using {defaultValue}.");
        return defaultValue;
    }

    void ReadInto(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return;
            if (info.Length > MaxFileBytes)
            {
                runtime.log.Write(LogLevel.Error, $"Settings file '{path}' is larger than {MaxFileBytes / 1024} KB; its settings are ignored and the defaults are used.");
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            runtime.log.Write(LogLevel.Error, $"Settings file '{path}' could not be read ({ex.Message}); its settings are ignored and the defaults are used.");
            return;
        }
        var json = bytes.AsMemory();
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            using var doc = JsonDocument.Parse(json, s_options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                runtime.log.Write(LogLevel.Error, $"Settings file '{path}' must hold one JSON object of settings (it holds {Describe(doc.RootElement.ValueKind)}); its settings are ignored and the defaults are used.");
                return;
            }
            var read = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            Flatten(doc.RootElement, "", read);
            // Only a wholly readable file counts, so a half-read file never mixes with the defaults.
            foreach (var (k, v) in read) _values[k] = v;
        }
        catch (JsonException ex)
        {
            long line = (ex.LineNumber ?? 0) + 1, position = (ex.BytePositionInLine ?? 0) + 1;
            runtime.log.Write(LogLevel.Error, $"Settings file '{path}' is malformed at line {line}, position {position}: {Reason(ex)}. Its settings are ignored and the defaults are used.");
        }
    }

    static void Flatten(JsonElement obj, string prefix, Dictionary<string, JsonElement> into)
    {
        foreach (var p in obj.EnumerateObject())
        {
            string key = prefix + p.Name;
            if (p.Value.ValueKind == JsonValueKind.Object) Flatten(p.Value, key + ".", into);
            else into[key] = p.Value.Clone();
        }
    }

    static string Reason(JsonException ex)
    {
        // The reader appends its own zero-based position; ours, counted from 1, is already in the message.
        string m = ex.Message;
        int cut = m.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = m.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut >= 0 ? m[..cut] : m).TrimEnd(' ', '.', '|');
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        _ => "nothing",
    };
}
