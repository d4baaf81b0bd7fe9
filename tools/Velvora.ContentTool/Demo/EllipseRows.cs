namespace Velvora.ContentTool.Demo;

/// <summary>
/// The rows of a filled ellipse, walked over one quarter in doubled coordinates around its centre (so a
/// diameter of <c>a</c> pixels between the outer pixel centres has its edge at ±a): from (a, b mod 2) up to
/// (a mod 2, b), each step the neighbour that strays least from the curve. Each row's half-width is the
/// widest point the walk visits on it.
/// </summary>
public static class EllipseRows
{
    /// <summary>(Y, half-width) for every row Y ≥ 0 of the ellipse with doubled diameters <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static List<(int Y, int HalfWidth)> Quarter(int a, int b)
    {
        var rows = new List<(int, int)>();
        if (a < 0 || b < 0)
        {
            return rows;
        }
        long a2 = (long)a * a, b2 = (long)b * b, a2b2 = a2 * b2;
        long Delta(long x, long y) => Math.Abs(a2 * y * y + b2 * x * x - a2b2);
        int cx = a, cy = b % 2;
        int lastY = -1;
        while (true)
        {
            if (cy != lastY)
            {
                rows.Add((cy, cx));
                lastY = cy;
            }
            if (cx == a % 2 && cy == b)
            {
                return rows;
            }
            int nx = cx, ny = cy + 2;
            long best = Delta(nx, ny);
            if (nx > 1)
            {
                long diagonal = Delta(cx - 2, cy + 2);
                if (best > diagonal)
                {
                    (nx, ny, best) = (cx - 2, cy + 2, diagonal);
                }
                long side = Delta(cx - 2, cy);
                if (best > side)
                {
                    (nx, ny) = (cx - 2, cy);
                }
            }
            (cx, cy) = (nx, ny);
        }
    }
}
