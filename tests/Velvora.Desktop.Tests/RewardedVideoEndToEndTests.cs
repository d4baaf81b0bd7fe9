/*
 * Follows a rewarded video from the tap on a button to the diamonds in the profile. Boot writes a
 * small popup into temporary content, starts the game on it, puts the desktop's plugins and toasts
 * in place of the test device's and opens the popup. The tests then tap its button under the
 * different ads modes and check the diamonds, the toasts and the overlay. The caller owns both the
 * content and the returned host.
 */
using Velvora.App;
using Velvora.Desktop.Overlays;
using Velvora.Desktop.Platform;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;
using Velvora.Engine.UI;
using Velvora.Framework.UI;
using Velvora.Shop;
using Velvora.Testing;
using Text = Velvora.Engine.UI.Text;

namespace Velvora.Desktop.Tests;

public sealed class RewardedVideoEndToEndTests
{
    private const string ProbeAsset = "Assets/GameMain/UI/UIForms/VideoProbe.json";

    private static (GameTestHost Host, DesktopPlatform Desktop) Boot(TemporaryContent content, AdsMode mode, bool windowed)
    {
        // VideoProbeForm lives in this test assembly, so it is registered before the game has to
        // build the "VideoProbeForm" component named in the JSON.
        ComponentRegistry.RegisterAssembly(typeof(VideoProbeForm).Assembly);
        content.Write(ProbeAsset, """
            {
              "name": "VideoProbe",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [ { "type": "VideoProbeForm" } ],
              "children": [
                { "name": "videoBtn", "rect": { "anchorMin": [0.5, 0.5], "anchorMax": [0.5, 0.5], "sizeDelta": [400, 140] },
                  "components": [ { "type": "Image" }, { "type": "Button" } ] }
              ]
            }
            """);
        GameTestHost host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root });
        Assert.True(host.IsInMain);
        DesktopPlatform desktop = DesktopPlatform.Create(new HostOptions { Ads = mode }, new DataFolders(host.SystemInfo.DataDirectory, host.SystemInfo.DataDirectory), windowed);
        // The game booted with the test device; from here on the desktop's plugins and toasts answer.
        desktop.Attach(host.Loop);
        // Done before the form opens, so a tap on its button is answered by the desktop's ads.
        host.Platform.Plugins = desktop.Services.Plugins;
        host.Platform.Toasts = desktop.Toasts;
        GameEntry.UI.OpenUIForm(ProbeAsset, "Popup");
        // Opening takes some frames, and the button can't be tapped until the form is on screen.
        Assert.True(host.RunUntil(host.IsScreenOpen<VideoProbeForm>, 10));
        return (host, desktop);
    }

    [Fact]
    public void InstantAdsGrantTheRewardOnTheNextFrame()
    {
        // Declared before the host, so it is disposed after it: the content folder outlasts the
        // game that reads from it.
        using var content = new TemporaryContent();
        (GameTestHost host, DesktopPlatform desktop) = Boot(content, AdsMode.Instant, windowed: false);
        using GameTestHost _ = host;
        int before = host.Profile.Diamond;
        Assert.True(host.Tap("videoBtn"));
        host.Step(2);
        // Compared with the count read before the tap, so the test does not depend on how many
        // diamonds a new profile holds.
        Assert.Equal(before + VideoProbeForm.Reward, host.Profile.Diamond);
        Assert.Empty(desktop.Toasts.Active);
    }

    [Fact]
    public void WithAdsOffThePlayerIsToldAndNothingIsGranted()
    {
        using var content = new TemporaryContent();
        (GameTestHost host, DesktopPlatform desktop) = Boot(content, AdsMode.Off, windowed: false);
        using GameTestHost _ = host;
        int before = host.Profile.Diamond;
        Assert.True(host.Tap("videoBtn"));
        host.Step(2);
        Assert.Equal(before, host.Profile.Diamond);
        // Exactly one toast with this text: a second one would fail too.
        Assert.Equal([GameEntry.Localization.GetString("ad_novideo")], desktop.Toasts.Active.Select(t => t.Text));
    }

    [Theory]
    [InlineData(AdsMode.Off)]
    [InlineData(AdsMode.Instant)]
    [InlineData(AdsMode.Simulated)]
    public void AWindowDrawsTheGameToastsWhateverTheAdsMode(AdsMode mode)
    {
        using var content = new TemporaryContent();
        (GameTestHost host, DesktopPlatform desktop) = Boot(content, mode, windowed: true);
        using GameTestHost _ = host;
        // A windowed platform has an overlay even with ads off or instant, because the toasts are
        // drawn there.
        Assert.NotNull(desktop.Overlay);
        string expected;
        if (mode == AdsMode.Off)
        {
            // A video button with ads off says why nothing happens.
            Assert.True(host.Tap("videoBtn"));
            expected = GameEntry.Localization.GetString("ad_novideo");
        }
        else
        {
            // The assignment inside the call keeps the very text that was shown for the comparison
            // below.
            GameEntry.Native.ShowToast(expected = GameEntry.Localization.GetString(ShopTypeItem.ComingSoonKey), 0);
        }
        host.Step(2);
        // Looks the toast up as a node in the scene, which shows that it was really laid out and
        // not just queued.
        SceneObject toast = host.Loop.GetSystem<EventSystem>()!.FindNode("Toast 0")!;
        Assert.True(toast.ActiveInHierarchy);
        Assert.Equal(expected, toast.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASimulatedVideoPaysOnlyWhenWatchedToTheEnd(bool watched)
    {
        using var content = new TemporaryContent();
        (GameTestHost host, DesktopPlatform desktop) = Boot(content, AdsMode.Simulated, windowed: true);
        using GameTestHost _ = host;
        SimulatedAdPresenter ads = desktop.Overlay!.Ads;
        int before = host.Profile.Diamond;
        Assert.True(host.Tap("videoBtn"));
        // No Step is needed in between: the ad is already up when Tap returns.
        Assert.Equal(AdOverlayKind.RewardedVideo, ads.Current);
        // The ad covers the screen: the game's button can not be reached until it is closed.
        Assert.True(host.Tap("videoBtn"));
        // A tenth of a second past the full length gets the close button; after one second the
        // video is still running and can only be skipped.
        host.RunFor(watched ? SimulatedAdPresenter.VideoSeconds + 0.1f : 1f);
        Assert.True(host.Tap(watched ? OverlayLayer.CloseButton : OverlayLayer.SkipButton));
        Assert.False(ads.IsModal);
        // The result of the closed ad reaches the game and the toasts over the next frames.
        host.Step(2);
        Assert.Equal(watched ? before + VideoProbeForm.Reward : before, host.Profile.Diamond);
        // A skipped video must be explained by a toast, while a watched one pays without any.
        Assert.Equal(watched ? [] : [GameEntry.Localization.GetString("ad_videoFail")], desktop.Toasts.Active.Select(t => t.Text));
    }
}
