/*
 * Plays the in-level screen on a booted GameTestHost and reads its nodes, the profile and the open
 * screens afterwards. Running takes the host to a level in motion; the caption and hint tests boot
 * it themselves because they need the wait before the first touch. The finish is played by firing
 * Flash and then FlashComplete through Fire. Worn parts are locked or unlocked before those
 * events, since that state decides between an immediate win and the unlock offer. GameEntry is
 * reached statically, so a host has to be booted before the helpers are used.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class GameFormTests
{
    /// <summary>
    /// Single throws when no GameForm is open, so a test that closes the screen takes its reference
    /// first and goes on reading from it.
    /// </summary>
    private static GameForm Hud(GameTestHost host) => (GameForm)host.OpenScreens.Single(f => f.Logic is GameForm).Logic;

    private static MyPlayerEntity Runner(GameTestHost host) => (MyPlayerEntity)host.CurrentGame!.Player!;

    /// <summary>A level of the real flow, touched and running.</summary>
    private static GameTestHost Running(GameTestOptions? options = null)
    {
        // The order matters: the level has to be waiting before the tap can start it. Asserting
        // each stage makes a failed start show up here instead of as a puzzling failure in the
        // test.
        GameTestHost host = GameTestHost.Boot(options);
        Assert.True(host.RunUntilLevelWaiting());
        Assert.True(host.TapLevel());
        Assert.True(host.RunUntilLevelRunning());
        return host;
    }

    /// <summary>
    /// The step after the event gives the screen a frame to react, so values read after this call
    /// are already one frame old.
    /// </summary>
    private static void Fire(GameTestHost host, PlayerEventType type)
    {
        GameEntry.Event.Fire(host, PlayerEventData.Create(type));
        host.Step();
    }

    /// <summary>
    /// Slots without a part are skipped. The result is a finished array, so SetWornParts can change
    /// the profile while looping over it.
    /// </summary>
    private static int[] WornPartIds(GameTestHost host) =>
        [.. Runner(host).Parts.Values.Where(p => p?.Part is not null).Select(p => p!.Part!.Id)];

    private static void SetWornParts(GameTestHost host, ContentStats stats)
    {
        foreach (int id in WornPartIds(host))
        {
            GameEntry.User.SetPartUnLock(new ItemSetting(id, stats));
        }
    }

    [Fact]
    public void AFinishWithNoLockedWornPartWinsRightAfterTheLastPhoto()
    {
        using GameTestHost host = Running();
        // Taken now because the finish closes the screen, after which Hud would find nothing.
        GameForm hud = Hud(host);
        SetWornParts(host, ContentStats.UnLock);
        // With nothing worn, "no locked part" would hold trivially and the test would prove
        // little.
        Assert.NotEmpty(WornPartIds(host));

        Fire(host, PlayerEventType.Flash);
        Assert.True(hud.Shown("photo"));
        Assert.False(hud.Shown("diamondText") || hud.Shown("progress") || hud.Shown("level"));
        Fire(host, PlayerEventType.FlashComplete);

        Assert.False(host.IsScreenOpen<GameForm>());
        Assert.False(hud.Node("unLockBtn").ActiveSelf);
        Assert.True(host.RunUntil(host.IsScreenOpen<SuccessForm>, 60));
    }

    [Fact]
    public void WithALockedWornPartTheSkipShowsTwoSecondsAfterTheUnlockAndLeavesThePartLocked()
    {
        using GameTestHost host = Running();
        GameForm hud = Hud(host);
        SetWornParts(host, ContentStats.Lock);

        Fire(host, PlayerEventType.Flash);
        Fire(host, PlayerEventType.FlashComplete);
        Assert.True(hud.Shown("unLockBtn"));
        Assert.False(hud.Shown("skipBtn"));
        // 1.9 s and then 0.15 s more bracket the two-second delay: the button is still hidden at
        // 1.9 s and there by 2.05 s.
        host.RunFor(1.9f);
        Assert.False(hud.Shown("skipBtn"));
        host.RunFor(0.15f);
        Assert.True(hud.Shown("skipBtn"));

        Assert.True(host.Tap("skipBtn"));

        Assert.False(host.IsScreenOpen<GameForm>());
        Assert.All(WornPartIds(host), id => Assert.Equal(ContentStats.Lock, GameEntry.User.GetPartUnLockByID(id).stats));
    }

    [Fact]
    public void TheUnlockOfferAppearingUnderARestingMouseIsDrawnSolidAndStaysSoAfterAFailedVideo()
    {
        var ads = new ScreenAds();
        using GameTestHost host = Running(ads.Options);
        GameForm hud = Hud(host);
        SetWornParts(host, ContentStats.Lock);
        EventSystem events = host.Loop.GetOrAddSystem<EventSystem>();
        InputSystem input = host.Loop.GetOrAddSystem<InputSystem>();
        float Alpha(string node) => hud.Node(node).GetComponent<CanvasGroup>()!.EffectiveAlpha;

        // Where she was steered from, the mouse rests where the offer comes up.
        Fire(host, PlayerEventType.Flash);
        // The point is worked out before FlashComplete, so the pointer already rests there when
        // the offer appears and no mouse movement announces it.
        Assert.True(EventSystem.TryGetScreenPoint(hud.Node("unLockBtn"), out Vector2 offer));
        events.SetHoverPosition(offer);
        host.RunFor(1f);
        Fire(host, PlayerEventType.FlashComplete);
        // Longer than the two-second skip delay, so both buttons are up when their alphas are
        // compared.
        host.RunFor(2.5f);
        Assert.Equal([1f, 1f], new[] { Alpha("unLockBtn"), Alpha("skipBtn") });

        // Press and release are fed at the hover point with a step after each, so the screen sees
        // one frame with the button down and one with it up.
        input.FeedPointer(0, offer, true);
        host.Step();
        input.FeedPointer(0, offer, false);
        host.Step();
        ScreenAds.Finish(host, watched: false);
        host.RunFor(0.5f);
        Assert.True(hud.Shown("unLockBtn"));
        Assert.Equal(1f, Alpha("unLockBtn"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheUnlockVideoUnlocksEveryLockedWornPartOnlyWhenWatched(bool watched)
    {
        var ads = new ScreenAds();
        using GameTestHost host = Running(ads.Options);
        GameForm hud = Hud(host);
        SetWornParts(host, ContentStats.Lock);
        Fire(host, PlayerEventType.Flash);
        Fire(host, PlayerEventType.FlashComplete);
        host.RunFor(2.1f);

        Assert.True(host.Tap("unLockBtn"));
        ScreenAds.Finish(host, watched);

        ContentStats expected = watched ? ContentStats.UnLock : ContentStats.Lock;
        Assert.All(WornPartIds(host), id => Assert.Equal(expected, GameEntry.User.GetPartUnLockByID(id).stats));
        // A watched video ends the level screen; a failed one leaves it open with both choices
        // still on offer and a single toast.
        Assert.Equal(!watched, host.IsScreenOpen<GameForm>());
        if (!watched)
        {
            Assert.True(hud.Shown("unLockBtn") && hud.Shown("skipBtn"));
            Assert.Equal([GameEntry.Localization.GetString("ad_videoFail")], ads.Toasts);
        }
    }

    [Theory]
    [InlineData(-1, "levelText", "Level 1")]
    [InlineData(101, "ChallenLevelText", "Speed Catwalk")]
    [InlineData(201, "RewardLevelText", "Diamond Rush")]
    public void TheCaptionNamesTheLevelBeingPlayed(int special, string shown, string caption)
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        host.Game.SpeciallevelId = special;
        // The id is set first and the screen then opened afresh, so the caption is checked on a
        // screen that opened with that id in place.
        GameEntry.UI.CloseUIForm(Hud(host));
        GameForm hud = host.Open<GameForm>(UIFormId.GameForm);

        string[] captions = ["levelText", "ChallenLevelText", "RewardLevelText"];
        // Compares three flags at once, so a wrong extra caption fails too: for 101 the expected
        // row is false, true, false.
        Assert.Equal(captions.Select(c => c == shown), captions.Select(hud.Shown));
        Assert.Equal(caption, hud.TextOf(shown));
        host.Game.SpeciallevelId = -1;
    }

    [Fact]
    public void EachFlashLightsTheOverlayWhichLosesFortyPercentAFrame()
    {
        using GameTestHost host = Running();
        Image light = Hud(host).Node("light").GetComponent<Image>()!;
        Assert.Equal(0f, light.Color.A);

        Fire(host, PlayerEventType.Flash);
        float lit = light.Color.A;
        host.Step();
        float next = light.Color.A;
        Fire(host, PlayerEventType.Flash);

        // Fire has already stepped one frame, so the peak itself is not seen. The ratio of two
        // neighbouring frames avoids that: whatever lit is, next must be 0.6 of it.
        Assert.Equal(0.6f, next / lit, 3);
        Assert.True(light.Color.A > next, "a second flash lights the overlay again");
        Assert.Equal(Vector3.One, new Vector3(light.Color.R, light.Color.G, light.Color.B));
    }

    [Fact]
    public void TheHintSweepsUntilTheFirstTouchAndTheBarFollowsTheRunner()
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        GameForm hud = Hud(host);
        var xs = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            xs.Add(hud.Node("finger").Transform.LocalPosition.X);
        }
        // Positions are sampled once a frame and may miss the turning points, so each end may fall
        // up to 10 short, but overshoot 90 or 330 by no more than 0.1.
        Assert.InRange(xs.Min(), 89.9f, 100f);
        Assert.InRange(xs.Max(), 320f, 330.1f);

        Assert.True(host.TapLevel());
        Assert.True(host.RunUntilLevelRunning());
        host.RunFor(1.5f);
        Assert.False(hud.Shown("finger"));
        Image bar = hud.Node("bar").GetComponent<Image>()!;
        Assert.True(bar.FillAmount > 0f);
        // The bar is compared with the runner's own progress, not a fixed number, so the test does
        // not depend on running speed.
        Assert.Equal(Runner(host).LevelProgress, bar.FillAmount, 4);
    }

    [Fact]
    public void TheDiamondCountFollowsTheProfileAndTheCaptionHandsOutABag()
    {
        using GameTestHost host = Running();
        GameForm hud = Hud(host);
        int bags = Runner(host).ShoppingBagCount;

        GameEntry.User.AddDiamond(5);
        host.Step(2);
        Assert.True(host.Tap("levelText"));
        host.Step(10);

        // Compared with the profile's current total, so diamonds gained during the run besides
        // these five do not upset the check.
        Assert.Equal(host.Profile.Diamond.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.TextOf("diamondText"));
        Assert.Equal(bags + 1, Runner(host).ShoppingBagCount);
    }
}
