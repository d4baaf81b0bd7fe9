using Velvora.Autoplay;
using Velvora.Testing;

namespace Velvora.AutoplayTests;

/// <summary>The bot plays on from whatever profile the data folder holds, as a player coming back to the game does.</summary>
public sealed class ResumeTests
{
    private static readonly Dictionary<string, Action<UserSetting>> s_Profiles = new()
    {
        ["fresh"] = static _ => { },
        ["a collection one win from its end"] = static p =>
        {
            p.LevelIndex = 7;
            p.CollectByLevel = 1001;
            p.CharacterInfo.Add(new ItemSetting(1001, ContentStats.None, 4));
        },
        ["three keys"] = static p =>
        {
            p.LevelIndex = 11;
            p.OwnerKeyCount = 3;
            p.OpenLuckyBoxIndex = 11;
        },
        ["everything owned and won"] = static p =>
        {
            p.LevelIndex = 40;
            p.Diamond = 5000;
            p.CharacterInfo.AddRange(GameEntry.ShopData.GetShopTypeList(ShopItemType.Character).Select(r => new ItemSetting(r.CharacterId, ContentStats.UnLock)));
            p.BagsInfo.AddRange(GameEntry.ShopData.GetShopTypeList(ShopItemType.Bag).Select(r => new ItemSetting(r.CharacterId, ContentStats.UnLock)));
            p.PlayerPartInfo.AddRange(GameEntry.DataTable.GetDataTable<DRPlayerPart>()!.GetAllDataRows().Select(r => new ItemSetting(r.Id, ContentStats.UnLock)));
            p.SpicalevelInfo.AddRange(GameEntry.DataTableContro.rewardLevelData.GetAllDRLevel().Select(r => new ItemSetting(r.Id, ContentStats.Complete)));
            p.CurSelectedPlayer = 1009;
            p.CurSelectedBag = 10008;
        },
    };

    public static TheoryData<string> Profiles() => [.. s_Profiles.Keys];

    [Theory]
    [MemberData(nameof(Profiles))]
    public void TheBotPlaysOnFromAStoredProfile(string profile)
    {
        string data = Directory.CreateTempSubdirectory("velvora-resume-").FullName;
        try
        {
            using (GameTestHost before = GameTestHost.Boot(new GameTestOptions { DataDirectory = data }))
            {
                Assert.True(before.RunUntilLevelWaiting());
                before.SetUpProfile(s_Profiles[profile]);
                Assert.True(GameEntry.Setting.Save());
            }
            using GameTestHost host = GameTestHost.Boot(BotRun.Options(seed: 3, data));
            int levelIndex = host.Profile.LevelIndex;
            AutoplayBot bot = BotRun.Start(host, 3);

            Assert.True(BotRun.PlayUntil(host, bot, 4), BotRun.Describe(host, bot));

            Assert.All(bot.Outcomes, o => Assert.True(o.Won, o.ToString()));
            Assert.True(host.Auditor!.Breaks == 0, BotRun.Describe(host, bot));
            Assert.Empty(host.Errors);
            Assert.True(host.Profile.LevelIndex > levelIndex);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
