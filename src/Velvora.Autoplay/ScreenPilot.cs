using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Framework.UI;
using Velvora.Screens.Special;
using Velvora.Screens;
using Velvora.Shop.Tabbed;
using Velvora.Shop;

namespace Velvora.Autoplay;

/// <summary>
/// Goes through the screens by tapping their controls where they are drawn, as a player: each screen is given a
/// moment to be read, then a turn every half second. What is tapped depends on the screen: the offers of the
/// result screens taken now and then, the lucky box's boxes, the shop's and wardrobe's unlocks and choices, a
/// challenge or bonus level picked from its list; in the end each screen is left by its way out. A dialog that keeps
/// coming back (a level that will not load) is confirmed a few times, then left standing.
/// </summary>
public sealed class ScreenPilot
{
    /// <summary>Frames a screen is left standing before the first tap, as a player takes it in, and between turns.</summary>
    public const int ReadFrames = 30;

    /// <summary>Dialogs confirmed in a row (a retry that keeps failing) after which a player gives up and lets it stand.</summary>
    public const int DialogTries = 3;

    private readonly BotHands m_Hands;
    private UIForm? m_Seen;
    private int m_SeenSerial;
    private ScreenVisit? m_Visit;
    private int m_Frames;
    private int m_DialogTaps;

    public ScreenPilot(BotHands hands) => m_Hands = hands;

    /// <summary>The open screen with that logic, or null.</summary>
    public static UIForm? Open<T>() where T : UIFormLogic
    {
        foreach (UIForm form in GameEntry.UI.GetAllLoadedUIForms())
        {
            if (form.IsOpen && form.Logic is T)
            {
                return form;
            }
        }
        return null;
    }

    /// <summary>The top screen of the "Popup" group, or null.</summary>
    public static UIForm? TopPopup()
    {
        UIForm? top = null;
        foreach (UIForm form in GameEntry.UI.GetAllLoadedUIForms())
        {
            // The one in front takes the taps.
            if (form.IsOpen && form.UIGroup.Name == "Popup" && (top is null || form.DepthInUIGroup > top.DepthInUIGroup))
            {
                top = form;
            }
        }
        return top;
    }

    /// <summary>The screen in front of the "Default" group (the home screen, or one it opened), or null.</summary>
    public static UIForm? FrontScreen() => GameEntry.UI.GetUIGroup("Default")?.CurrentUIForm is { IsOpen: true } form ? form : null;

    /// <summary>Looks at the screen this frame and takes its turn when it is time; true when it tapped.</summary>
    public bool Visit(UIForm screen) => Turn(screen, null);

    /// <summary>Taps the named control on the screen once it has been read; true once tapped (or when it can not be).</summary>
    public bool TapWhenRead(UIForm screen, string node) => Turn(screen, node);

    private bool Turn(UIForm screen, string? node)
    {
        if (screen != m_Seen || screen.SerialId != m_SeenSerial)
        {
            m_Seen = screen;
            m_SeenSerial = screen.SerialId;
            m_Visit = null;
            m_Frames = 0;
        }
        if (++m_Frames < ReadFrames || m_Frames % ReadFrames != 0)
        {
            return false;
        }
        if (node is not null)
        {
            // A control that is not there after a few tries is given up.
            return m_Hands.Tap(BotHands.Shown(screen.Handle.Transform, node)) || m_Frames > 4 * ReadFrames;
        }
        bool dialog = screen.Logic is DialogForm;
        if (dialog && m_DialogTaps >= DialogTries)
        {
            return false;
        }
        m_Visit ??= VisitOf(screen.Logic.GetType().Name);
        bool tapped = m_Visit.Turn(screen);
        if (tapped)
        {
            m_DialogTaps = dialog ? m_DialogTaps + 1 : 0;
        }
        return tapped;
    }

    private ScreenVisit VisitOf(string screen) => screen switch
    {
        nameof(SuccessForm) => new OfferVisit(m_Hands, "videoBtn", 0.3),
        nameof(FailForm) => new OfferVisit(m_Hands, "videoBtn", 0.5),
        nameof(CollectCharaForm) => new OfferVisit(m_Hands, "videoBtn", 0.5),
        nameof(GameForm) => new OfferVisit(m_Hands, "unLockBtn", 0.5),
        nameof(RewarCompleteForm) => new OfferVisit(m_Hands, "videoBtn", 0.4),
        nameof(RewarStartForm) => new OfferVisit(m_Hands, "videoBtn", 0.6),
        nameof(ChallengeStartForm) => new OfferVisit(m_Hands, "videoBtn", 0.6, priceLabel: "CostText"),
        nameof(LuckyDrawForm) => new LuckyBoxVisit(m_Hands),
        nameof(ShopForm) => new ShopVisit(m_Hands),
        nameof(ShopFormTemplateOne) => new BoutiqueVisit(m_Hands),
        nameof(WardrobeForm) => new WardrobeVisit(m_Hands),
        nameof(ChallengeForm) => new ChallengeListVisit(m_Hands),
        nameof(RewarForm) => new RewardListVisit(m_Hands),
        _ => new ScreenVisit(m_Hands),
    };
}
