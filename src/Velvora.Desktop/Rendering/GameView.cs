using System.Numerics;

namespace Velvora.Desktop.Rendering;

/// <summary>
/// The 9:16 game picture inside the window (letterboxed): its rectangle in window pixels, origin top-left.
/// Game positions have their origin at the bottom-left of this rectangle with y up.
/// </summary>
public readonly record struct GameView(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    /// <summary>Portrait aspect of the game: 9 wide to 16 high.</summary>
    public const float Aspect = 9f / 16f;

    /// <summary>The largest 9:16 rectangle centred in the window.</summary>
    public static GameView Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width = windowWidth;
        int height = (int)MathF.Round(width / Aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(height * Aspect));
        }
        return new GameView((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, windowWidth, windowHeight);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>A window position (top-left origin) as a game position (bottom-left origin, y up).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>A game position back to window pixels.</summary>
    public Vector2 ToWindow(Vector2 game) => new(X + game.X, Y + Height - game.Y);
}
