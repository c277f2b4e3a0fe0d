/*
 * Draws the soldiers' cloth, face and walk sheet, which AddTo registers as unit-body, unit-face
 * and unit-sheet. Each method fills an ImageBuffer of the size asked for and returns it, sharing
 * no state with the others. Positions are fractions of that size or multiples of a scale s, so the
 * drawings stretch with it. y grows downwards and later shapes cover earlier ones, so the order of
 * the calls matters.
 */
namespace Keepfield.Content.CastleBattle.Pictures;

internal static partial class CastleBattlePictures
{
    static ImageBuffer UnitBody(int w, int h)
    {
        var c = new ImageBuffer(w, h, new Color32(230, 230, 230, 255));
        c.Modulate(ImageBuffer.Noise(w, h, 21, 8f), 0.08f);
        // At 64×64 the belt fills rows 35 to 40; the minimum of 2 keeps it visible when a tenth of
        // the height would round down to nothing.
        c.FillRect(0, (int)(h * 0.55f), w, (int)MathF.Max(2, h * 0.1f), new Color32(70, 50, 30, 255));
        c.FillRect((int)(w * 0.44f), (int)(h * 0.54f), (int)(w * 0.12f), (int)MathF.Max(2, h * 0.12f), new Color32(220, 180, 60, 255));
        c.Line(w * 0.5f, 0, w * 0.5f, h * 0.5f, MathF.Max(1, w / 40f), new Color32(180, 180, 180, 255));
        c.Shade(0, (int)(h * 0.8f), w, (int)(h * 0.2f), 0.85f);
        return c;
    }

    static ImageBuffer UnitFace(int w, int h)
    {
        var c = new ImageBuffer(w, h, new Color32(240, 200, 165, 255));
        // The shorter side sets the scale, so eyes and strokes stay in proportion when the image
        // isn't square; at 64×64 s is 1.
        float s = MathF.Min(w, h) / 64f;
        c.FillRect(0, 0, w, (int)(h * 0.22f), new Color32(90, 60, 36, 255));
        c.Circle(w * 0.32f, h * 0.45f, 5 * s, Color32.white);
        c.Circle(w * 0.68f, h * 0.45f, 5 * s, Color32.white);
        // The pupils go on after the whites, a hundredth of the size lower and nearer the nose.
        c.Circle(w * 0.33f, h * 0.46f, 2.8f * s, new Color32(40, 40, 50, 255));
        c.Circle(w * 0.67f, h * 0.46f, 2.8f * s, new Color32(40, 40, 50, 255));
        c.Line(w * 0.22f, h * 0.33f, w * 0.42f, h * 0.36f, 2.5f * s, new Color32(80, 50, 30, 255));
        c.Line(w * 0.58f, h * 0.36f, w * 0.78f, h * 0.33f, 2.5f * s, new Color32(80, 50, 30, 255));
        c.Line(w * 0.38f, h * 0.72f, w * 0.62f, h * 0.72f, 2.5f * s, new Color32(150, 70, 60, 255));
        c.Circle(w * 0.5f, h * 0.58f, 3 * s, new Color32(220, 170, 135, 255));
        return c;
    }

    /// <summary>Eight little soldiers in a 4×2 grid: the top row of one side, the bottom of the other, in four steps of a walk.</summary>
    static ImageBuffer UnitSheet(int w, int h)
    {
        var c = new ImageBuffer(w, h);
        float cw = w / 4f, ch = h / 2f, s = MathF.Min(cw, ch) / 64f;
        Color32[] team = [new Color32(200, 50, 45, 255), new Color32(45, 90, 200, 255)];
        var skin = new Color32(240, 200, 165, 255);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 4; col++)
            {
                float x = col * cw + cw / 2, y = row * ch;
                // Over the four columns the sine gives 0, 1, 0, −1, so at s = 1 the feet stand 10
                // apart, 22 apart, 10 apart, then just crossed at x + 1 and x − 1.
                float step = MathF.Sin(col * MathF.PI / 2) * 6 * s;
                c.Line(x - 5 * s, y + 44 * s, x - 5 * s - step, y + 60 * s, 6 * s, new Color32(60, 50, 40, 255));
                c.Line(x + 5 * s, y + 44 * s, x + 5 * s + step, y + 60 * s, 6 * s, new Color32(60, 50, 40, 255));
                // Drawn after the legs, which start at y 44, so the tunic hides their tops down to
                // y 48.
                c.RoundedRect(x - 11 * s, y + 22 * s, 22 * s, 26 * s, 5 * s, team[row]);
                c.FillRect((int)(x - 11 * s), (int)(y + 38 * s), (int)(22 * s), (int)MathF.Max(1, 3 * s), new Color32(70, 50, 30, 255));
                c.Circle(x, y + 14 * s, 9 * s, skin);
                c.Circle(x + 3 * s, y + 13 * s, 1.5f * s, Color32.black);
                c.Line(x + 11 * s, y + 26 * s, x + 20 * s, y + 8 * s, 3 * s, new Color32(200, 205, 215, 255));
            }
        return c;
    }
}
