/*
 * Draws the egg, bread, cake, meat, milk and clock. Each method passes its drawing to Icon, which
 * supplies a centred square of 100 by 100 units. Shapes are painted from back to front, with
 * highlights and small details last.
 */
using static Keepfield.Content.Farm.Pictures.FarmColors;

namespace Keepfield.Content.Farm.Pictures;

internal static partial class FarmPictures
{
    static ImageBuffer Egg(int w, int h) => Icon(w, h, s =>
    {
        s.Blob(50, 52, 26, 33, new Color32(246, 234, 206, 255), Edge, 3);
        // The lighter ellipse that follows covers nearly all of this shade, leaving a sliver at
        // the lower right that makes the egg look round.
        s.Ellipse(52, 62, 20, 20, new Color32(232, 214, 180, 255));
        s.Ellipse(50, 54, 22, 28, new Color32(246, 234, 206, 255));
        s.Ellipse(40, 38, 6, 10, White);
    });

    static ImageBuffer Bread(int w, int h) => Icon(w, h, s =>
    {
        s.Blob(50, 58, 40, 23, new Color32(196, 128, 58, 255), Edge, 3);
        s.Ellipse(50, 51, 36, 15, new Color32(226, 166, 86, 255));
        foreach (float x in (ReadOnlySpan<float>)[32, 48, 64]) s.Line(x - 5, 56, x + 5, 44, 3.5f, new Color32(246, 214, 150, 255));
    });

    static ImageBuffer Cake(int w, int h) => Icon(w, h, s =>
    {
        s.Ellipse(50, 84, 40, 8, Edge);
        s.Ellipse(50, 83, 37, 6, White);
        s.Panel(18, 46, 64, 34, 8, new Color32(240, 170, 190, 255), Edge, 3);
        s.Box(18, 62, 64, 5, 1, new Color32(250, 240, 220, 255));
        s.Ellipse(50, 46, 32, 9, White);
        // These overlap the icing's lower edge and reach down to 58, so they read as drips from
        // the top.
        foreach (float x in (ReadOnlySpan<float>)[26, 40, 58, 72]) s.Ellipse(x, 52, 4, 6, White);
        s.Line(54, 30, 58, 20, 2, DarkMeadow);
        s.Blob(52, 34, 7, 7, Red, Edge, 2);
        s.Circle(50, 32, 2, White);
    });

    static ImageBuffer Meat(int w, int h) => Icon(w, h, s =>
    {
        // The bone comes before the meat, which hides the end that starts at (60, 44).
        s.Line(60, 44, 84, 20, 10, Edge);
        s.Line(60, 44, 84, 20, 6, White);
        s.Blob(84, 16, 5, 5, White, Edge, 2);
        s.Blob(90, 23, 5, 5, White, Edge, 2);
        s.Blob(42, 58, 32, 27, new Color32(240, 220, 200, 255), Edge, 3);
        s.Ellipse(42, 58, 27, 22, new Color32(196, 70, 60, 255));
        s.Ellipse(36, 52, 9, 6, new Color32(226, 110, 96, 255));
        s.Ellipse(48, 64, 6, 4, new Color32(240, 210, 190, 255));
    });

    static ImageBuffer Milk(int w, int h) => Icon(w, h, s =>
    {
        s.Panel(40, 12, 20, 18, 4, White, Edge, 3);
        s.Box(38, 8, 24, 8, 3, new Color32(60, 120, 210, 255));
        s.Panel(30, 28, 40, 60, 12, White, Edge, 3);
        s.Box(30, 48, 40, 22, 2, new Color32(80, 150, 230, 255));
        s.Ellipse(50, 59, 6, 7, White);
        s.Ellipse(38, 38, 3, 8, new Color32(255, 255, 255, 255));
    });

    static ImageBuffer Clock(int w, int h) => Icon(w, h, s =>
    {
        s.Blob(50, 52, 38, 38, White, Edge, 5);
        // Must precede the hour marks: they sit 30 units from the centre, inside this disc of
        // radius 31, and would be painted over.
        s.Ring(50, 52, 31);
        for (int k = 0; k < 12; k++)
        {
            // Sine for x and minus cosine for y start at twelve o'clock and go clockwise: k = 3
            // gives (80, 52). Every third mark is larger.
            float a = k * MathF.Tau / 12;
            s.Circle(50 + 30 * MathF.Sin(a), 52 - 30 * MathF.Cos(a), k % 3 == 0 ? 3 : 1.8f, Edge);
        }
        s.Line(50, 52, 50, 28, 5, Edge);
        s.Line(50, 52, 66, 60, 5, Red);
        s.Circle(50, 52, 4, Edge);
        s.Box(44, 4, 12, 10, 3, Edge);
    });

    /// <summary>
    /// Fills a cream disc, not a hollow ring, so anything already drawn within its radius is
    /// covered.
    /// </summary>
    static void Ring(this Sketch s, float x, float y, float r) => s.Ellipse(x, y, r, r, new Color32(255, 250, 236, 255));
}
