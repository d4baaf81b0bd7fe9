using Raylib_cs;

namespace Velvora.Desktop.Rendering;

/// <summary>The small "autoplay" tag at the bottom left of the game view, so a watcher knows the bot is playing.</summary>
public static class AutoplayBadge
{
    public static void Draw(GameView view)
    {
        int size = Math.Max(12, view.Height / 48);
        const string text = "autoplay";
        int width = Raylib.MeasureText(text, size);
        int pad = size / 3;
        int x = view.X + pad * 2;
        int y = view.Y + (int)(view.Height * 0.86f);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width + pad * 2, size + pad * 2), 0.5f, 6, new Color(40, 20, 50, 170));
        Raylib.DrawText(text, x + pad, y + pad, size, new Color(255, 235, 245, 255));
    }
}
