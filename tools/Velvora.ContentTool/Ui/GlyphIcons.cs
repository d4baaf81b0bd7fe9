/*
 * Draws the white button glyphs: each public method merges its parts into one shape and passes it
 * to Glyph, which paints shadow, outline and a single white fill. Since the fill is one colour,
 * inner detail comes only from parts cut away with Subtract or from gaps between parts.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;
using static Velvora.ContentTool.Ui.UiPalette;
using Image = Velvora.ContentTool.Render.Image;

namespace Velvora.ContentTool.Ui;

/// <summary>
/// White glyphs that sit on coloured buttons (video, gear, back, close, pause, play, sound, music, retry, check,
/// camera), each with a soft plum shadow so it reads on any colour.
/// </summary>
public static class GlyphIcons
{
    public static Image Video(int size) => Glyph(size, Sdf.Union(
        Sdf.Subtract(Sdf.Box(12, 32, 86, 96, 14), Sdf.Grow(Sdf.Polygon(40, 50, 40, 78, 62, 64), 2)),
        Sdf.Grow(Sdf.Polygon(88, 64, 112, 42, 112, 86), 5)));

    public static Image Gear(int size)
    {
        var teeth = new List<Shape> { Sdf.Circle(64, 64, 36) };
        for (int i = 0; i < 8; i++)
        {
            // Each tooth is the top one turned by a multiple of 45 degrees; it reaches in to y 40,
            // past the disc's edge at 64 - 36 = 28, so it stays attached.
            teeth.Add(Sdf.Turn(Sdf.Box(54, 14, 74, 40, 4), new Vector2(64, 64), i * 45f));
        }
        return Glyph(size, Sdf.Subtract(Sdf.Union([.. teeth]), Sdf.Circle(64, 64, 15)));
    }

    public static Image Back(int size) => Glyph(size, Sdf.Union(
        Sdf.Capsule(32, 64, 100, 64, 18), Sdf.Capsule(32, 64, 62, 34, 18), Sdf.Capsule(32, 64, 62, 94, 18)));

    public static Image Close(int size) => Glyph(size, Sdf.Union(Sdf.Capsule(34, 34, 94, 94, 20), Sdf.Capsule(94, 34, 34, 94, 20)));

    public static Image Pause(int size) => Glyph(size, Sdf.Union(Sdf.Box(34, 26, 56, 102, 9), Sdf.Box(72, 26, 94, 102, 9)));

    public static Image Play(int size) => Glyph(size, Sdf.Grow(Sdf.Polygon(46, 30, 46, 98, 100, 64), 9));

    public static Image Sound(int size, bool on) => Glyph(size, on
        ? Sdf.Union(Speaker(), Sdf.Arc(new Vector2(66, 64), 22, 9, -50, 100), Sdf.Arc(new Vector2(66, 64), 40, 9, -52, 104))
        : Sdf.Union(Speaker(), Sdf.Capsule(84, 48, 112, 80, 10), Sdf.Capsule(112, 48, 84, 80, 10)));

    public static Image Music(int size, bool on)
    {
        Shape note = Sdf.Union(
            Sdf.Circle(38, 94, 15), Sdf.Circle(92, 84, 15),
            Sdf.Capsule(49, 94, 49, 32, 9), Sdf.Capsule(103, 84, 103, 22, 9),
            Sdf.Polygon(45, 26, 107, 14, 107, 34, 45, 46));
        if (on)
        {
            return Glyph(size, note);
        }
        Shape slash = Sdf.Capsule(18, 18, 110, 110, 11);
        // The note is cut back by a bar 7 units wider on each side, since a white slash laid
        // straight over a white note would vanish.
        return Glyph(size, Sdf.Union(Sdf.Subtract(note, Sdf.Grow(slash, 7)), slash));
    }

    public static Image Retry(int size)
    {
        var centre = new Vector2(64, 66);
        const float R = 36f, End = 220f;
        float a = End * MathF.PI / 180f;
        Vector2 tip = centre + R * new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The circle's tangent in the direction of the sweep, so the arrowhead points the way the
        // arc runs. At 220 degrees it is about (0.64, -0.77), up and to the right.
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var across = new Vector2(along.Y, -along.X);
        // The point lies 22 units beyond the arc's end and the base 6 units behind it, so head and
        // arc overlap.
        Vector2 head = tip + along * 22f, left = tip - along * 6f + across * 20f, right = tip - along * 6f - across * 20f;
        return Glyph(size, Sdf.Union(Sdf.Arc(centre, R, 16, End - 290f, 290f), Sdf.Grow(Sdf.Polygon(head, left, right), 2)));
    }

    public static Image Check(int size) => Glyph(size, Sdf.Union(Sdf.Capsule(26, 66, 52, 92, 20), Sdf.Capsule(52, 92, 102, 38, 20)));

    public static Image Camera(int size) => Glyph(size, Sdf.Union(
        Sdf.Subtract(Sdf.Union(Sdf.Box(14, 38, 114, 106, 14), Sdf.Box(42, 24, 78, 46, 6)), Sdf.Circle(64, 72, 21)),
        Sdf.Circle(64, 72, 13)));

    private static Shape Speaker() => Sdf.Union(Sdf.Box(18, 48, 44, 80, 4), Sdf.Grow(Sdf.Polygon(40, 50, 66, 28, 66, 100, 40, 78), 3));

    /// <summary>
    /// Paints back to front, with the white last; holes cut from the shape stay unfilled.
    /// </summary>
    private static Image Glyph(int size, Shape shape) =>
        new Painter(size).Shadow(shape, 0, 5, 5, Ink with { A = 0.45f }).Outline(shape, 2.5f, Ink with { A = 0.35f }).Fill(shape, White).Image;
}
