using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.UI;
using static Velvora.Desktop.Overlays.OverlayPalette;
using Image = Velvora.Engine.UI.Image;
using Text = Velvora.Engine.UI.Text;

namespace Velvora.Desktop.Overlays;

/// <summary>
/// The rewarded video: the product turning, a badge counting down to the reward, a bar filling, and a
/// "Skip" button that becomes "Close" once the reward is earned.
/// </summary>
internal sealed class AdVideoPanel
{
    /// <summary>
    /// The track keeps a margin of 50 on both sides of the 1080 width, so a full bar is 980 long.
    /// </summary>
    private const float ProgressWidth = 1080f - 100f;

    private readonly SimulatedAdPresenter m_Ads;
    private readonly ProductShowcase m_Product;
    private readonly Image m_Badge;
    private readonly Text m_BadgeLabel;
    private readonly RectTransform m_Fill;
    private readonly SceneObject m_Skip;
    private readonly SceneObject m_Close;
    /// <summary>
    /// No real count is negative, so the first Sync always writes the badge.
    /// </summary>
    private int m_ShownSeconds = -1;

    public AdVideoPanel(OverlayKit kit, RectTransform parent, SimulatedAdPresenter ads)
    {
        m_Ads = ads;
        Root = kit.Stretched("AdVideo", parent);
        AdBackdrop.Build(kit, Root, Lilac, Pink);
        m_Product = new ProductShowcase(kit, Root, Diamond);
        AdTitles.Build(kit, Root, OverlayTexts.VideoTitle, OverlayTexts.VideoSlogan);
        RectTransform badge = kit.At("Badge", Root, 50f, 60f, 420f, 96f);
        m_Badge = kit.Pill(badge, Smoke);
        m_BadgeLabel = kit.Label(kit.Stretched("Label", badge), "", 44f, true, Color.White);
        RectTransform track = kit.At("Progress", Root, 50f, 1920f - 90f, ProgressWidth, 18f);
        kit.Pill(track, Frost);
        m_Fill = kit.At("Fill", track, 0f, 0f, 0f, 18f);
        kit.Pill(m_Fill, Sun);
        m_Skip = kit.PillButton(OverlayLayer.SkipButton, Root, 780f, 60f, 250f, 96f, Frost, OverlayTexts.Skip, Color.White, ads.Close).SceneObject;
        m_Close = kit.PillButton(OverlayLayer.CloseButton, Root, 780f, 60f, 250f, 96f, Sun, OverlayTexts.Close, Ink, ads.Close).SceneObject;
    }

    public RectTransform Root { get; }

    /// <summary>The badge's count is written again at the next sync, in the language of now.</summary>
    public void Retext() => m_ShownSeconds = -1;

    public void Sync()
    {
        bool complete = m_Ads.VideoComplete;
        m_Product.Pose(m_Ads.Elapsed);
        float fraction = Math.Clamp(m_Ads.Elapsed / SimulatedAdPresenter.VideoSeconds, 0f, 1f);
        // The fill keeps its round ends: it grows from a dot to the whole track.
        OverlayKit.Place(m_Fill, 0f, 0f, MathF.Max(18f, ProgressWidth * fraction), 18f);
        int seconds = complete ? 0 : (int)MathF.Ceiling(MathF.Max(0f, SimulatedAdPresenter.VideoSeconds - m_Ads.Elapsed));
        if (seconds != m_ShownSeconds)
        {
            m_ShownSeconds = seconds;
            m_BadgeLabel.Content = complete ? OverlayTexts.RewardEarned.Now() : OverlayTexts.RewardIn.Now(seconds);
            m_Badge.Color = complete ? Mint : Smoke;
        }
        m_Skip.SetActive(!complete);
        m_Close.SetActive(complete);
    }
}
