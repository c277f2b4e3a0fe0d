using System.Diagnostics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>The system's sans-serif TrueType font at a few pixel sizes, or raylib's built-in font when none loads.</summary>
/// <remarks>
/// Making a size's glyph atlas takes about ten milliseconds of the CPU. <see cref="Prepare"/> makes the atlases on worker
/// threads while the window opens, so a size a text asks for needs only its upload; a size asked for before its atlas is
/// done, or whose atlas could not be made ahead, is loaded then, as it would be without the preparation.
/// </remarks>
sealed unsafe class FontSet : IDisposable
{
    static readonly int[] s_sizes = [14, 20, 28, 40, 64];

    // Latin-1 covers the game's texts; the extra symbols are the arrows, stars, ticks and dashes menus use.
    static readonly int[] s_codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat("…•★☆←→↑↓✓✔✗×–—‘’“”€™°·♥♪".Select(c => (int)c)).Distinct().ToArray();

    // Raylib's own padding around each glyph of a TrueType font's atlas, so an atlas made here draws as one it loads.
    const int GlyphPadding = 4;

    readonly Font?[] _loaded = new Font?[s_sizes.Length];
    readonly Task<Atlas?>?[]? _ahead;
    readonly Action<string> _log;
    readonly string? _path;
    bool _fallback;

    /// <summary>A set drawn from the font file found by <see cref="FindSystemFont"/>; null gives the built-in font.</summary>
    public FontSet(string? path, Action<string> log) : this(path, null, log) { }

    FontSet(string? path, Task<Atlas?>?[]? ahead, Action<string> log)
    {
        _log = log;
        _path = path;
        _ahead = ahead;
        if (path is null) UseBuiltIn("No TrueType font was found (fc-match sans); texts use the built-in pixel font.");
    }

    /// <summary>Starts finding the system's font and making the atlas of every size on worker threads; needs no window.</summary>
    /// <remarks>Read the set with <see cref="Preparation.Wait"/> once the window is open.</remarks>
    public static Preparation Prepare(Action<string> log) => new(log);

    /// <summary>The font being found and its sizes' atlases being made.</summary>
    public sealed class Preparation
    {
        readonly Task<(string? path, Task<Atlas?>?[] ahead)> _making;
        readonly Action<string> _log;

        internal Preparation(Action<string> log)
        {
            _log = log;
            _making = Task.Run(() =>
            {
                var path = FindSystemFont().Wait();
                var file = path is null ? null : ReadFont(path);
                var ahead = file is null ? new Task<Atlas?>?[s_sizes.Length] : s_sizes.Select(size => (Task<Atlas?>?)Task.Run(() => Atlas.Make(file, size))).ToArray();
                return (path, ahead);
            });
        }

        /// <summary>The set, with whatever atlases are made by the time a text asks for their size.</summary>
        public FontSet Wait()
        {
            var (path, ahead) = _making.GetAwaiter().GetResult();
            return new FontSet(path, ahead, _log);
        }

        /// <summary>Waits for the work and frees what it made, when the window did not open.</summary>
        public void Discard() => Wait().Dispose();

        static byte[]? ReadFont(string path)
        {
            try
            {
                return File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Loading the size when it is asked for then tells what is wrong with the file.
                return null;
            }
        }
    }

    /// <summary>One size's glyphs and the atlas they are packed in, made on the CPU alone; the atlas becomes a texture on the main thread.</summary>
    sealed class Atlas
    {
        public int size;
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public Image image;

        /// <summary>Rasterizes the glyphs and packs them as raylib's own loading of a TrueType font does; null when the file gives no glyphs.</summary>
        public static Atlas? Make(byte[] file, int size)
        {
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* codepoints = s_codepoints)
                glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, s_codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, s_codepoints.Length, size, GlyphPadding, 0);
            // Each glyph keeps its own picture cut from the atlas, as raylib leaves it for drawing text into images.
            for (int i = 0; i < s_codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(image, recs[i]);
            }
            return new Atlas { size = size, glyphs = glyphs, recs = recs, image = image };
        }

        /// <summary>The font with its atlas uploaded (needs the window); the glyphs and rectangles become the font's.</summary>
        public Font Upload()
        {
            var font = new Font
            {
                BaseSize = size, GlyphCount = s_codepoints.Length, GlyphPadding = GlyphPadding, Texture = Raylib.LoadTextureFromImage(image), Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(image);
            return font;
        }

        /// <summary>Frees an atlas that was never uploaded.</summary>
        public void Free()
        {
            Raylib.UnloadFontData(glyphs, s_codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(image);
        }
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
        font = TakeAhead(i) is { } atlas ? atlas.Upload() : Raylib.LoadFontEx(_path!, s_sizes[i], s_codepoints, s_codepoints.Length);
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

    /// <summary>The atlas made ahead for a size, waiting for it if it is being made; null when none was.</summary>
    Atlas? TakeAhead(int i)
    {
        if (_ahead is null || _ahead[i] is not { } making) return null;
        _ahead[i] = null;
        try
        {
            return making.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            // Raylib's own loading of the size tells the player's log what is wrong, if anything still is.
            _log($"The font's {s_sizes[i]} px size could not be made ahead ({e.Message}).");
            return null;
        }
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
            if (TakeAhead(i) is { } unused) unused.Free();
        }
    }
}
