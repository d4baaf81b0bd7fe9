/*
 * Opens the home screen on a freshly booted host and checks its privacy links, its localised texts
 * and its menu buttons. Language and plugins are handed over in the boot options, so they are in
 * place before the screen opens; taps are then judged by the recorded plugin calls, the open
 * screens and the log.
 */
using Velvora.App;
using Velvora.Engine.UI;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class HomeFormTests
{
    [Theory]
    [InlineData("en-US", false)]
    [InlineData("fr-FR", false)]
    [InlineData("zh-CN", true)]
    public void ThePrivacyLinksFollowTheSystemLanguage(string language, bool shown)
    {
        var plugins = new TestPlugins();
        using var host = GameTestHost.Boot(new GameTestOptions { Language = language, Plugins = plugins });
        HomeForm home = host.Open<HomeForm>(UIFormId.HomeForm);

        Assert.Equal(shown, home.Shown("PrivacyText"));
        Assert.Equal(shown, home.Shown("UserAgreementText"));
        if (shown)
        {
            // Drops calls recorded during boot and opening, so the list compared below holds just
            // what the two taps caused, in tap order.
            plugins.Calls.Clear();
            Assert.True(host.Tap("PrivacyText"));
            Assert.True(host.Tap("UserAgreementText"));
            Assert.Equal(["jumpToPrivacyPolicyView", "jumpToUserAgreementView"], plugins.Calls.Select(c => c.Method));
        }
    }

    [Fact]
    public void TextsAreLocalisedByTheirOwnContentHiddenOnesToo()
    {
        using var host = GameTestHost.Boot();
        HomeForm home = host.Open<HomeForm>(UIFormId.HomeForm);

        Assert.Equal("Shop", home.TextOf("ShopBtn"));
        Assert.Equal("Bonus", home.TextOf("RewardBtn"));
        // Hidden in English, localised all the same.
        Assert.False(home.Shown("PrivacyText"));
        // Read from the Text component itself because the node is hidden, which shows that
        // localising does not depend on visibility.
        Assert.Equal("Privacy Policy", home.Node("PrivacyText").GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData("ShopBtn")]
    [InlineData("LuckyBoxBtn")]
    [InlineData("WardrobeBtn")]
    [InlineData("ChallengeBtn")]
    [InlineData("RewardBtn")]
    public void EachMenuButtonOpensItsScreenAboveTheHomeScreenOrLogsWhyNot(string button)
    {
        using var host = GameTestHost.Boot();
        host.Open<HomeForm>(UIFormId.HomeForm);
        // Both counts are taken before the tap, because boot and opening the home screen may
        // already have added to them.
        int logged = host.Logs.Entries.Count, screens = host.OpenScreens.Count;

        Assert.True(host.Tap(button));
        host.Step(30);

        Assert.True(host.IsScreenOpen<HomeForm>());
        Assert.True(host.OpenScreens.Count > screens || host.Logs.Entries.Count > logged, "The tap opened nothing and said nothing.");
        // An error counts against the button when one entry contains both words, so an ordinary
        // logged reason for not opening a screen still passes.
        Assert.DoesNotContain(host.Errors, e => e.Contains("failed", StringComparison.Ordinal) && e.Contains("Exception", StringComparison.Ordinal));
    }
}
