using Velvora.Autoplay;
using Velvora.Engine.Hosting;
using Velvora.Testing;

namespace Velvora.Autoplay.Tests;

/// <summary>
/// A file the game can go on without (a sound, an effect, a clip, a picture), cut short or full of other bytes, is
/// named in one error line the first time it is asked for and never again, and the bot plays on without it; a level
/// that will not load at all ends the bot's run through the watchdog.
/// </summary>
public sealed class DamagedContentTests
{
    [Theory]
    [InlineData("Assets/GameMain/Sounds/bag_pickup.wav", ContentDamage.Noise)]
    [InlineData("Assets/GameMain/Entities/Effect_Diamond.json", ContentDamage.CutShort)]
    [InlineData("Assets/GameMain/Animations/Ani_Move.json", ContentDamage.Noise)]
    [InlineData("Assets/GameMain/UI/UISprites/Common/IconDiamond.png", ContentDamage.CutShort)]
    [InlineData("Assets/GameMain/UI/UISprites/Common/Counter.json", ContentDamage.Noise)]
    public void TheBotPlaysOnAndTheFileIsNamedOnce(string asset, ContentDamage how)
    {
        using var content = new TemporaryContent();
        content.Damage(asset, how);
        using GameTestHost host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root });
        AutoplayBot bot = BotRun.Start(host, 1);
        // By its bare name: what fails for want of it ("no state 'Ani_Move'") counts as naming it again.
        string name = Path.GetFileNameWithoutExtension(asset);
        int Named() => host.Logs.Entries.Count(e => e.Message.Contains(name, StringComparison.Ordinal));

        Assert.True(BotRun.PlayUntil(host, bot, 1));
        int named = Named();
        Assert.True(BotRun.PlayUntil(host, bot, 3));

        Assert.All(bot.Outcomes, o => Assert.True(o.Won, o.ToString()));
        Assert.Single(host.Errors, e => e.Contains(asset, StringComparison.Ordinal));
        Assert.Equal(named, Named());
    }

    [Fact]
    public void ALevelThatWillNotLoadIsRetriedAFewTimesThenTheWatchdogEndsTheRun()
    {
        using var content = new TemporaryContent();
        content.Write("Assets/GameMain/Scenes/Level_1.json", "{ \"name\": \"Level_1\", \"objects\": [");
        using GameTestHost host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root });
        var watchdog = new Watchdog(host.Loop);
        host.Host.Watchdog = watchdog;
        host.Loop.AddSystem(new AutoplayBot(host.Loop, 1));

        Assert.False(host.RunUntil(() => false, BotRun.FramesPerLevel));

        Assert.True(watchdog.HasStalled);
        Assert.Equal(1 + ScreenPilot.DialogTries, host.Errors.Count(e => e.StartsWith("Level scene 'Level_1' can not be loaded: ", StringComparison.Ordinal)));
        Assert.Contains("screens open: GameForm (HUD 1), HomeForm (Default 1), DialogForm (Popup 1)", watchdog.Report());
    }
}
