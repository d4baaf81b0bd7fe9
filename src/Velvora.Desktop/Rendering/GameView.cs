using System.Numerics;

namespace Velvora.Desktop.Rendering;

/// <summary>
/// The 9:16 game picture inside the window (letterboxed): its rectangle in window pixels, origin top-left.
/// Game positions have their origin at the bottom-left of this rectangle with y up. While a banner shows, the
/// picture and the banner's strip are laid out as one block, the strip below (or above) the picture and as
/// wide as it, so the banner never covers any part of the game.
/// </summary>
public readonly record struct GameView(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    /// <summary>Portrait aspect of the game: 9 wide to 16 high.</summary>
    public const float Aspect = 9f / 16f;

    /// <summary>The banner strip's height for each pixel of picture width: 150 at the 1080-wide reference.</summary>
    public const float BannerShare = 150f / 1080f;

    /// <summary>The banner's strip in window pixels; empty when no banner shows.</summary>
    public PixelRect Banner { get; init; }

    /// <summary>What the player sees of the game: the picture and the banner strip beside it.</summary>
    public PixelRect Shown => Picture.Union(Banner);

    public PixelRect Picture => new(X, Y, Width, Height);

    /// <summary>The largest 9:16 rectangle centred in the window, with room for the banner strip on <paramref name="banner"/>.</summary>
    public static GameView Fit(int windowWidth, int windowHeight, BannerSide banner = BannerSide.None)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float strip = banner == BannerSide.None ? 0f : BannerShare;
        int width = windowWidth;
        int height = (int)MathF.Round(width / Aspect);
        int stripHeight = (int)MathF.Round(width * strip);
        if (height + stripHeight > windowHeight && stripHeight == 0)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(height * Aspect));
        }
        else if (height + stripHeight > windowHeight)
        {
            // Too tall for the window: the block is as high as the window, rounded down so it never spills over.
            width = Math.Max(1, (int)(windowHeight / (1f / Aspect + strip)));
            height = Math.Min(windowHeight, (int)MathF.Round(width / Aspect));
            stripHeight = Math.Min(windowHeight - height, (int)MathF.Round(width * strip));
        }
        int x = (windowWidth - width) / 2;
        int top = (windowHeight - height - stripHeight) / 2;
        int y = banner == BannerSide.Top ? top + stripHeight : top;
        int stripY = banner == BannerSide.Top ? top : top + height;
        return new GameView(x, y, width, height, windowWidth, windowHeight)
        {
            Banner = stripHeight > 0 ? new PixelRect(x, stripY, width, stripHeight) : default,
        };
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>A window position (top-left origin) as a game position (bottom-left origin, y up).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>A game position back to window pixels.</summary>
    public Vector2 ToWindow(Vector2 game) => new(X + game.X, Y + Height - game.Y);

    /// <summary>
    /// The view a canvas laid out over the picture is drawn through so that its top <see cref="Banner"/>-high band
    /// lands in the banner strip: the banner is built along the top of its own canvas.
    /// </summary>
    public GameView InBannerStrip => this with { Y = Banner.Y };

    /// <summary>Whether a window position lies on the game picture (not on the bars or the banner).</summary>
    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
