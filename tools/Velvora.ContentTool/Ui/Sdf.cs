using System.Numerics;

namespace Velvora.ContentTool.Ui;

/// <summary>Signed distance shapes and the ways to combine them; y grows downward, as in a picture.</summary>
public static class Sdf
{
    public static Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Shape Circle(float x, float y, float radius) => Circle(new Vector2(x, y), radius);

    /// <summary>A box from its corners (left, top, right, bottom) with rounded corners.</summary>
    public static Shape Box(float left, float top, float right, float bottom, float radius = 0f)
    {
        var centre = new Vector2((left + right) * 0.5f, (top + bottom) * 0.5f);
        var half = new Vector2((right - left) * 0.5f, (bottom - top) * 0.5f);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return p =>
        {
            Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A line from a to b, <paramref name="width"/> thick with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float width)
    {
        Vector2 ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        return p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - width * 0.5f;
        };
    }

    public static Shape Capsule(float ax, float ay, float bx, float by, float width) => Capsule(new(ax, ay), new(bx, by), width);

    /// <summary>A polygon through the points in order (any winding).</summary>
    public static Shape Polygon(params Vector2[] v)
    {
        Vector2[] pts = [.. v];
        return p =>
        {
            float d = Vector2.DistanceSquared(p, pts[0]);
            float s = 1f;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                Vector2 e = pts[j] - pts[i];
                Vector2 w = p - pts[i];
                Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= pts[i].Y, c2 = p.Y < pts[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    s = -s;
                }
            }
            return s * MathF.Sqrt(d);
        };
    }

    public static Shape Polygon(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        }
        return Polygon(pts);
    }

    /// <summary>
    /// Part of a ring: centre, radius of its middle line, thickness, and the arc from <paramref name="fromDegrees"/>
    /// over <paramref name="sweepDegrees"/> (0 points right, angles turn clockwise on the picture), with round ends.
    /// </summary>
    public static Shape Arc(Vector2 centre, float radius, float width, float fromDegrees, float sweepDegrees)
    {
        float from = fromDegrees * MathF.PI / 180f;
        float sweep = sweepDegrees * MathF.PI / 180f;
        Vector2 a = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        Vector2 b = centre + radius * new Vector2(MathF.Cos(from + sweep), MathF.Sin(from + sweep));
        return p =>
        {
            Vector2 d = p - centre;
            float angle = MathF.Atan2(d.Y, d.X) - from;
            angle = ((angle % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (angle <= sweep)
            {
                return MathF.Abs(d.Length() - radius) - width * 0.5f;
            }
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - width * 0.5f;
        };
    }

    /// <summary>A five-point star of outer radius <paramref name="radius"/>, its tips rounded by <paramref name="round"/>.</summary>
    public static Shape Star(Vector2 centre, float radius, float inner = 0.48f, float round = 0f, int points = 5)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / points;
            float r = (i % 2 == 0 ? radius : radius * inner) - round;
            pts[i] = centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return Grow(Polygon(pts), round);
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (Shape s in shapes)
        {
            d = MathF.Min(d, s(p));
        }
        return d;
    };

    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape made larger (or smaller, when negative) by <paramref name="amount"/>.</summary>
    public static Shape Grow(Shape s, float amount) => p => s(p) - amount;

    /// <summary>The outline of a shape as a band <paramref name="width"/> wide centred on its edge.</summary>
    public static Shape Edge(Shape s, float width) => p => MathF.Abs(s(p)) - width * 0.5f;

    public static Shape Move(Shape s, float dx, float dy) => p => s(p - new Vector2(dx, dy));

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on the picture) about a point.</summary>
    public static Shape Turn(Shape s, Vector2 about, float degrees)
    {
        float a = -degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), sn = MathF.Sin(a);
        return p =>
        {
            Vector2 d = p - about;
            return s(about + new Vector2(d.X * c - d.Y * sn, d.X * sn + d.Y * c));
        };
    }
}
