using System.Diagnostics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>The system's sans-serif TrueType font loaded at a few pixel sizes, or raylib's built-in font when none loads.</summary>
sealed class FontSet : IDisposable
{
    static readonly int[] s_sizes = [14, 20, 28, 40, 64];

    // Latin-1 covers the game's texts; the extra symbols are the arrows, stars, ticks and dashes menus use.
    static readonly int[] s_codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat("…•★☆←→↑↓✓✔✗×–—‘’“”€™°·♥♪".Select(c => (int)c)).Distinct().ToArray();

    readonly List<(int size, Font font)> _fonts = new();
    readonly bool _fallback;

    public FontSet(Action<string> log)
    {
        var path = FindSystemFont();
        if (path is not null)
        {
            foreach (int size in s_sizes)
            {
                var font = Raylib.LoadFontEx(path, size, s_codepoints, s_codepoints.Length);
                if (!Raylib.IsFontValid(font)) break;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _fonts.Add((size, font));
            }
        }
        if (_fonts.Count == 0)
        {
            log(path is null
                ? "No TrueType font was found (fc-match sans); texts use the built-in pixel font."
                : $"The font {path} could not be loaded; texts use the built-in pixel font.");
            _fonts.Add((10, Raylib.GetFontDefault()));
            _fallback = true;
        }
        fontPath = _fallback ? null : path;
    }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? fontPath { get; }

    /// <summary>The loaded font best suited to drawing at a pixel size: the smallest at least that big, else the largest.</summary>
    public Font For(float pixelSize)
    {
        foreach (var (size, font) in _fonts)
            if (size >= pixelSize * 0.95f) return font;
        return _fonts[^1].font;
    }

    /// <summary>Letter spacing that looks right at a size (the built-in font needs a pixel between letters).</summary>
    public float Spacing(float pixelSize) => _fallback ? MathF.Max(1, pixelSize / 10) : 0;

    public System.Numerics.Vector2 Measure(string text, float pixelSize) => Raylib.MeasureTextEx(For(pixelSize), text, pixelSize, Spacing(pixelSize));

    public void Draw(string text, System.Numerics.Vector2 topLeft, float pixelSize, Color color) =>
        Raylib.DrawTextEx(For(pixelSize), text, new System.Numerics.Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), pixelSize, Spacing(pixelSize), color);

    static string? FindSystemFont()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["--format=%{file}", "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            return file.Length > 0 && File.Exists(file) && IsTrueType(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine (Windows, macOS): try the usual places.
            string[] candidates =
            [
                @"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf",
                "/Library/Fonts/Arial.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            ];
            return candidates.FirstOrDefault(File.Exists);
        }
    }

    static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    public void Dispose()
    {
        if (_fallback) return;
        foreach (var (_, font) in _fonts) Raylib.UnloadFont(font);
    }
}
