namespace Velvora.Desktop.Platform.StandIns;

/// <summary>Shows the stand-in ads to the player; the window draws them, headless runs finish them at once.</summary>
public interface IAdPresenter
{
    /// <summary>Plays a rewarded video; <paramref name="finished"/> gets true when it was watched to the end.</summary>
    void ShowRewardedVideo(Action<bool> finished);

    /// <summary>Shows an interstitial; <paramref name="closed"/> runs when the player closes it.</summary>
    void ShowInterstitial(Action closed);

    /// <summary>Shows the banner at 1 (bottom) or 2 (top).</summary>
    void ShowBanner(int position);

    void HideBanner();

    /// <summary>Opens one of the publisher's information pages ("privacy" or "agreement").</summary>
    void OpenPage(string page);
}
