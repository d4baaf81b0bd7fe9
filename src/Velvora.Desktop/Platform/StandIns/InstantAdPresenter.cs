namespace Velvora.Desktop.Platform.StandIns;

/// <summary>Finishes every ad at once: videos count as watched, interstitials close immediately.</summary>
public sealed class InstantAdPresenter : IAdPresenter
{
    public int BannerPosition { get; private set; }

    public List<string> PagesOpened { get; } = [];

    public void ShowRewardedVideo(Action<bool> finished) => finished(true);

    public void ShowInterstitial(Action closed) => closed();

    public void ShowBanner(int position) => BannerPosition = position;

    public void HideBanner() => BannerPosition = 0;

    public void OpenPage(string page) => PagesOpened.Add(page);
}
