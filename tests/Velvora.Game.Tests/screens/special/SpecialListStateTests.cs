/*
 * Opens the challenge and bonus lists repeatedly with seeded level states and compares each page
 * or item with a table of what its state should show. The challenge test hands its table to
 * ShowsEachPage, which pages through the open list, while the bonus test checks its items in
 * place. States are written before the list is opened, and a visit closes the list before the next
 * one begins. The last test follows the lost challenge screen from its video to the next waiting
 * level.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Screens.Special;
using Velvora.Testing;

namespace Velvora.GameTests.Screens.Special;

/// <summary>What the challenge and bonus lists show for each state a level can be in, and the lost challenge's own screen.</summary>
public sealed class SpecialListStateTests
{
    /// <summary>
    /// The expected text is looked up in the running game's language, so these checks prove the key
    /// and the arguments, not the wording.
    /// </summary>
    private static string Text(string key, params object[] args) => GameEntry.Localization.GetString(key, args);

    /// <summary>
    /// Seeds the entries after the boot, because GameEntry.User has to belong to the booted game.
    /// The caller owns the returned host and disposes it.
    /// </summary>
    private static GameTestHost Waiting(int passed, int diamonds, (int Id, ContentStats State)[] entries, ScreenAds? ads = null)
    {
        GameTestHost host = WaitingLevel.Boot(passed, diamonds, ads);
        foreach ((int id, ContentStats state) in entries)
        {
            GameEntry.User.AddSpicalevelItemInfo(new ItemSetting(id, state));
        }
        return host;
    }

    [Fact]
    public void EachChallengePageShowsTheButtonAndNumbersOfItsStateAndEachItemItsLockLevelWhileUnreached()
    {
        // Level 6 is shown at first: challenge 102 (lock 8) is still out of reach.
        using GameTestHost host = Waiting(5, 321, []);
        // A state shows at most one of the three buttons, and a won challenge drops its reward as
        // well.
        var expected = new Dictionary<ContentStats, (bool Lock, bool Pay, bool Video, bool Reward)>
        {
            [ContentStats.None] = (true, false, false, true),
            [ContentStats.Lock] = (false, true, false, true),
            [ContentStats.Fail] = (false, false, true, true),
            [ContentStats.Complete] = (false, false, false, false),
        };
        // The second visit, after the first was paid and lost, the third won and level 9 reached (past the second's
        // lock), shows the same items in their new states.
        (int Passed, ContentStats[] States)[] visits =
        [
            (5, [ContentStats.Lock, ContentStats.None, ContentStats.Fail, ContentStats.Complete]),
            (8, [ContentStats.Fail, ContentStats.None, ContentStats.Complete, ContentStats.Complete]),
        ];
        foreach ((int passed, ContentStats[] states) in visits)
        {
            host.Profile.LevelIndex = passed;
            for (int i = 0; i < states.Length; i++)
            {
                // Index i stands for challenge 101 + i, so states[1] belongs to 102, the one
                // locked through level 8.
                GameEntry.User.AddSpicalevelItemInfo(new ItemSetting(101 + i, states[i]));
            }
            ChallengeForm list = host.Open<ChallengeForm>(UIFormId.ChallengeForm);
            host.RunFor(0.4f);
            // Opening the list raises a None entry to Lock once its lock is passed. With 5 won
            // levels 102 stays None; with 8, level 9 is shown and the seeded None must read as
            // Lock.
            Assert.Equal(states.Select(st => st == ContentStats.None && passed >= 8 ? ContentStats.Lock : st), list.m_Items.Select(i => i.itemSetting.stats));
            ShowsEachPage(host, list, expected);
            list.Close(true);
            host.Step(2);
        }
        // Catches errors the host recorded during the visits that the assertions above would not
        // notice.
        Assert.Empty(host.Errors);
    }

    // The veil and the stamp each state shows on its item; no stamp on a challenge open to play.
    private static readonly Dictionary<ContentStats, (string? Veil, string? Stamp)> s_Pictures = new()
    {
        [ContentStats.None] = ("levelmask1", "lockImage"),
        [ContentStats.Lock] = ("levelmask1", null),
        [ContentStats.Fail] = ("levelmask2", "failImage"),
        [ContentStats.Complete] = ("levelmask3", "completeImage"),
    };

    /// <summary>The name of the picture a node shows, null when it shows none.</summary>
    private static string? Picture(Transform body, string node)
    {
        // ActiveSelf is the node's own switch and ignores its parents.
        SceneObject shown = NodeFinder.FindDeep(body, node)!.SceneObject;
        // A node that is on but has no sprite also gives null, because GetFileNameWithoutExtension
        // returns null for null.
        return shown.ActiveSelf ? Path.GetFileNameWithoutExtension(shown.GetComponent<Image>()!.Sprite?.Name) : null;
    }

    /// <summary>
    /// Relies on the balance of 321 that the test boots with. It leaves the list on its last page,
    /// which is why it first pages back to the start.
    /// </summary>
    private static void ShowsEachPage(GameTestHost host, ChallengeForm list, Dictionary<ContentStats, (bool Lock, bool Pay, bool Video, bool Reward)> expected)
    {
        // A list opened again rests on the page it was left on.
        while (list.m_SelectIndex > 0)
        {
            // The assertion also ends the loop: if the arrow did not respond, the index would stay
            // put and the loop would spin forever.
            Assert.True(host.Tap(PageIndicator.PrevName));
            host.RunFor(0.4f);
        }
        for (int page = 0; page < list.m_Items.Count; page++)
        {
            ChallengeItems item = list.m_Items[page];
            DRRwardLevel row = item.m_DRWardrobe;
            // The state comes from the item itself; the caller has already compared these states
            // with the ones it seeded.
            ContentStats state = item.itemSetting.stats;
            Assert.Equal(page, list.m_SelectIndex);
            Assert.Equal(expected[state], (list.Shown("LockBtn"), list.Shown("unLockBtn"), list.Shown("VideoBtn"), list.Shown("RewardNode")));
            Assert.False(list.Shown("getBtn"));
            // The reward and cost texts must be right in each state, even where the nodes around
            // them are hidden.
            Assert.Equal(("321", $"{row.RewardValue}", $"{row.CostValue}"), (list.TextOf("diamondText"), list.TextOf("RewardLable"), list.TextOf("CostText")));
            if (state == ContentStats.None)
            {
                Assert.Equal(Text("LockafterLevel", row.LevelLock), list.TextOf("LockTipsLable"));
            }

            Transform body = item.m_Transform;
            SceneObject horn = body.Find("hornImage")!.SceneObject;
            Assert.Equal(Text("LevelLable", row.LevelLock), horn.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content);
            Assert.Equal(Text(row.Desc), NodeFinder.FindDeep(body, "LevelLable1")!.SceneObject.GetComponent<Text>()!.Content);
            if (state is ContentStats.None or ContentStats.Lock)
            {
                // The horn's text is checked in each state, but its visibility just for these two:
                // on while the level is unreached, off once it is open to play.
                Assert.Equal(state == ContentStats.None, horn.ActiveSelf);
            }
            Assert.Equal(s_Pictures[state], (Picture(body, "mask"), Picture(body, "complete")));
            // The last page has no next arrow to tap.
            if (page < list.m_Items.Count - 1)
            {
                Assert.True(host.Tap(PageIndicator.NextName));
                host.RunFor(0.4f);
            }
        }
    }

    [Fact]
    public void EachBonusItemShowsWhatItsStateAllowsAndNamesItsLevelOrItsLock()
    {
        // Level 1 is shown: bonus 204 (lock 24) is out of reach.
        using GameTestHost host = Waiting(0, 45, []);
        // Video is the mark inside the fly node: a Lock item needs a video to start, while UnLock
        // and Fail items can be opened without one.
        var expected = new Dictionary<ContentStats, (bool Tips, bool Fly, bool Video, bool Open, bool Won)>
        {
            [ContentStats.None] = (true, false, false, false, false),
            [ContentStats.Lock] = (false, true, true, false, false),
            [ContentStats.UnLock] = (false, true, false, true, false),
            [ContentStats.Fail] = (false, true, false, true, false),
            [ContentStats.Complete] = (false, false, false, false, true),
        };
        // Later visits, after a video, a loss and wins, find the same items in their new states.
        ContentStats[][] visits = [[ContentStats.Lock, ContentStats.UnLock, ContentStats.Complete, ContentStats.None], [ContentStats.UnLock, ContentStats.Fail, ContentStats.Complete, ContentStats.None], [ContentStats.Complete, ContentStats.Complete, ContentStats.Complete, ContentStats.None]];
        foreach (ContentStats[] states in visits)
        {
            // Three of the four items are seeded. The fourth, 204, is left alone and stays None at
            // level 1, as the last entry of each visit expects.
            for (int i = 0; i < 3; i++)
            {
                GameEntry.User.AddSpicalevelItemInfo(new ItemSetting(201 + i, states[i]));
            }
            RewarForm list = host.Open<RewarForm>(UIFormId.RewarForm);
            // Having four items is not enough: each must report loadSuccess before its nodes are
            // searched. 120 caps the wait.
            Assert.True(host.RunUntil(() => list.m_RwardItems.Count == 4 && list.m_RwardItems.All(i => i.loadSuccess), 120));
            host.Step(2);
            Assert.Equal(states, list.m_RwardItems.Select(i => i.itemSetting!.stats));
            Assert.Equal("45", list.TextOf("diamondText"));
            foreach (RwardItems item in list.m_RwardItems)
            {
                SceneObject Node(string name) => NodeFinder.FindDeep(item.transform!, name)!.SceneObject;
                string FirstText(string name) => Node(name).Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content;
                ContentStats state = item.itemSetting!.stats;
                SceneObject fly = Node("flyNode");
                // The mark's own switch may be on while the fly node is off, so it counts as shown
                // just when both are on.
                Assert.Equal(expected[state], (Node("LockLable").ActiveSelf, fly.ActiveSelf, fly.ActiveSelf && fly.Transform.GetChild(1).SceneObject.ActiveSelf, Node("itemNode1").ActiveSelf, Node("itemNode2").ActiveSelf));
                Assert.Equal(state == ContentStats.Lock, item.WathVideo);
                // Both nodes carry the level's name in each state, whichever of them is on.
                Assert.Equal((Text(item.m_DRWardrobe.Desc), Text(item.m_DRWardrobe.Desc)), (FirstText("itemNode1"), FirstText("itemNode2")));
                if (state == ContentStats.None)
                {
                    Assert.Equal(Text("Levelunlocking", item.m_DRWardrobe.LevelLock), Node("LockLable").GetComponent<Text>()!.Content);
                }
            }
            // Left by its close button, back to the level with the HUD over it.
            Assert.True(host.Tap("CloseBtn"));
            host.Step(2);
            Assert.False(host.IsScreenOpen<RewarForm>());
            Assert.True(host.IsScreenOpen<GameForm>());
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheLostChallengeScreenShowsTheDiamondsItsVideoGrantsNothingAndItsSkipComesAfterTwoSeconds()
    {
        var ads = new ScreenAds();
        using GameTestHost host = Waiting(5, 77, [], ads);
        ChallengeFailForm form = host.Open<ChallengeFailForm>(UIFormId.ChanllengeFail);
        host.Step();
        Assert.Equal("77", form.TextOf("diamondText"));
        Assert.True(host.Tap("videoBtn"));
        ScreenAds.Finish(host, true);
        Assert.Single(ads.Plugins.Calls, c => c.Method == "playVideoAds");
        // The video was watched to its end, yet neither the balance of 77 nor the level index of 5
        // has moved.
        Assert.Equal((77, 5), (host.Profile.Diamond, host.Profile.LevelIndex));

        // Stops 0.2 s short of the delay, which leaves room for frames already stepped; the 0.3 s
        // that follow end 0.1 s past it.
        host.RunFor(SpecialLevel.ButtonDelay - 0.2f);
        Assert.False(form.Shown("skipBtn"));
        host.RunFor(0.3f);
        Assert.True(host.Tap("skipBtn"));
        Assert.True(host.RunUntilLevelWaiting());
        // Skipping counts the waiting level as passed, so the index goes from 5 to 6.
        Assert.Equal(6, host.Profile.LevelIndex);
        // Closing the form once the next level waits must not disturb it: no special level is set
        // and the game stays Loaded.
        form.Close(true);
        host.Step(2);
        Assert.Equal(-1, host.Game.SpeciallevelId);
        Assert.Equal(GameState.Loaded, host.GameState);
    }
}
