namespace Velvora.Desktop.Platform.Window;

/// <summary>A window's or a monitor's rectangle in desktop pixels (the window's is its drawing area, without the frame).</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>Width and height of the overlap with <paramref name="other"/>; zero when they do not meet.</summary>
    public (int Width, int Height) Overlap(WindowRect other) =>
        (Math.Max(0, Math.Min(Right, other.Right) - Math.Max(X, other.X)),
         Math.Max(0, Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y)));
}
