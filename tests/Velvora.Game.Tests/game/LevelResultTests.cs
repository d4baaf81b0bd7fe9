/*
 * Checks what follows the end of a level: the screens that open, the level counter, the analytics
 * event, the saved profile and the counters kept per level. Tests share the path of a host booted
 * to a waiting level, a result reported through Game, and frames run until the next level waits or
 * runs. LevelFlow starts runs, checks the screens in order and leaves them. Profile values are set
 * before the result is reported, because the screens depend on the levels done and the keys held
 * at that moment.
 */
using Velvora.App;
using Velvora.Engine.Platform;
using Velvora.Games;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Games;

/// <summary>Which screens follow a level, in which order, and when the level counter advances.</summary>
public sealed class LevelResultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row and fact, so a row begins with its own
    /// freshly booted host and Dispose ends it.
    /// </summary>
    private readonly GameTestHost m_Host = LevelFlow.BootToWaitingLevel();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The two inputs act independently: three keys put LuckyDrawForm just before SuccessForm,
    /// while the level count decides whether a start screen comes first. With 5 done and 3 keys,
    /// row 6 gives RewarStartForm, then the keys add LuckyDrawForm, then SuccessForm closes the
    /// list.
    /// </summary>
    public static TheoryData<int, int, string[]> Wins() => new()
    {
        // Levels shown so far (the row looked up after the win is the next one), keys held, screens in order.
        { 0, 2, ["SuccessForm"] },
        { 0, 3, ["LuckyDrawForm", "SuccessForm"] },
        { 5, 2, ["RewarStartForm", "SuccessForm"] },
        { 5, 3, ["RewarStartForm", "LuckyDrawForm", "SuccessForm"] },
        { 2, 2, ["ChallengeStartForm", "SuccessForm"] },
        // Every row passed once: the count shown (21) has no row, so level 3 offers no challenge this time.
        { 20, 2, ["SuccessForm"] },
        { 23, 3, ["LuckyDrawForm", "SuccessForm"] },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void AWinOpensItsScreensInOrderAndTheSuccessScreenAdvancesTheLevel(int levelsDone, int keys, string[] screens)
    {
        m_Host.Profile.LevelIndex = levelsDone;
        GameEntry.User.SetOwnerKeyCount(keys);
        var analytics = (InMemoryAnalytics)m_Host.Platform.Analytics;
        LevelFlow.StartRun(m_Host);
        m_Host.Game.SuccessGame(new GameResultArgs(true));
        Assert.False(m_Host.IsScreenOpen<GameForm>());
        // The expected level is asked of the profile, not computed as levelsDone + 1, because past
        // the table the two differ: with 20 done the count shown is 21 but the level played is 3.
        Assert.Equal(("complete", GameEntry.User.GetLevelIndexForGame().ToString()),
            ((string)analytics.Events[^1].Properties["status"]!, (string)analytics.Events[^1].Properties["progression01"]!));
        LevelFlow.Expect(m_Host, screens);

        LevelFlow.Leave(m_Host, "SuccessForm");
        Assert.True(m_Host.RunUntilLevelWaiting());
        // Exactly one is added however many screens came before, so a lucky draw or an offer must
        // not advance the counter as well.
        Assert.Equal(levelsDone + 1, m_Host.Profile.LevelIndex);
        Assert.Equal(GameEntry.User.GetLevelIndexForGame(), ((NormalGame)m_Host.CurrentGame!).currentLevelIndex);
        Assert.Empty(m_Host.Errors);
    }

    [Theory]
    [InlineData(2, new[] { "FailForm" })]
    [InlineData(3, new[] { "LuckyDrawForm", "FailForm" })]
    public void ALostLevelLeftWithoutSuccessLoadsTheSameLevelAgain(int keys, string[] screens)
    {
        m_Host.Profile.LevelIndex = 4;
        GameEntry.User.SetOwnerKeyCount(keys);
        var analytics = (InMemoryAnalytics)m_Host.Platform.Analytics;
        // Dropping the events logged while booting leaves the list to this run. The check below
        // then expects a single "fail" event, which also shows that the first touch logs nothing:
        // "start" comes with the loading of a level.
        analytics.Events.Clear();
        LevelFlow.StartRun(m_Host);
        m_Host.Game.FailGame(new GameResultArgs(false));
        LevelFlow.Expect(m_Host, screens);
        Assert.Equal([("fail", "5")], analytics.Events.Select(e => ((string)e.Properties["status"]!, (string)e.Properties["progression01"]!)));

        LevelFlow.Leave(m_Host, "FailForm");
        Assert.True(m_Host.RunUntilLevelWaiting());
        Assert.Equal(4, m_Host.Profile.LevelIndex);
        // Four levels done means level 5 is played, and a loss leaves the count at 4, so the
        // reload gives 5 again.
        Assert.Equal(5, ((NormalGame)m_Host.CurrentGame!).currentLevelIndex);
        Assert.Equal(("start", "5"), ((string)analytics.Events[^1].Properties["status"]!, (string)analytics.Events[^1].Properties["progression01"]!));
    }

    [Theory]
    [InlineData(101, "Challenge_1", "ChallengeCompleteForm")]
    [InlineData(201, "Reward_1", "RewarCompleteForm")]
    public void AWonSpecialLevelOpensItsOwnScreenAndLeavesTheCounterAlone(int specialId, string scene, string screen)
    {
        // A start screen completes the won normal level and then names the special level.
        m_Host.Game.CompleteGame(new GameResultArgs(false));
        // The id is set after the completion and before any frame runs, so the next load picks it
        // up: 101 loads Challenge_1 and 201 loads Reward_1.
        m_Host.Game.SpeciallevelId = specialId;
        Assert.True(m_Host.RunUntilLevelRunning(), "a special level starts by itself");
        Assert.False(m_Host.IsScreenOpen<HomeForm>());
        Assert.Equal(scene, m_Host.CurrentGame!.currentLevelName);

        m_Host.Game.SuccessGame(new GameResultArgs(true));
        LevelFlow.Expect(m_Host, screen);
        LevelFlow.Leave(m_Host, screen);
        Assert.True(m_Host.RunUntilLevelWaiting());
        // An id of -1 means no special level is pending. The count is still 0 because the
        // completion above passed false and the special win adds nothing, so Level_1 loads.
        Assert.Equal((0, -1, "Level_1"), (m_Host.Profile.LevelIndex, m_Host.Game.SpeciallevelId, m_Host.CurrentGame!.currentLevelName));
    }

    [Fact]
    public void ASecondCompletionOfTheSameLevelChangesNothing()
    {
        LevelFlow.StartRun(m_Host);
        GameBase won = m_Host.CurrentGame!;
        m_Host.Game.CompleteGame(new GameResultArgs(true));
        m_Host.Game.SpeciallevelId = 201;
        // No frame has run since the first completion, so this one reaches the same level game. If
        // it counted, the index would go to 2 or the pending 201 would be lost.
        m_Host.Game.CompleteGame(new GameResultArgs(true));
        Assert.Equal((1, 201), (m_Host.Profile.LevelIndex, m_Host.Game.SpeciallevelId));
        Assert.True(m_Host.RunUntilLevelRunning());
        Assert.NotSame(won, m_Host.CurrentGame);
        Assert.Equal("Reward_1", m_Host.CurrentGame!.currentLevelName);
    }

    [Fact]
    public void LevelsPlayedOneAfterAnotherLeaveNothingBehind()
    {
        // Past the level table no level offers a challenge or reward level, so every level opens the same screens.
        m_Host.Profile.LevelIndex = 18;
        LevelFlow.WinLevel(m_Host);
        // The baseline is taken after one full win, so anything created once and then kept is
        // already in it and only growth per level can make the later census differ.
        LevelCensus afterOne = m_Host.TakeCensus();
        for (int i = 0; i < 3; i++)
        {
            LevelFlow.WinLevel(m_Host);
        }
        Assert.Equal(afterOne, m_Host.TakeCensus());
        // 18 at the start, one win before the baseline and three after it make 22.
        Assert.Equal(22, m_Host.Profile.LevelIndex);
    }

    [Fact]
    public void CompletingAWonLevelSavesTheProfileAndClearsTheLevelCounters()
    {
        LevelFlow.StartRun(m_Host);
        GameEntry.GameData.AddPlayerDiamondThisTime(7);
        GameEntry.GameData.SetPlayerFloorCountThisTime(0);
        // A floor count set to 0 reads back as 1, which keeps it distinct from the -1 that stands
        // after clearing.
        Assert.Equal((7, 1), (GameEntry.GameData.PlayerDiamondThisTime, GameEntry.GameData.PlayerFloorCountThisTime));
        m_Host.Game.CompleteGame(new GameResultArgs(true));
        Assert.Equal((0, -1), (GameEntry.GameData.PlayerDiamondThisTime, GameEntry.GameData.PlayerFloorCountThisTime));
        Assert.Contains("\"LevelIndex\":1", GameEntry.Setting.GetString("Setting.User"));
        // No frame is run after CompleteGame, so the screens and entities must be gone by the time
        // the call returns.
        Assert.Empty(m_Host.OpenScreens);
        Assert.Empty(m_Host.ShownEntities);
    }
}
