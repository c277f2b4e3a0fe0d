namespace Keepfield.Engine.Desktop.Overlay;

/// <summary>Breaks text into lines that fit a width, and finds the biggest size that fits a box.</summary>
static class TextLayout
{
    /// <summary>The lines of a text wrapped at word boundaries to a width; a word wider than the width gets a line of its own.</summary>
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (width <= 0 || measure(paragraph) <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>The largest size from <paramref name="max"/> down to <paramref name="min"/> at which the wrapped text fits the box.</summary>
    public static float BestFit(string text, float width, float height, float min, float max, float lineSpacing, Func<string, float, float> measure)
    {
        for (float size = MathF.Max(max, min); size > min; size -= MathF.Max(1, size * 0.08f))
        {
            var lines = Wrap(text, width, s => measure(s, size));
            bool fitsHeight = lines.Count * size * lineSpacing <= height + 0.5f;
            bool fitsWidth = lines.All(l => measure(l, size) <= width + 0.5f);
            if (fitsHeight && fitsWidth) return size;
        }
        return min;
    }
}
