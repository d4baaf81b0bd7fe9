using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;
using static Velvora.Desktop.Overlays.OverlayPalette;
using Text = Velvora.Engine.UI.Text;

namespace Velvora.Desktop.Overlays;

/// <summary>One of the publisher's pages (privacy policy, user agreement) on a white panel over the dimmed game.</summary>
internal sealed class AdPagePanel
{
    private readonly SimulatedAdPresenter m_Ads;
    private readonly Text m_Title;
    /// <summary>
    /// Sync indexes the chosen text array by this length, so both arrays need at least three
    /// entries; a fourth would not be shown.
    /// </summary>
    private readonly Text[] m_Lines = new Text[3];
    /// <summary>
    /// Starts as null, so a Sync before any page is set returns early and leaves the labels empty.
    /// </summary>
    private string? m_ShownPage;

    public AdPagePanel(OverlayKit kit, RectTransform parent, SimulatedAdPresenter ads)
    {
        m_Ads = ads;
        Root = kit.Stretched("AdPage", parent);
        OverlayKit.Fill(kit.Stretched("Dim", Root), Rgb(40, 24, 56, 170), blocks: true);
        // As tall as its title and three lines, in the middle of the picture.
        const float X = 70f, Width = 1080f - 140f, Height = 540f, Y = (1920f - Height) * 0.45f;
        if (kit.Shadow is not null)
        {
            // The panel's soft shadow reaches past its edges and falls a little below it.
            OverlayKit.Fill(kit.At("Shadow", Root, X - 22f, Y - 16f, Width + 44f, Height + 44f), Color.White, kit.Shadow);
        }
        RectTransform panel = kit.At("Panel", Root, X, Y, Width, Height);
        OverlayKit.Fill(panel, Color.White, kit.Panel);
        m_Title = kit.Label(kit.At("Title", panel, 60f, 60f, Width - 120f, 84f), "", 72f, true, Ink, TextAnchor.UpperLeft);
        for (int i = 0; i < m_Lines.Length; i++)
        {
            m_Lines[i] = kit.Label(kit.At($"Line {i}", panel, 60f, 200f + i * 80f, Width - 120f, 50f), "", 42f, false, Ink, TextAnchor.UpperLeft);
        }
        kit.PillButton(OverlayLayer.CloseButton, Root, 780f, 60f, 250f, 96f, Pink, OverlayTexts.Close, Color.White, ads.Close);
    }

    public RectTransform Root { get; }

    /// <summary>The page is written again at the next sync, in the language of now.</summary>
    public void Retext() => m_ShownPage = null;

    public void Sync()
    {
        if (m_Ads.Page == m_ShownPage)
        {
            return;
        }
        m_ShownPage = m_Ads.Page;
        bool privacy = m_ShownPage == "privacy";
        m_Title.Content = (privacy ? OverlayTexts.PrivacyTitle : OverlayTexts.AgreementTitle).Now();
        OverlayText[] lines = privacy ? OverlayTexts.Privacy : OverlayTexts.Agreement;
        for (int i = 0; i < m_Lines.Length; i++)
        {
            m_Lines[i].Content = lines[i].Now();
        }
    }
}
