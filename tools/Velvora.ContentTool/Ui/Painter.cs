using System.Numerics;
using Velvora.Engine.Mathematics;
using Image = Velvora.ContentTool.Render.Image;

namespace Velvora.ContentTool.Ui;

/// <summary>
/// Paints shapes onto a picture, layer over layer, with one pixel of antialiasing. Shapes are drawn in design
/// units (<paramref name="unitsWide"/> across the picture), so one drawing can be written at any pixel size.
/// </summary>
public sealed class Painter(int width, int height, float unitsWide)
{
    private readonly float m_UnitsPerPixel = unitsWide / width;

    public Painter(int size, float units = 128f)
        : this(size, size, units)
    {
    }

    public Image Image { get; } = new(width, height);

    /// <summary>Fills the shape with one colour.</summary>
    public Painter Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills the shape with a colour that depends on the point (a gradient).</summary>
    public Painter Fill(Shape shape, Func<Vector2, Color> paint)
    {
        float aa = m_UnitsPerPixel;
        return Layer(p =>
        {
            float coverage = Math.Clamp(0.5f - shape(p) / aa, 0f, 1f);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }
            Color c = paint(p);
            return c with { A = c.A * coverage };
        });
    }

    /// <summary>A band of <paramref name="width"/> units around the shape, painted before it for a cartoon outline.</summary>
    public Painter Outline(Shape shape, float width, Color color) => Fill(Sdf.Grow(shape, width), color);

    /// <summary>A soft shadow of the shape, moved by (dx, dy) and blurred over <paramref name="blur"/> units.</summary>
    public Painter Shadow(Shape shape, float dx, float dy, float blur, Color color)
    {
        Shape moved = Sdf.Move(shape, dx, dy);
        return Layer(p =>
        {
            float t = Math.Clamp((moved(p) + blur) / (2f * blur), 0f, 1f);
            float a = 1f - t * t * (3f - 2f * t);
            return color with { A = color.A * a };
        });
    }

    /// <summary>Paints every pixel with a colour of its own (rays, glows), blended over what is there.</summary>
    public Painter Layer(Func<Vector2, Color> paint)
    {
        Image img = Image;
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < img.Width; x++)
            {
                Color s = paint(new Vector2((x + 0.5f) * m_UnitsPerPixel, (y + 0.5f) * m_UnitsPerPixel));
                if (s.A <= 0f)
                {
                    continue;
                }
                img[x, y] = Over(s, img[x, y]);
            }
        }
        return this;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        p => Color.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));

    /// <summary>Straight-alpha "over": the source laid on the destination.</summary>
    private static Color Over(Color s, Color d)
    {
        float a = s.A + d.A * (1f - s.A);
        if (a <= 0f)
        {
            return Color.Clear;
        }
        float k = d.A * (1f - s.A);
        return new Color((s.R * s.A + d.R * k) / a, (s.G * s.A + d.G * k) / a, (s.B * s.A + d.B * k) / a, a);
    }
}
