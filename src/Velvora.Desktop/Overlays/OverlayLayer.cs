using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Text;

namespace Velvora.Desktop.Overlays;

/// <summary>
/// Draws what the phone would lay over the game — the stand-in ads, the banner and toasts — and takes the
/// pointer while an ad is up. Sizes follow the 1080-wide reference of the screens.
/// </summary>
public sealed class OverlayLayer(SimulatedAdPresenter ads, ToastBoard toasts)
{
    private static readonly Color Pink = new(246, 166, 200, 255);
    private static readonly Color Lilac = new(199, 164, 245, 255);
    private static readonly Color Mint = new(143, 227, 207, 255);
    private static readonly Color Sun = new(255, 213, 107, 255);
    private static readonly Color Diamond = new(95, 242, 255, 255);
    private static readonly Color Ink = new(52, 34, 72, 255);

    public SimulatedAdPresenter Ads { get; } = ads;

    public ToastBoard Toasts { get; } = toasts;

    /// <summary>True while an overlay holds the pointer and the game waits.</summary>
    public bool IsModal => Ads.IsModal;

    /// <summary>Shows one stand-in ad and a toast, so developers can look at them; unknown kinds are ignored.</summary>
    public void Preview(string? kind)
    {
        switch (kind)
        {
            case "video":
                Ads.ShowRewardedVideo(_ => { });
                break;
            case "interstitial":
                Ads.ShowInterstitial(() => { });
                break;
            case "banner":
                Ads.ShowBanner(1);
                break;
            case "page":
                Ads.OpenPage("privacy");
                break;
            default:
                return;
        }
        Toasts.ShowToast("No video is available right now. Please try again later.", true);
    }

    /// <summary>Advances the overlay and handles its buttons; call once a frame before the game gets input.</summary>
    public void Update(GameView view, float realSeconds)
    {
        Ads.Advance(realSeconds);
        if (!Ads.IsModal)
        {
            return;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            Ads.Close();
            return;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && Ads.CanClose
            && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), CloseButton(view)))
        {
            Ads.Close();
        }
    }

    public void Draw(GameView view, FontLibrary fonts)
    {
        float u = view.Width / 1080f;
        if (Ads.BannerPosition != 0 && !Ads.IsModal)
        {
            DrawBanner(view, fonts, u);
        }
        switch (Ads.Current)
        {
            case AdOverlayKind.RewardedVideo:
                DrawVideo(view, fonts, u);
                break;
            case AdOverlayKind.Interstitial:
                DrawInterstitial(view, fonts, u);
                break;
            case AdOverlayKind.Page:
                DrawPage(view, fonts, u);
                break;
        }
        DrawToasts(view, fonts, u);
    }

    /// <summary>The pill at the top right that closes the overlay, in window pixels.</summary>
    public static Rectangle CloseButton(GameView view)
    {
        float u = view.Width / 1080f;
        return new Rectangle(view.X + view.Width - 300f * u, view.Y + 60f * u, 250f * u, 96f * u);
    }

    private void DrawVideo(GameView view, FontLibrary fonts, float u)
    {
        Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, view.Height, Lilac, Pink);
        DrawProduct(view, u, Ads.Elapsed, Diamond);
        DrawCentred(fonts, "SPARKLE SALON", view, 1180f, 96f * u, true, Color.White);
        DrawCentred(fonts, "The beauty game everyone plays", view, 1300f, 52f * u, false, Ink);
        float left = MathF.Max(0f, SimulatedAdPresenter.VideoSeconds - Ads.Elapsed);
        string badge = Ads.VideoComplete ? "Reward earned" : $"Reward in {MathF.Ceiling(left):0} s";
        DrawPill(fonts, badge, new Rectangle(view.X + 50f * u, view.Y + 60f * u, 420f * u, 96f * u),
            Ads.VideoComplete ? Mint : new Color(0, 0, 0, 110), Color.White, 44f * u);
        DrawProgress(view, u, Ads.Elapsed / SimulatedAdPresenter.VideoSeconds);
        DrawPill(fonts, Ads.VideoComplete ? "Close" : "Skip", CloseButton(view),
            Ads.VideoComplete ? Sun : new Color(255, 255, 255, 90), Ads.VideoComplete ? Ink : Color.White, 44f * u);
    }

    private void DrawInterstitial(GameView view, FontLibrary fonts, float u)
    {
        Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, view.Height, Mint, Lilac);
        DrawProduct(view, u, Ads.Elapsed, Sun);
        DrawCentred(fonts, "RUNWAY RUSH 2", view, 1180f, 96f * u, true, Color.White);
        DrawCentred(fonts, "New season out now", view, 1300f, 52f * u, false, Ink);
        DrawPill(fonts, "Ad", new Rectangle(view.X + 50f * u, view.Y + 60f * u, 140f * u, 96f * u), new Color(0, 0, 0, 110), Color.White, 44f * u);
        if (Ads.CanClose)
        {
            DrawPill(fonts, "Close", CloseButton(view), Sun, Ink, 44f * u);
        }
    }

    private void DrawPage(GameView view, FontLibrary fonts, float u)
    {
        Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, new Color(40, 24, 56, 170));
        var panel = new Rectangle(view.X + 70f * u, view.Y + 220f * u, view.Width - 140f * u, view.Height - 440f * u);
        Raylib.DrawRectangleRounded(panel, 32f * u / MathF.Min(panel.Width, panel.Height) * 2f, 12, Color.White);
        bool privacy = Ads.Page == "privacy";
        fonts.DrawLine(privacy ? "Privacy Policy" : "User Agreement", new Vector2(panel.X + 60f * u, panel.Y + 60f * u), 72f * u, true, Ink);
        string[] lines = privacy
            ? ["Velvora keeps your progress on this computer only.", "No account is needed and nothing is sent away.", "Analytics stay in a local file in your data folder."]
            : ["Velvora is a game for fun: play fair and enjoy it.", "Ads on the desktop are stand-ins and pay nothing.", "Purchases are not available in this edition."];
        for (int i = 0; i < lines.Length; i++)
        {
            fonts.DrawLine(lines[i], new Vector2(panel.X + 60f * u, panel.Y + (200f + i * 80f) * u), 42f * u, false, Ink);
        }
        DrawPill(fonts, "Close", CloseButton(view), Pink, Color.White, 44f * u);
    }

    private static void DrawBanner(GameView view, FontLibrary fonts, float u)
    {
        float h = 150f * u;
        float y = view.Y + (view.Height - h);
        Raylib.DrawRectangleGradientH(view.X, (int)y, view.Width, (int)h, new Color(255, 255, 255, 240), new Color(255, 236, 246, 240));
        Raylib.DrawRectangle(view.X, (int)y, view.Width, (int)(4f * u), Pink);
        DrawPill(fonts, "Ad", new Rectangle(view.X + 30f * u, y + 40f * u, 100f * u, 70f * u), Sun, Ink, 36f * u);
        fonts.DrawLine("Sparkle Salon - try the new looks", new Vector2(view.X + 160f * u, y + 48f * u), 46f * u, true, Ink);
    }

    private void DrawToasts(GameView view, FontLibrary fonts, float u)
    {
        IReadOnlyList<ToastBoard.Toast> active = Toasts.Active;
        double now = Toasts.Now;
        float bottom = view.Y + view.Height - (Ads.BannerPosition == 1 ? 380f : 260f) * u;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            ToastBoard.Toast t = active[i];
            float alpha = (float)Math.Clamp(Math.Min((now - t.Starts) / 0.2, (t.Ends - now) / 0.3), 0.0, 1.0);
            float size = 44f * u;
            float width = fonts.MeasureLine(t.Text, size, false) + 100f * u;
            var rect = new Rectangle(view.X + (view.Width - width) / 2f, bottom - 110f * u, width, 110f * u);
            Raylib.DrawRectangleRounded(rect, 1f, 16, new Color(40, 28, 52, (int)(225 * alpha)));
            Raylib.DrawRectangleRoundedLinesEx(rect, 1f, 16, 3f * u, new Color(255, 255, 255, (int)(70 * alpha)));
            fonts.DrawLine(t.Text, new Vector2(rect.X + 50f * u, rect.Y + (rect.Height - size) / 2f), size, false,
                new Color(255, 255, 255, (int)(255 * alpha)));
            bottom -= 130f * u;
        }
    }

    private static void DrawProduct(GameView view, float u, float t, Color colour)
    {
        var centre = new Vector2(view.X + view.Width / 2f, view.Y + 760f * u + MathF.Sin(t * 2.4f) * 40f * u);
        Vector2 shadow = centre + new Vector2(0f, 340f * u - MathF.Sin(t * 2.4f) * 40f * u);
        Raylib.DrawEllipse((int)shadow.X, (int)shadow.Y, 190f * u, 36f * u, new Color(60, 20, 80, 45));
        float r = 230f * u * (1f + 0.05f * MathF.Sin(t * 4f));
        Raylib.DrawPoly(centre, 4, r, t * 40f, colour);
        Raylib.DrawPolyLinesEx(centre, 4, r, t * 40f, 10f * u, Color.White);
        for (int i = 0; i < 6; i++)
        {
            float a = t * 1.5f + i * MathF.PI / 3f;
            Vector2 p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 360f * u;
            Raylib.DrawPoly(p, 4, 26f * u, a * 57f, Color.White);
        }
    }

    private static void DrawProgress(GameView view, float u, float fraction)
    {
        var track = new Rectangle(view.X + 50f * u, view.Y + view.Height - 90f * u, view.Width - 100f * u, 18f * u);
        Raylib.DrawRectangleRounded(track, 1f, 8, new Color(255, 255, 255, 90));
        Raylib.DrawRectangleRounded(track with { Width = track.Width * Math.Clamp(fraction, 0f, 1f) }, 1f, 8, Sun);
    }

    private static void DrawPill(FontLibrary fonts, string text, Rectangle rect, Color fill, Color ink, float size)
    {
        Raylib.DrawRectangleRounded(rect, 1f, 16, fill);
        float w = fonts.MeasureLine(text, size, true);
        fonts.DrawLine(text, new Vector2(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - size) / 2f), size, true, ink);
    }

    private static void DrawCentred(FontLibrary fonts, string text, GameView view, float y, float size, bool bold, Color ink)
    {
        float u = view.Width / 1080f;
        float w = fonts.MeasureLine(text, size, bold);
        fonts.DrawLine(text, new Vector2(view.X + (view.Width - w) / 2f, view.Y + y * u), size, bold, ink);
    }
}
