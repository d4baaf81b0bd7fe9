using Velvora.App;
using Velvora.Autoplay;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Screens.Special;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.Autoplay.Tests;

/// <summary>
/// The bot picks up a profile played before, whatever it holds, and plays on from where it stands, every change it
/// makes keeping the rules.
/// </summary>
public sealed class ResumeTests : IDisposable
{
    private readonly string m_Data = Directory.CreateTempSubdirectory("velvora-resume-").FullName;

    public void Dispose() => Directory.Delete(m_Data, true);

    /// <summary>Each stored profile as a few changes to a fresh one.</summary>
    private static readonly Dictionary<string, Action<UserComponent>> s_Profiles = new()
    {
        ["fresh"] = static _ => { },
        // One win short of the next model: the collection screen follows the win screen.
        ["mid-collection"] = static user =>
        {
            user.Data.LevelIndex = 6;
            user.SetCollectByLevel(1001);
            user.AddCharacterInfo(new ItemSetting(1001, ContentStats.Lock, cost: 4));
        },
        ["three keys"] = static user =>
        {
            user.Data.LevelIndex = 2;
            user.SetOwnerKeyCount(3);
        },
        ["all owned"] = static user =>
        {
            user.Data.LevelIndex = 9;
            user.Data.Diamond = 50_000;
            foreach (DRShop item in GameEntry.ShopData.GetAll())
            {
                user.UpdateSkinUnLock((ShopItemType)item.CID, item.Id);
            }
            foreach (DRPlayerPart part in GameEntry.PlayerPart.GetAll())
            {
                user.SetPartUnLock(new ItemSetting(part.Id, ContentStats.UnLock));
            }
        },
        // As a long session leaves it: every challenge and bonus level won, the keys full.
        ["every special level won"] = static user =>
        {
            user.Data.LevelIndex = 11;
            user.SetOwnerKeyCount(3);
            foreach (DRRwardLevel row in GameEntry.DataTableContro.rewardLevelData.GetAllDRLevel())
            {
                user.AddSpicalevelItemInfo(new ItemSetting(row.Id, ContentStats.Complete));
            }
        },
    };

    public static TheoryData<string> Profiles() => [.. s_Profiles.Keys];

    [Theory]
    [MemberData(nameof(Profiles))]
    public void TheBotPlaysOnFromAStoredProfile(string profile)
    {
        using (GameTestHost.WithTables(new GameTestOptions { DataDirectory = m_Data }))
        {
            s_Profiles[profile](GameEntry.User);
            GameEntry.User.Save();
        }
        using GameTestHost host = GameTestHost.Boot(BotRun.Options(3, m_Data));
        int level = host.Profile.LevelIndex;
        AutoplayBot bot = BotRun.Start(host, 3);

        Assert.True(BotRun.PlayUntil(host, bot, 3), BotRun.Describe(host, bot));
        // The last level counts once its screens are left and the next one is there.
        GameBase? last = host.CurrentGame;
        Assert.True(BotRun.RunUntil(host, () => host.CurrentGame != last && (host.IsLevelWaiting || host.GameState == GameState.Running)));

        Assert.All(bot.Outcomes, o => Assert.True(o.Won, o.ToString()));
        // Each normal level won counts, and so does the level a special one is started over from the home screen.
        int normal = bot.Outcomes.Count(o => o.Scene.StartsWith("Level_", StringComparison.Ordinal));
        Assert.InRange(host.Profile.LevelIndex, level + normal, level + bot.Outcomes.Count);
        Assert.True(host.Auditor!.Breaks == 0, BotRun.Describe(host, bot));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ASpecialLevelThatEndsWithoutAScreenTheBotSeesStillEndsItsTurn()
    {
        using (GameTestHost.WithTables(new GameTestOptions { DataDirectory = m_Data }))
        {
            GameEntry.User.Data.LevelIndex = 3;
            GameEntry.User.Save();
        }
        using GameTestHost host = GameTestHost.Boot(BotRun.Options(3, m_Data));
        AutoplayBot bot = BotRun.Start(host, 3);
        bot.HoldAtHome = true;
        Assert.True(BotRun.RunUntil(host, () => host.IsLevelWaiting));
        // The first challenge, started as its list starts it.
        SpecialLevel.Start(101);
        bot.HoldAtHome = false;
        Assert.True(BotRun.RunUntil(host, () => bot.IsPlaying && host.Game.SpeciallevelId >= 1));
        int special = host.Game.SpeciallevelId;
        // Marked won meanwhile: its complete screen pays nothing twice and leaves in the frame it opens.
        GameEntry.User.AddSpicalevelItemInfo(new ItemSetting(special, ContentStats.Complete));

        Assert.True(BotRun.PlayUntil(host, bot, bot.Outcomes.Count + 2), BotRun.Describe(host, bot));

        string scene = GameEntry.DataTableContro.rewardLevelData.GetSceneNameById(special)!;
        LevelOutcome ended = bot.Outcomes.Single(o => o.Scene == scene);
        Assert.True(ended.Won);
        Assert.True(ended.Floor > 0, ended.ToString());
        Assert.Contains(bot.Outcomes, o => o.Number > ended.Number && o.Scene.StartsWith("Level_", StringComparison.Ordinal));
        Assert.True(host.Auditor!.Breaks == 0, BotRun.Describe(host, bot));
    }
}
