using System.Numerics;
using Raylib_cs;
using Rect = Velvora.Engine.UI.Rect;

namespace Velvora.Desktop.Rendering.Ui;

/// <summary>
/// Textured screen quads and fans through raylib's batch. Positions are given inside a rectangle's four
/// game-view corners (lower-left, upper-left, upper-right, lower-right), so rotated and scaled rectangles
/// draw exactly; texture coordinates have their origin at the lower-left, as the engine's are.
/// </summary>
internal static class QuadBatch
{
    public static void Quad(GameView view, ReadOnlySpan<Vector2> corners, Rect part, Rect uv, Texture2D texture, Color tint, bool flipV = false)
    {
        Begin(DrawMode.Quads, texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Counter-clockwise on screen: lower-left, lower-right, upper-right, upper-left.
        Vertex(view, corners, part.X, part.Y, uv.X, uv.Y, flipV);
        Vertex(view, corners, part.XMax, part.Y, uv.XMax, uv.Y, flipV);
        Vertex(view, corners, part.XMax, part.YMax, uv.XMax, uv.YMax, flipV);
        Vertex(view, corners, part.X, part.YMax, uv.X, uv.YMax, flipV);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle fan (0, i, i+1) of normalized points; each point is also its place in the texture region.</summary>
    public static void Fan(GameView view, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> points, Rect uv, Texture2D texture, Color tint)
    {
        Begin(DrawMode.Triangles, texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            FanVertex(view, corners, points[0], uv);
            FanVertex(view, corners, points[i], uv);
            FanVertex(view, corners, points[i + 1], uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The mode first, then the texture: rlgl starts a new draw with its default texture whenever the mode
    /// changes, so a texture set before would be lost on a fan after quads (or quads after a fan).
    /// </summary>
    private static void Begin(DrawMode mode, Texture2D texture)
    {
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture.Id);
    }

    private static void FanVertex(GameView view, ReadOnlySpan<Vector2> corners, Vector2 p, Rect uv) =>
        Vertex(view, corners, p.X, p.Y, uv.X + p.X * uv.Width, uv.Y + p.Y * uv.Height, false);

    /// <summary>The window pixels a quad of <see cref="Quad"/> covers with that part, as a rectangle around its four vertices.</summary>
    public static PixelRect Bounds(GameView view, ReadOnlySpan<Vector2> corners, Rect part)
    {
        Vector2 a = WindowPoint(view, corners, part.X, part.Y), b = WindowPoint(view, corners, part.XMax, part.Y);
        Vector2 c = WindowPoint(view, corners, part.XMax, part.YMax), d = WindowPoint(view, corners, part.X, part.YMax);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var x = (int)MathF.Floor(min.X);
        var y = (int)MathF.Floor(min.Y);
        return new PixelRect(x, y, (int)MathF.Ceiling(max.X) - x, (int)MathF.Ceiling(max.Y) - y);
    }

    private static void Vertex(GameView view, ReadOnlySpan<Vector2> c, float x, float y, float u, float v, bool flipV)
    {
        Vector2 window = WindowPoint(view, c, x, y);
        // raylib images are stored top row first, so the engine's v (up) is 1 − v there.
        Rlgl.TexCoord2f(u, flipV ? v : 1f - v);
        Rlgl.Vertex2f(window.X, window.Y);
    }

    // Bilinear inside the corners: x runs lower-left → lower-right, y runs lower-left → upper-left.
    private static Vector2 WindowPoint(GameView view, ReadOnlySpan<Vector2> c, float x, float y) =>
        view.ToWindow(c[0] + (c[3] - c[0]) * x + (c[1] - c[0]) * y);
}
