using Velvora.App;
using Velvora.Framework;
using Velvora.Profile;

namespace Velvora.Sdk;

/// <summary>
/// The one entry point for ads: rewarded videos, interstitials, the banner and the splash ad. While
/// <see cref="Open"/> is false every request is refused; the only visible refusal is the "ad_novideo" toast.
/// </summary>
public sealed class ADComponent : FrameworkComponent
{
    // Made with the component and kept for the whole run; no other helper is ever chosen.
    private readonly ADHelperBase m_Helper = new OrvikADHelper();

    /// <summary>Master switch, set by the scene set-up.</summary>
    public bool Open { get; set; } = true;

    /// <summary>The provider helper every request goes through.</summary>
    public ADHelperBase Helper => m_Helper;

    public void Init()
    {
        if (Open)
        {
            m_Helper.Init();
        }
    }

    /// <summary>Whether a rewarded video can play now; when not, the player is told so.</summary>
    public bool IsVideoReady()
    {
        if (Open && m_Helper.IsVideoReady())
        {
            return true;
        }
        ShowLocalizedToast("ad_novideo");
        return false;
    }

    public void SetIntervalOfInterstitial(int second)
    {
        if (Open)
        {
            m_Helper.SetIntervalOfInterstitial(second);
        }
    }

    /// <summary>Plays a rewarded video; 0 when requested, −1 when ads are closed (no callback ever runs).</summary>
    public int PlayVideo(ADResultCallbacks? callbacks) => Open ? m_Helper.ShowVideo(callbacks) : -1;

    public void ShowBanner(ADBannerPlace place, ADResultCallbacks? callbacks)
    {
        if (Open)
        {
            m_Helper.ShowBanner(place, callbacks);
        }
    }

    public void ShowInterstitial(ADResultCallbacks? callbacks)
    {
        if (Open)
        {
            m_Helper.ShowInterstitial(callbacks);
        }
    }

    public void ShowSplash(ADResultCallbacks? callbacks)
    {
        if (Open)
        {
            m_Helper.ShowSplash(callbacks);
        }
    }

    /// <summary>
    /// The rewarded-video pattern every video button follows: nothing when no video is ready (the player was
    /// told); on code 0 <paramref name="grant"/> runs; on any other code the "ad_videoFail" toast shows and
    /// nothing is granted. Returns whether a video was requested.
    /// </summary>
    public bool PlayRewardedVideo(Action grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        if (!IsVideoReady())
        {
            return false;
        }
        // What the video grants is recorded as its reward, once per video however often it reports back.
        long video = GameEntry.User.Ledger.NewKey();
        PlayVideo(new ADResultCallbacks(result =>
        {
            if (result.Code != 0)
            {
                ShowLocalizedToast("ad_videoFail");
                return;
            }
            using LedgerScope cause = GameEntry.User.Ledger.Because(ProfileCause.VideoReward, video);
            grant();
        }));
        return true;
    }

    private static void ShowLocalizedToast(string key) => GameEntry.Native.ShowToast(GameEntry.Localization.GetString(key), 1);
}
