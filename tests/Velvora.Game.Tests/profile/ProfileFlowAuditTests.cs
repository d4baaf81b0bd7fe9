/*
 * Plays whole flows through the real screens with auditing and videos on, then checks what the
 * ledger recorded. Each test boots the game to a waiting level, ends or buys a level, taps buttons
 * by name and runs until the next level waits. The auditor must have no breaks, and the recorded
 * changes must carry the expected causes and values. The steps follow the order of the screens,
 * since a button can be tapped only once its screen is open.
 */
using Velvora.App;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Screens.Special;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.profile;

/// <summary>The game's own screens name the event behind every change they make, and keep its rules.</summary>
public class ProfileFlowAuditTests
{
    /// <summary>
    /// The caller owns the host and disposes it.
    /// </summary>
    private static GameTestHost Boot()
    {
        var host = GameTestHost.Boot(new GameTestOptions { Audit = true, Videos = true });
        Assert.True(host.RunUntilLevelWaiting());
        return host;
    }

    [Fact]
    public void AWinWithThreeKeysDrawsSixBoxesThenPaysTheRunByVideoAndCountsTheLevel()
    {
        using GameTestHost host = Boot();
        host.SetUpProfile(p => p.OwnerKeyCount = 3);
        Assert.True(host.TapLevel());
        host.Game.SuccessGame(new GameResultArgs(true));
        Assert.True(host.RunUntil(host.IsScreenOpen<LuckyDrawForm>));
        host.Step(2);
        // The three starting keys pay for boxes 1 to 3. The video before box 4 brings the count
        // from 0 back to 3, which pays for boxes 4 to 6.
        for (int box = 1; box <= LuckyDrawForm.MaxDraws; box++)
        {
            if (box == 4)
            {
                Assert.True(host.Tap("videoBtn"));
                host.Step(3);
            }
            Assert.True(host.Tap("LuckyDrawItem" + box));
            // The box's opening has to finish, with a small margin, before the next tap.
            host.RunFor(LuckyBoxOpening.Duration + 0.05f);
        }
        Assert.True(host.Tap(BackKey.CloseButtonName));
        Assert.True(host.RunUntil(host.IsScreenOpen<SuccessForm>));
        host.Step(2);
        Assert.True(host.Tap("videoBtn"));
        // A second tap on the plain payout during the second the video's payout is shown pays nothing.
        host.Step(3);
        // The result of the tap is not checked. What counts is that only one payout is recorded
        // below.
        host.Tap("diamondBtn");
        Assert.True(host.RunUntilLevelWaiting(300));

        Assert.True(host.Auditor!.Breaks == 0, string.Join("\n", host.Auditor.FirstBreaks));
        LedgerChange[] recorded = [.. host.Ledger.Recent()];
        // Each draw leaves two records, one key spent and one prize, which is either diamonds or a
        // bag.
        Assert.Equal(6, recorded.Count(c => c is { Cause: ProfileCause.Draw, Field: ProfileField.OwnerKeyCount, Delta: -1 }));
        Assert.Equal(6, recorded.Count(c => c is { Cause: ProfileCause.Draw, Field: ProfileField.Diamond or ProfileField.Bag }));
        Assert.Single(recorded, c => c is { Cause: ProfileCause.VideoReward, Field: ProfileField.OwnerKeyCount, After: 3 });
        Assert.Single(recorded, c => c is { Cause: ProfileCause.BoxVisit });
        // The cause stays Payout, and ByVideo tells that a video scope was around it.
        Assert.Single(recorded, c => c is { Cause: ProfileCause.Payout, ByVideo: true, Delta: 30 });
        Assert.Single(recorded, c => c is { Cause: ProfileCause.LevelWin, Field: ProfileField.LevelIndex, After: 1 });
        Assert.Contains(recorded, c => c is { Cause: ProfileCause.Collection, Field: ProfileField.Character, CostAfter: 1 });
    }

    [Fact]
    public void ALostLevelSkippedByVideoMovesTheLevelOnOnce()
    {
        using GameTestHost host = Boot();
        Assert.True(host.TapLevel());
        host.Game.FailGame(new GameResultArgs(false));
        Assert.True(host.RunUntil(host.IsScreenOpen<FailForm>));
        host.Step(2);
        Assert.True(host.Tap("videoBtn"));
        Assert.True(host.RunUntilLevelWaiting(300));

        Assert.True(host.Auditor!.Breaks == 0, string.Join("\n", host.Auditor.FirstBreaks));
        // The whole ledger is compared, so the single entry also proves that losing and skipping
        // recorded nothing else.
        Assert.Equal(
            [(ProfileCause.VideoReward, ProfileField.LevelIndex, 1)],
            host.Ledger.Recent().Select(c => (c.Cause, c.Field, c.After)));
    }

    [Fact]
    public void AChallengePaidFromItsListIsChargedOnceAndMarkedLostUntilWon()
    {
        using GameTestHost host = Boot();
        // 250 diamonds could pay the fee of 100 twice, so a second charge would go through and
        // show in the balance.
        host.SetUpProfile(p =>
        {
            p.Diamond = 250;
            p.LevelIndex = 4;
        });
        host.Open<ChallengeForm>(UIFormId.ChallengeForm);
        host.Step(3);
        Assert.True(host.Tap("unLockBtn"));
        // A second tap at once must not charge again, whether or not it lands.
        host.Tap("unLockBtn");
        Assert.True(host.RunUntilLevelRunning(300));
        host.Game.SuccessGame(new GameResultArgs(true));
        Assert.True(host.RunUntil(host.IsScreenOpen<ChallengeCompleteForm>));
        host.Step(2);
        Assert.True(host.Tap("getBtn"));
        Assert.True(host.RunUntilLevelWaiting(300));

        Assert.True(host.Auditor!.Breaks == 0, string.Join("\n", host.Auditor.FirstBreaks));
        // This gives 450. A double charge would leave 350.
        Assert.Equal(250 - 100 + 300, host.Profile.Diamond);
        // Setup changes are left out, and so are entries with ids other than 101. Plain fields
        // have id 0. The order matters: the level is stored as Fail on entry and becomes Complete
        // only after the win, so a run that is never won stays lost.
        Assert.Equal(
            [
                (ProfileCause.SpecialLevel, ProfileField.Special, (int)ContentStats.Lock),
                (ProfileCause.EntryFee, ProfileField.Diamond, 150),
                (ProfileCause.EntryFee, ProfileField.Special, (int)ContentStats.Fail),
                (ProfileCause.LevelWin, ProfileField.LevelIndex, 5),
                (ProfileCause.SpecialLevel, ProfileField.Special, (int)ContentStats.Complete),
                (ProfileCause.ChallengeReward, ProfileField.Diamond, 450),
            ],
            host.Ledger.Recent().Where(c => c.Cause != ProfileCause.Setup && c.Id is 0 or 101).Select(c => (c.Cause, c.Field, c.After)));
    }
}
