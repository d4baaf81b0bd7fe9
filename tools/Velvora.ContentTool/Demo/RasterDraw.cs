namespace Velvora.ContentTool.Demo;

/// <summary>
/// Filled shapes on a <see cref="Raster"/> with the pixel rules the demo's sprites were first drawn with:
/// rectangles and boxes include both corners, ellipse rows come from <see cref="EllipseRows"/>, polygons fill
/// each row between their edges' crossings rounded to the nearest pixel.
/// </summary>
public static class RasterDraw
{
    public static void Rectangle(Raster r, int x0, int y0, int x1, int y1, Rgba color)
    {
        for (int y = Math.Max(y0, 0); y <= Math.Min(y1, r.Height); y++)
        {
            r.Span(x0, y, x1, color);
        }
    }

    /// <summary>
    /// A rectangle from (x0, y0) to (x1, y1), both included, with corners of <paramref name="radius"/>; a
    /// radius past half a side joins the two corners of that side into a half ellipse.
    /// </summary>
    public static void RoundedRectangle(Raster r, int x0, int y0, int x1, int y1, int radius, Rgba color)
    {
        int d = radius * 2;
        bool fullX = d >= x1 - x0;
        if (fullX)
        {
            d = x1 - x0;
        }
        bool fullY = d >= y1 - y0;
        if (fullY)
        {
            d = y1 - y0;
        }
        if (fullX && fullY)
        {
            Sector(r, x0, y0, x1, y1, 0, 0, color);
            return;
        }
        if (d == 0)
        {
            Rectangle(r, x0, y0, x1, y1, color);
            return;
        }
        int h = d / 2;
        if (fullX)
        {
            Sector(r, x0, y0, x0 + d, y0 + d, 0, -1, color);
            Sector(r, x0, y1 - d, x0 + d, y1, 0, 1, color);
            Rectangle(r, x0, y0 + h + 1, x1, y1 - h - 1, color);
            return;
        }
        if (fullY)
        {
            Sector(r, x0, y0, x0 + d, y0 + d, -1, 0, color);
            Sector(r, x1 - d, y0, x1, y0 + d, 1, 0, color);
            Rectangle(r, x0 + h + 1, y0, x1 - h - 1, y1, color);
            return;
        }
        Sector(r, x1 - d, y0, x1, y0 + d, 1, -1, color);
        Sector(r, x1 - d, y1 - d, x1, y1, 1, 1, color);
        Sector(r, x0, y1 - d, x0 + d, y1, -1, 1, color);
        Sector(r, x0, y0, x0 + d, y0 + d, -1, -1, color);
        Rectangle(r, x0 + h + 1, y0, x1 - h - 1, y1, color);
        Rectangle(r, x0, y0 + h + 1, x0 + h, y1 - h - 1, color);
        Rectangle(r, x1 - h, y0 + h + 1, x1, y1 - h - 1, color);
    }

    /// <summary>
    /// The part of the ellipse in the box (x0, y0)–(x1, y1) on the given sides of its centre lines: a side of
    /// −1 keeps the left (or upper) half, 1 the right (or lower), 0 both; the centre lines belong to both.
    /// </summary>
    public static void Sector(Raster r, int x0, int y0, int x1, int y1, int sideX, int sideY, Rgba color)
    {
        int a = x1 - x0, b = y1 - y0;
        foreach ((int y, int half) in EllipseRows.Quarter(a, b))
        {
            int from = sideX > 0 ? Math.Max(-half, a % 2) : -half;
            int to = sideX < 0 ? Math.Min(half, -(a % 2)) : half;
            if (from > to)
            {
                continue;
            }
            if (sideY >= 0 || y == 0)
            {
                r.Span(x0 + (from + a) / 2, y0 + (y + b) / 2, x0 + (to + a) / 2, color);
            }
            if (sideY <= 0 && y > 0)
            {
                r.Span(x0 + (from + a) / 2, y0 + (b - y) / 2, x0 + (to + a) / 2, color);
            }
        }
    }

    /// <summary>Fills the polygon through <paramref name="points"/> (closed back to the first).</summary>
    public static void Polygon(Raster r, ReadOnlySpan<(int X, int Y)> points, Rgba color)
    {
        var edges = new List<Edge>(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            (int X, int Y) p = points[i], q = points[(i + 1) % points.Length];
            if (i == points.Length - 1 && p == q)
            {
                break;
            }
            edges.Add(new Edge(p.X, p.Y, q.X, q.Y));
        }
        FillEdges(r, edges, color);
    }

    /// <summary>A straight line <paramref name="width"/> pixels thick, drawn as the box around it.</summary>
    public static void Line(Raster r, int x0, int y0, int x1, int y1, int width, Rgba color)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 2);
        int dx = x1 - x0, dy = y1 - y0;
        if (dx == 0 && dy == 0)
        {
            r.Span(x0, y0, x0, color);
            return;
        }
        double length = Math.Sqrt((double)dx * dx + (double)dy * dy);
        double half = (width - 1) / 2.0;
        double outer = RoundUp(half) / length, inner = RoundDown(half) / length;
        int dxIn = RoundDown(inner * dy), dxOut = RoundDown(outer * dy);
        int dyIn = RoundDown(inner * dx), dyOut = RoundDown(outer * dx);
        FillEdges(r,
        [
            new Edge(x0 - dxIn, y0 + dyOut, x1 - dxIn, y1 + dyOut),
            new Edge(x1 - dxIn, y1 + dyOut, x1 + dxOut, y1 - dyIn),
            new Edge(x1 + dxOut, y1 - dyIn, x0 + dxOut, y0 - dyIn),
            new Edge(x0 + dxOut, y0 - dyIn, x0 - dxIn, y0 + dyOut),
        ], color);
    }

    private static void FillEdges(Raster r, List<Edge> edges, Rgba color)
    {
        int ymin = r.Height - 1, ymax = 0;
        var sloped = new List<Edge>(edges.Count);
        foreach (Edge e in edges)
        {
            ymin = Math.Min(ymin, e.YMin);
            ymax = Math.Max(ymax, e.YMax);
            if (e.YMin == e.YMax)
            {
                r.Span(e.XMin, e.YMin, e.XMax, color);
                continue;
            }
            sloped.Add(e);
        }
        ymin = Math.Max(ymin, 0);
        ymax = Math.Min(ymax, r.Height);
        var xs = new float[sloped.Count * 2];
        for (int y = ymin; y <= ymax; y++)
        {
            int j = 0;
            for (int i = 0; i < sloped.Count; i++)
            {
                Edge e = sloped[i];
                if (y < e.YMin || y > e.YMax)
                {
                    continue;
                }
                xs[j++] = e.XAt(y);
                if (y == e.YMax && y < ymax)
                {
                    // An edge ending on this row counts twice, so a vertex where two edges meet still closes a span.
                    xs[j] = xs[j - 1];
                    j++;
                }
                else if (e.Dx != 0f && MathF.Round(xs[j - 1]) == xs[j - 1])
                {
                    WidenCorner(xs, sloped, i, y, ymax, xs[j - 1]);
                }
            }
            Array.Sort(xs, 0, j);
            for (int i = 1; i < j; i += 2)
            {
                r.Span(RoundUp(xs[i - 1]), y, RoundDown(xs[i]), color);
            }
        }
    }

    /// <summary>
    /// Where two edges sloping the same way meet at a whole pixel, reaches along the neighbouring row so the
    /// corner's pixels join up. Writes into the crossing slot with the other edge's index, as the sprites were
    /// first drawn (that slot is usually this row's crossing of that edge).
    /// </summary>
    private static void WidenCorner(float[] xs, List<Edge> edges, int i, int y, int ymax, float x)
    {
        Edge current = edges[i];
        for (int k = 0; k < i; k++)
        {
            Edge other = edges[k];
            if ((current.Dx > 0f && other.Dx <= 0f) || (current.Dx < 0f && other.Dx >= 0f))
            {
                continue;
            }
            bool joined = (y == current.YMin && y == other.YMin) || (y == current.YMax && y == other.YMax);
            if (!joined || x != other.XAt(y))
            {
                continue;
            }
            int next = y == ymax ? y - 1 : y + 1;
            float a = current.XAt(next), b = other.XAt(next);
            if (y == current.YMax)
            {
                xs[k] = current.Dx > 0f ? MathF.Max(a, b) + 1f : MathF.Min(a, b) - 1f;
            }
            else
            {
                xs[k] = current.Dx > 0f ? MathF.Min(a, b) : MathF.Max(a, b) + 1f;
            }
            return;
        }
    }

    /// <summary>Nearest whole number, halves away from zero; in single precision for the crossings, as they were found.</summary>
    private static int RoundUp(float f) => (int)(f >= 0f ? MathF.Floor(f + 0.5f) : -MathF.Floor(MathF.Abs(f) + 0.5f));

    private static int RoundDown(float f) => (int)(f >= 0f ? MathF.Ceiling(f - 0.5f) : -MathF.Ceiling(MathF.Abs(f) - 0.5f));

    /// <summary>Nearest whole number, halves away from zero.</summary>
    private static int RoundUp(double f) => (int)(f >= 0.0 ? Math.Floor(f + 0.5) : -Math.Floor(Math.Abs(f) + 0.5));

    /// <summary>Nearest whole number, halves toward zero.</summary>
    private static int RoundDown(double f) => (int)(f >= 0.0 ? Math.Ceiling(f - 0.5) : -Math.Ceiling(Math.Abs(f) - 0.5));

    private readonly struct Edge
    {
        public Edge(int x0, int y0, int x1, int y1)
        {
            XMin = Math.Min(x0, x1);
            XMax = Math.Max(x0, x1);
            YMin = Math.Min(y0, y1);
            YMax = Math.Max(y0, y1);
            Dx = y0 == y1 ? 0f : (float)(x1 - x0) / (y1 - y0);
            X0 = x0;
            Y0 = y0;
        }

        public int XMin { get; }

        public int XMax { get; }

        public int YMin { get; }

        public int YMax { get; }

        public float Dx { get; }

        public int X0 { get; }

        public int Y0 { get; }

        public float XAt(int y) => (y - Y0) * Dx + X0;
    }
}
