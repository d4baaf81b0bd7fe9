using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Ui;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;
using static Velvora.Desktop.Overlays.OverlayPalette;

namespace Velvora.Desktop.Overlays;

/// <summary>
/// The banner ad. It is built along the top of its own canvas, which the renderer draws in the window's banner
/// strip below (or above) the game picture, so the game goes on beside it.
/// </summary>
internal sealed class BannerStrip
{
    /// <summary>The strip's height at the 1080-wide reference (the window's strip is the same share of the picture's width).</summary>
    public const float Height = GameView.BannerShare * 1080f;

    private readonly RectTransform m_Line;
    private int m_Position = -1;

    public BannerStrip(OverlayKit kit, RectTransform parent)
    {
        Root = kit.At("AdBanner", parent, 0f, 0f, 1080f, Height);
        Root.SceneObject.AddComponent<BannerMark>();
        OverlayKit.Fill(kit.Stretched("Tint", Root), Rgb(255, 236, 246));
        OverlayKit.Fill(kit.Stretched("Gradient", Root), Color.White.WithAlpha(240f / 255f), kit.FadeAcross);
        m_Line = kit.At("Edge", Root, 0f, 0f, 1080f, 4f);
        OverlayKit.Fill(m_Line, Pink);
        RectTransform mark = kit.At("Mark", Root, 30f, 40f, 100f, 70f);
        kit.Pill(mark, Sun);
        kit.Label(kit.Stretched("Label", mark), OverlayTexts.AdMark, 36f, true, Ink);
        kit.Label(kit.At("Slogan", Root, 160f, 40f, 900f, 70f), OverlayTexts.BannerSlogan, 46f, true, Ink, TextAnchor.MiddleLeft);
    }

    public RectTransform Root { get; }

    /// <summary>Turns the banner's pink edge toward the game: 1 for a strip below the picture, 2 for one above it.</summary>
    public void Sync(int position)
    {
        if (position == m_Position)
        {
            return;
        }
        m_Position = position;
        OverlayKit.Place(m_Line, 0f, position == 2 ? Height - 4f : 0f, 1080f, 4f);
    }
}
