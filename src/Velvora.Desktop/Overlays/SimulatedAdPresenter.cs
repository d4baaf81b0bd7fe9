using Velvora.Desktop.Platform.StandIns;

namespace Velvora.Desktop.Overlays;

/// <summary>
/// The stand-in ads the window shows: a rewarded video that counts down and earns its reward only when
/// watched to the end, an interstitial with a close button, the banner, and the publisher's pages.
/// One overlay at a time; it holds the game while it is up.
/// </summary>
public sealed class SimulatedAdPresenter : IAdPresenter
{
    /// <summary>How long the stand-in video runs before its reward is earned.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>An interstitial can be closed after this long.</summary>
    public const float InterstitialCloseDelay = 1.5f;

    private Action<bool>? m_VideoFinished;
    private Action? m_InterstitialClosed;

    public AdOverlayKind Current { get; private set; }

    /// <summary>Real seconds the current overlay has been up.</summary>
    public float Elapsed { get; private set; }

    public string? Page { get; private set; }

    /// <summary>0 when hidden, 1 bottom, 2 top.</summary>
    public int BannerPosition { get; private set; }

    public bool IsModal => Current != AdOverlayKind.None;

    public bool VideoComplete => Current == AdOverlayKind.RewardedVideo && Elapsed >= VideoSeconds;

    public bool CanClose => Current switch
    {
        AdOverlayKind.Interstitial => Elapsed >= InterstitialCloseDelay,
        AdOverlayKind.None => false,
        _ => true,
    };

    public void ShowRewardedVideo(Action<bool> finished)
    {
        if (IsModal)
        {
            finished(false);
            return;
        }
        Open(AdOverlayKind.RewardedVideo);
        m_VideoFinished = finished;
    }

    public void ShowInterstitial(Action closed)
    {
        if (IsModal)
        {
            closed();
            return;
        }
        Open(AdOverlayKind.Interstitial);
        m_InterstitialClosed = closed;
    }

    public void ShowBanner(int position) => BannerPosition = position is 1 or 2 ? position : 1;

    public void HideBanner() => BannerPosition = 0;

    public void OpenPage(string page)
    {
        if (IsModal)
        {
            return;
        }
        Open(AdOverlayKind.Page);
        Page = page;
    }

    public void Advance(float realSeconds)
    {
        if (IsModal)
        {
            Elapsed += realSeconds;
        }
    }

    /// <summary>The player closes the overlay: a video closed before its end earns nothing.</summary>
    public void Close()
    {
        if (!CanClose)
        {
            return;
        }
        AdOverlayKind kind = Current;
        bool watched = VideoComplete;
        Action<bool>? video = m_VideoFinished;
        Action? interstitial = m_InterstitialClosed;
        Current = AdOverlayKind.None;
        Elapsed = 0f;
        Page = null;
        m_VideoFinished = null;
        m_InterstitialClosed = null;
        if (kind == AdOverlayKind.RewardedVideo)
        {
            video?.Invoke(watched);
        }
        else if (kind == AdOverlayKind.Interstitial)
        {
            interstitial?.Invoke();
        }
    }

    /// <summary>The player presses the ad's button by key: it closes what may be closed, but never skips a video before its reward.</summary>
    public void Confirm()
    {
        if (Current != AdOverlayKind.RewardedVideo || VideoComplete)
        {
            Close();
        }
    }

    private void Open(AdOverlayKind kind)
    {
        Current = kind;
        Elapsed = 0f;
    }
}
