using Velvora.Desktop.Rendering.Ui;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;
using static Velvora.Desktop.Overlays.OverlayPalette;

namespace Velvora.Desktop.Overlays;

/// <summary>The banner ad along the bottom (or top) of the window; the game goes on around it.</summary>
internal sealed class BannerStrip
{
    public const float Height = 150f;

    private readonly RectTransform m_Line;
    private int m_Position = -1;

    public BannerStrip(OverlayKit kit, RectTransform parent)
    {
        Root = kit.At("AdBanner", parent, 0f, 1920f - Height, 1080f, Height);
        Root.SceneObject.AddComponent<BannerMark>();
        OverlayKit.Fill(kit.Stretched("Tint", Root), Rgb(255, 236, 246, 240));
        OverlayKit.Fill(kit.Stretched("Gradient", Root), Color.White.WithAlpha(240f / 255f), kit.FadeAcross);
        m_Line = kit.At("Edge", Root, 0f, 0f, 1080f, 4f);
        OverlayKit.Fill(m_Line, Pink);
        RectTransform mark = kit.At("Mark", Root, 30f, 40f, 100f, 70f);
        kit.Pill(mark, Sun);
        kit.Label(kit.Stretched("Label", mark), "Ad", 36f, true, Ink);
        kit.Label(kit.At("Slogan", Root, 160f, 40f, 900f, 70f), "Sparkle Salon - try the new looks", 46f, true, Ink, TextAnchor.MiddleLeft);
    }

    public RectTransform Root { get; }

    /// <summary>Places the banner: 1 along the bottom, 2 along the top, its pink edge toward the game.</summary>
    public void Sync(int position)
    {
        if (position == m_Position)
        {
            return;
        }
        m_Position = position;
        bool top = position == 2;
        OverlayKit.Place(Root, 0f, top ? 0f : 1920f - Height, 1080f, Height);
        OverlayKit.Place(m_Line, 0f, top ? Height - 4f : 0f, 1080f, 4f);
    }
}
