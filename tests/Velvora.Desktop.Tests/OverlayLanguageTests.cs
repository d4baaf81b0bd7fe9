/*
 * Boots the game headless in a chosen language, attaches a windowed DesktopPlatform to its loop
 * and reads the texts of the overlay nodes. One test switches language while the banner and a page
 * are open; the other compares the list in OverlayTexts with the game's own dictionary. The caller
 * of Boot owns the returned host and must dispose it.
 */
using Velvora.App;
using Velvora.Desktop.Overlays;
using Velvora.Desktop.Platform;
using Velvora.Engine.Core;
using Velvora.Framework.Localization;
using Velvora.Testing;
using Text = Velvora.Engine.UI.Text;

namespace Velvora.Desktop.Tests;

/// <summary>The stand-in banner, ads and pages speak the player's language, and change with it.</summary>
public sealed class OverlayLanguageTests
{
    private static (GameTestHost Host, OverlayLayer Overlay) Boot(string language)
    {
        GameTestHost host = GameTestHost.Boot(new GameTestOptions { Language = language });
        Assert.True(host.IsInMain);
        // The overlay exists for a windowed platform, which is why this asks for one although the
        // host draws no window.
        DesktopPlatform desktop = DesktopPlatform.Create(new HostOptions(), new DataFolders(host.SystemInfo.DataDirectory, host.SystemInfo.DataDirectory), windowed: true);
        desktop.Attach(host.Loop);
        return (host, desktop.Overlay!);
    }

    private static string Label(Transform root, string path)
    {
        Transform node = root;
        // The search narrows one name at a time. "AdBanner/Mark/Label" looks for Label under Mark,
        // since several nodes share that name.
        foreach (string name in path.Split('/'))
        {
            node = NodeFinder.FindDeep(node, name) ?? throw new InvalidOperationException($"no node '{name}' under '{node.Name}'");
        }
        return node.SceneObject.GetComponent<Text>()!.Content;
    }

    [Fact]
    public void TheBannerAndThePagesChangeLanguageWithThePlayer()
    {
        (GameTestHost host, OverlayLayer overlay) = Boot("zh-CN");
        using GameTestHost _ = host;
        overlay.Ads.ShowBanner(1);
        overlay.Ads.OpenPage("privacy");
        host.Step(2);
        Transform banner = overlay.BannerCanvas!.Transform, page = NodeFinder.FindDeep(overlay.BannerCanvas.Transform.Parent!, "AdPage")!;
        // A local function, not a stored array, so the second call reads the nodes again after the
        // switch.
        string[] Shown() => [Label(banner, "AdBanner/Mark/Label"), Label(banner, "AdBanner/Slogan"), Label(page, "Panel/Title"),
            Label(page, "Panel/Line 0"), Label(page, "AdClose/Label")];

        Assert.Equal(["广告", "闪耀沙龙：快来试试新造型", "隐私政策", "Velvora 只把你的游戏进度保存在这台电脑上。", "关闭"], Shown());
        Assert.True(LanguageSwitch.Apply(Language.English));
        host.Step(2);
        Assert.Equal(["Ad", "Sparkle Salon - try the new looks", "Privacy Policy", "Velvora keeps your progress on this computer only.", "Close"], Shown());
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("zh-CN")]
    public void EveryAdTextIsInTheDictionaryAndTheEnglishOneMatchesTheFallback(string language)
    {
        using GameTestHost host = Boot(language).Host;
        LocalizationComponent localization = GameEntry.Localization;
        // Selecting the keys makes a failure list the missing ones.
        Assert.Empty(OverlayTexts.All.Where(t => !localization.HasRawString(t.Key)).Select(t => t.Key));
        if (localization.Language == Language.English)
        {
            // The fallbacks are English, so they can be compared only when that dictionary is
            // loaded.
            Assert.All(OverlayTexts.All, t => Assert.Equal(t.English, localization.GetRawString(t.Key)));
        }
    }
}
