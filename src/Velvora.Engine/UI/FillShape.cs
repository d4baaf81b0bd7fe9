/*
 * Turns a fill method, origin and amount into the outline of the visible area of the unit square,
 * written into the caller's buffer. Build checks the buffer and picks the path: linear methods go
 * to Quad, radial ones to Radial with a centre and start angle looked up from the origin. Radial
 * walks the sweep, asking NextCornerAngle for the corners it passes and OnSquare for points on the
 * border. No state is kept between calls.
 */
using System.Numerics;

namespace Velvora.Engine.UI;

/// <summary>The visible part of a filled image as a triangle fan in normalized coordinates.</summary>
internal static class FillShape
{
    /// <summary>
    /// Expects an amount within 0..1, which Image.FillAmount ensures by clamping; it is not clamped
    /// again here.
    /// </summary>
    public static int Build(FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        // The longest outline is a full 360 turn: centre, start, four corners and end make 7
        // points, so the writers below need no bounds checks of their own.
        if (points.Length < Image.MaxFillPoints)
        {
            throw new ArgumentException($"At least {Image.MaxFillPoints} points are needed.", nameof(points));
        }
        if (amount <= 0f)
        {
            return 0;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                // Origin 1 anchors the strip at the right: amount 0.25 gives x from 0.75 to 1.
                float x0 = origin == 1 ? 1f - amount : 0f;
                return Quad(points, x0, 0f, x0 + amount, 1f);
            case FillMethod.Vertical:
                float y0 = origin == 1 ? 1f - amount : 0f;
                return Quad(points, 0f, y0, 1f, y0 + amount);
            case FillMethod.Radial90:
                return Radial(points, Radial90Centre(origin), Radial90Start(origin), 90f, amount, clockwise);
            case FillMethod.Radial180:
                return Radial(points, EdgeCentre(origin), Radial180Start(origin), 180f, amount, clockwise);
            default:
                return Radial(points, new Vector2(0.5f), Radial360Start(origin), 360f, amount, clockwise);
        }
    }

    private static int Quad(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x0, y1);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x1, y0);
        return 4;
    }

    /// <summary>
    /// Masking with 3 folds any integer into 0..3, so 4 acts as 0 and -1 as 3.
    /// </summary>
    private static Vector2 Radial90Centre(int origin) => (origin & 3) switch
    {
        0 => new Vector2(0f, 0f),
        1 => new Vector2(0f, 1f),
        2 => new Vector2(1f, 1f),
        _ => new Vector2(1f, 0f),
    };

    /// <summary>The angle (degrees, counter-clockwise from +x) a clockwise sweep starts at.</summary>
    private static float Radial90Start(int origin) => (origin & 3) switch
    {
        0 => 90f,
        1 => 0f,
        2 => -90f,
        _ => 180f,
    };

    private static Vector2 EdgeCentre(int origin) => (origin & 3) switch
    {
        0 => new Vector2(0.5f, 0f),
        1 => new Vector2(0f, 0.5f),
        2 => new Vector2(0.5f, 1f),
        _ => new Vector2(1f, 0.5f),
    };

    private static float Radial180Start(int origin) => (origin & 3) switch
    {
        0 => 180f,
        1 => 90f,
        2 => 0f,
        _ => -90f,
    };

    private static float Radial360Start(int origin) => (origin & 3) switch
    {
        0 => -90f,
        1 => 0f,
        2 => 90f,
        _ => 180f,
    };

    private static int Radial(Span<Vector2> p, Vector2 centre, float clockwiseStart, float span, float amount, bool clockwise)
    {
        // A counter-clockwise fill starts from the other edge of the same sweep.
        float start = clockwise ? clockwiseStart : clockwiseStart - span;
        float sweep = span * amount;
        float dir = clockwise ? -1f : 1f;
        int n = 0;
        p[n++] = centre;
        p[n++] = OnSquare(centre, start);
        // Corners strictly inside the sweep bend the outline.
        float a = start;
        // Example with centre (0,0), clockwise, amount 1: start 90 gives (0,1), corner (1,1) lies
        // 45 degrees on and is added, the next corner completes the 90 and ends the loop, and the
        // last point is (1,0).
        float travelled = 0f;
        while (true)
        {
            float next = NextCornerAngle(centre, a, dir);
            float step = MathF.Abs(next - a);
            // A corner at the very end of the sweep is left to the final point; the tolerance
            // keeps rounding from emitting it twice.
            if (travelled + step >= sweep - 1e-4f)
            {
                break;
            }
            travelled += step;
            a = next;
            p[n++] = OnSquare(centre, a);
        }
        p[n++] = OnSquare(centre, start + dir * sweep);
        return n;
    }

    /// <summary>The angle of the next square corner seen from <paramref name="centre"/>, turning by <paramref name="dir"/>.</summary>
    private static float NextCornerAngle(Vector2 centre, float from, float dir)
    {
        float best = float.MaxValue;
        ReadOnlySpan<Vector2> corners = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        foreach (Vector2 c in corners)
        {
            Vector2 d = c - centre;
            // In a radial 90 fill the centre is itself a corner, and a zero vector has no
            // direction.
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            // Distance to turn, in the sweep direction, in (0, 360].
            float delta = (angle - from) * dir;
            delta -= MathF.Floor(delta / 360f) * 360f;
            // Without the extra turn, the corner just reached would come back with a step near
            // zero and the walk would stall.
            if (delta < 1e-3f)
            {
                delta += 360f;
            }
            best = MathF.Min(best, delta);
        }
        return from + dir * best;
    }

    /// <summary>Where a ray from <paramref name="centre"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 OnSquare(Vector2 centre, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.MaxValue;
        // The dead zone skips an axis the ray runs parallel to. The cosine of 90 degrees comes out
        // as a tiny non-zero float, and from a centre on the left edge dividing by it could give t
        // = 0 and collapse the point onto the centre.
        if (d.X > 1e-6f)
        {
            t = MathF.Min(t, (1f - centre.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = MathF.Min(t, -centre.X / d.X);
        }
        if (d.Y > 1e-6f)
        {
            t = MathF.Min(t, (1f - centre.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = MathF.Min(t, -centre.Y / d.Y);
        }
        Vector2 point = centre + d * t;
        return Vector2.Clamp(point, Vector2.Zero, Vector2.One);
    }
}
