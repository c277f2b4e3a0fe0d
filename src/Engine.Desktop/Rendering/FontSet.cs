using System.Diagnostics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>The system's sans-serif TrueType font at a few pixel sizes, each loaded the first time a text needs it, or raylib's built-in font when none loads.</summary>
/// <remarks>
/// Making a size's glyph atlas takes about ten milliseconds; a screen uses two or three sizes, so loading them as they
/// are asked for keeps the others off the way to the first frame.
/// </remarks>
sealed class FontSet : IDisposable
{
    static readonly int[] s_sizes = [14, 20, 28, 40, 64];

    // Latin-1 covers the game's texts; the extra symbols are the arrows, stars, ticks and dashes menus use.
    static readonly int[] s_codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat("…•★☆←→↑↓✓✔✗×–—‘’“”€™°·♥♪".Select(c => (int)c)).Distinct().ToArray();

    readonly Font?[] _loaded = new Font?[s_sizes.Length];
    readonly Action<string> _log;
    readonly string? _path;
    bool _fallback;

    /// <summary>A set drawn from the font file found by <see cref="FindSystemFont"/>; null gives the built-in font.</summary>
    public FontSet(string? path, Action<string> log)
    {
        _log = log;
        _path = path;
        if (path is null) UseBuiltIn("No TrueType font was found (fc-match sans); texts use the built-in pixel font.");
    }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? fontPath => _fallback ? null : _path;

    /// <summary>The font best suited to drawing at a pixel size: the smallest size at least that big, else the largest.</summary>
    public Font For(float pixelSize)
    {
        if (_fallback) return Raylib.GetFontDefault();
        int i = 0;
        while (i < s_sizes.Length - 1 && s_sizes[i] < pixelSize * 0.95f) i++;
        if (_loaded[i] is { } font) return font;
        font = Raylib.LoadFontEx(_path!, s_sizes[i], s_codepoints, s_codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            // Sizes loaded before stay loaded until the end, since this frame's texts may still be drawn with them.
            UseBuiltIn($"The font {_path} could not be loaded; texts use the built-in pixel font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded[i] = font;
        return font;
    }

    void UseBuiltIn(string reason)
    {
        _log(reason);
        _fallback = true;
    }

    /// <summary>Letter spacing that looks right at a size (the built-in font needs a pixel between letters).</summary>
    public float Spacing(float pixelSize) => _fallback ? MathF.Max(1, pixelSize / 10) : 0;

    public System.Numerics.Vector2 Measure(string text, float pixelSize)
    {
        var font = For(pixelSize);
        return Raylib.MeasureTextEx(font, text, pixelSize, Spacing(pixelSize));
    }

    public void Draw(string text, System.Numerics.Vector2 topLeft, float pixelSize, Color color)
    {
        var font = For(pixelSize);
        Raylib.DrawTextEx(font, text, new System.Numerics.Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), pixelSize, Spacing(pixelSize), color);
    }

    /// <summary>Starts looking for the system's sans-serif font; the answer is read with <see cref="FontLookup.Wait"/>.</summary>
    /// <remarks>Started before the window opens, fontconfig's search runs while the window is being made.</remarks>
    public static FontLookup FindSystemFont() => new();

    /// <summary>A running search for the system's sans-serif font file.</summary>
    public sealed class FontLookup
    {
        readonly Process? _process;

        public FontLookup()
        {
            try
            {
                _process = Process.Start(new ProcessStartInfo("fc-match", ["--format=%{file}", "sans"])
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                });
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // No fontconfig on this machine (Windows, macOS): the usual places are tried instead.
                _process = null;
            }
        }

        /// <summary>The font file, or null when there is none the game can load.</summary>
        public string? Wait()
        {
            if (_process is null)
            {
                string[] candidates =
                [
                    @"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf",
                    "/Library/Fonts/Arial.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                ];
                return candidates.FirstOrDefault(File.Exists);
            }
            using (_process)
            {
                var file = _process.StandardOutput.ReadToEnd().Trim();
                _process.WaitForExit(3000);
                return file.Length > 0 && File.Exists(file) && IsTrueType(file) ? file : null;
            }
        }
    }

    static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    public void Dispose()
    {
        for (int i = 0; i < _loaded.Length; i++)
        {
            if (_loaded[i] is { } font) Raylib.UnloadFont(font);
            _loaded[i] = null;
        }
    }
}
