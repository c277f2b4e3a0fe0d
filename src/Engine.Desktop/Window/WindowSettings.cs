using System.Text.Json;

namespace Keepfield.Engine.Desktop.Window;

/// <summary>The window's size, place and full-screen state, and anti-aliasing, remembered between runs in a small JSON file.</summary>
public sealed class WindowSettings
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>Smallest window the game lays out sensibly in.</summary>
    public const int MinimumWidth = 800, MinimumHeight = 600;

    /// <summary>Client width in pixels.</summary>
    public int width { get; set; } = 1280;

    /// <summary>Client height in pixels.</summary>
    public int height { get; set; } = 720;

    /// <summary>Left edge on the desktop, or null to let the system place the window.</summary>
    public int? x { get; set; }

    /// <summary>Top edge on the desktop, or null to let the system place the window.</summary>
    public int? y { get; set; }

    /// <summary>Whether the window covers the screen without borders.</summary>
    public bool fullScreen { get; set; }

    /// <summary>Multisample anti-aliasing samples (0 or 4); takes effect at the next start.</summary>
    public int antiAliasing { get; set; }

    /// <summary>The largest file read: a few hundred bytes is all the settings take.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Reads the file; a missing one gives the defaults, an unreadable or oversized one the defaults and one log line.</summary>
    public static WindowSettings Load(string path, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(path)) return new WindowSettings();
        try
        {
            using var document = JsonDocument.Parse(ReadBounded(path));
            return Read(document.RootElement).Sanitised();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            log($"The window settings in {path} could not be read ({e.Message}); using the default window.");
            return new WindowSettings();
        }
    }

    /// <summary>The file's bytes, refused once they pass <see cref="MaxFileBytes"/> without reading the rest.</summary>
    static byte[] ReadBounded(string path)
    {
        using var file = File.OpenRead(path);
        var bytes = new byte[MaxFileBytes + 1];
        int read = 0, n;
        while (read < bytes.Length && (n = file.Read(bytes, read, bytes.Length - read)) > 0) read += n;
        if (read > MaxFileBytes) throw new InvalidOperationException($"the file is larger than {MaxFileBytes / 1024} KB");
        return bytes[..read];
    }

    /// <summary>The settings in a JSON object; absent fields keep their defaults, a field of the wrong kind throws.</summary>
    /// <remarks>
    /// Read field by field rather than through the serializer, whose first use costs some 50 ms while the player waits
    /// for the window to open.
    /// </remarks>
    static WindowSettings Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no settings object");
        var s = new WindowSettings();
        foreach (var field in root.EnumerateObject())
        {
            var v = field.Value;
            switch (field.Name)
            {
                case "width": s.width = v.GetInt32(); break;
                case "height": s.height = v.GetInt32(); break;
                case "x": s.x = v.ValueKind == JsonValueKind.Null ? null : v.GetInt32(); break;
                case "y": s.y = v.ValueKind == JsonValueKind.Null ? null : v.GetInt32(); break;
                case "fullScreen": s.fullScreen = v.GetBoolean(); break;
                case "antiAliasing": s.antiAliasing = v.GetInt32(); break;
            }
        }
        return s;
    }

    /// <summary>Writes the file through a temporary one, so a crash mid-write leaves the old settings readable.</summary>
    public void Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        using (var file = File.Create(temporary))
        using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("width", width);
            json.WriteNumber("height", height);
            if (x is int left) json.WriteNumber("x", left);
            else json.WriteNull("x");
            if (y is int top) json.WriteNumber("y", top);
            else json.WriteNull("y");
            json.WriteBoolean("fullScreen", fullScreen);
            json.WriteNumber("antiAliasing", antiAliasing);
            json.WriteEndObject();
            json.Flush();
            // On disk before the rename, so a power cut never leaves an empty file under the settings' name.
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Notes the window's client size for the next start when the game lays out in it and it fits on the screen; a size
    /// larger than the screen (a one-off <c>--size</c>) is not kept.
    /// </summary>
    public void NoteSize(int width, int height, int screenWidth, int screenHeight)
    {
        if (width < MinimumWidth || height < MinimumHeight) return;
        if (width > screenWidth || height > screenHeight) return;
        this.width = width;
        this.height = height;
    }

    /// <summary>The same settings with sizes the game can use and a supported sample count.</summary>
    WindowSettings Sanitised()
    {
        if (width < MinimumWidth || height < MinimumHeight || width > 16384 || height > 16384)
        {
            width = 1280;
            height = 720;
        }
        if (antiAliasing != 0) antiAliasing = 4;
        return this;
    }

    /// <summary>Whether a window position was remembered.</summary>
    public bool hasPosition => x is not null && y is not null;
}
