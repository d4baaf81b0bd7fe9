using System.Numerics;
using Velvora.App;
using Velvora.Engine.Input;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Runner;
using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.GameTests.Runner;

/// <summary>The first touch, the drag steering with its index-0 rule and clamp, and the desktop's steering keys.</summary>
public sealed class RunnerInputTests
{
    private static readonly Vector2 s_Middle = new(540f, 1300f);

    [Fact]
    public void ATouchOnAControlNeitherStartsTheLevelNorTheRunButALevelTouchStartsBoth()
    {
        using RunnerLevel level = RunnerLevel.Start();
        Assert.True(level.Host.Tap("ShopBtn"));
        // Gives a wrongly accepted touch a few frames to take effect before the state is read.
        level.Host.Step(5);
        Assert.Equal(GameState.Loaded, level.Host.GameState);
        Assert.Equal((PlayerEntity.PlayerState.Idle, false, false), (level.Runner.State, level.Runner.started, level.Runner.TouchStart));
        // The shop it opened covers the level: no spot of it is left to start the run.
        Assert.False(level.Host.TapLevel());
        level.Host.RunFor(0.4f);
        Assert.True(level.Host.Tap("CloseBtn"));
        // The level takes no touch while the shop covers it, so Go would fail if it were called
        // before the shop has closed.
        Assert.True(level.Host.RunUntil(() => !level.Host.IsScreenOpen<ShopForm>(), 60));

        level.Go();
        Assert.Equal(GameState.Running, level.Host.GameState);
        Assert.True(level.Runner.TouchStart);
        float z = level.Position.Z;
        level.Host.Step(60);
        // One second at the character's own speed.
        Assert.InRange(level.Position.Z - z, 5.8f, 6.2f);
    }

    [Fact]
    public void SteeringFollowsTheFingerClampsAtTheRunwayEdgeAndStopsWhereTheFingerLifts()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.Go();
        ScriptedFingers fingers = level.Host.Fingers;
        fingers.Press(0, s_Middle).DragBy(0, new Vector2(60f, 0f), 6);
        level.Host.RunFor(0.5f);
        float moved = level.Position.X;
        // The upper bound stays below the edge at 2, so this first drag shows plain following
        // without the clamp.
        Assert.InRange(moved, 0.2f, 1.9f);
        Assert.Equal(level.Runner.positionOnTouch.X, moved, 0.01f);

        // Far more than the runway is wide, so the target has to stop at exactly 2 while she
        // settles on it.
        fingers.DragBy(0, new Vector2(2000f, 0f), 10);
        level.Host.RunFor(1f);
        Assert.Equal(2f, level.Runner.positionOnTouch.X, 0.0001f);
        Assert.Equal(2f, level.Position.X, 0.01f);

        // The finger is lifted while she is still on her way to the left edge. The last check of
        // the test, within 1.99 either way, proves that the release stopped her and not the clamp.
        fingers.DragBy(0, new Vector2(-5000f, 0f), 4);
        level.Host.Step(2);
        fingers.Release(0);
        level.Host.Step(3);
        float released = level.Position.X;
        level.Host.RunFor(1f);
        Assert.Equal(released, level.Position.X, 0.001f);
        Assert.InRange(released, -1.99f, 1.99f);
    }

    [Fact]
    public void ASecondFingerTakesOverOnlyWhileTheFirstTouchHoldsIndexZero()
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.Go();
        ScriptedFingers fingers = level.Host.Fingers;
        // Finger 0 is held: its index reads as "no finger", so finger 1 takes the steering.
        fingers.Press(0, s_Middle).Press(1, s_Middle + new Vector2(0f, 200f)).DragBy(1, new Vector2(200f, 0f), 5);
        level.Host.RunFor(0.5f);
        Assert.Equal(1, level.Runner.currentFingerIndex);
        float x = level.Position.X;
        Assert.True(x > 0.3f, $"finger 1 should steer; x {x}");
        // Finger 0 no longer steers, and a third finger is refused while finger 1 is tracked.
        fingers.DragBy(0, new Vector2(-400f, 0f), 5).Press(2, s_Middle).DragBy(2, new Vector2(-400f, 0f), 5);
        level.Host.RunFor(0.5f);
        Assert.Equal(1, level.Runner.currentFingerIndex);
        // Fingers 0 and 2 both dragged left, so X would have dropped if either had been obeyed.
        Assert.Equal(x, level.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void TheSameDragEndsWithinACentimetreAtAnyFrameRate(float fps)
    {
        // Plays the whole drag in a fresh level at the given frame rate and returns the X she ends
        // at.
        float At(float framesPerSecond)
        {
            using RunnerLevel level = RunnerLevel.Start(new GameTestOptions { FramesPerSecond = framesPerSecond });
            level.Go();
            // 240 pixels to the right over half a second, held, then let go.
            int frames = (int)MathF.Round(0.5f * framesPerSecond);
            // The frame count scales with the rate, so the drag lasts half a second either way: 15
            // frames at 30 a second, 72 at 144.
            level.Host.Fingers.Press(0, s_Middle).DragBy(0, new Vector2(240f, 0f), frames).Wait(frames).Release(0);
            // Two seconds cover the half second of drag, the half second of hold and a further
            // second after the release.
            level.Host.RunFor(2f);
            return level.Position.X;
        }

        float reference = At(60f);
        // Makes sure that the drag moved her at all; two runners who both stayed in the middle
        // would agree at any rate.
        Assert.InRange(reference, 0.5f, 2f);
        Assert.Equal(reference, At(fps), 0.01f);
    }

    [Fact]
    public void LetterKeysStartTheLevelAndKeysSteerAsASteadyDragWould()
    {
        using RunnerLevel level = RunnerLevel.Start();
        InputSystem input = level.Host.Loop.GetOrAddSystem<InputSystem>();
        // Over the waiting level the arrows move the home screen's focus; A and D are the runner's alone.
        input.FeedKey(Key.Right, true);
        level.Host.Step(1);
        input.FeedKey(Key.Right, false);
        level.Host.Step(1);
        Assert.Equal(GameState.Loaded, level.Host.GameState);

        input.FeedKey(Key.D, true);
        level.Host.Step(1);
        Assert.Equal(GameState.Running, level.Host.GameState);
        Assert.Equal(PlayerEntity.PlayerState.Move, level.Runner.State);
        level.Host.Step(17);
        input.FeedKey(Key.D, false);
        level.Host.RunFor(0.5f);
        // 18 frames (0.3 s) at the key speed, the runner settled on the target.
        Assert.Equal(0.3f * MyPlayerEntity.KeySteerSpeed, level.Position.X, 0.01f);

        input.FeedKey(Key.Left, true);
        level.Host.RunFor(2f);
        input.FeedKey(Key.Left, false);
        level.Host.RunFor(0.5f);
        Assert.Equal(-2f, level.Position.X, 0.01f);
    }

    [Fact]
    public void AKeyPressLeavesTheLevelWaitingWhileAnotherScreenCoversIt()
    {
        using RunnerLevel level = RunnerLevel.Start();
        // The dialog is opened by code and given a few frames before the key goes down, so that it
        // already covers the level.
        Assert.NotNull(GameEntry.UI.OpenUIForm(UIFormId.DialogForm, new DialogParams()));
        level.Host.Step(3);
        level.Host.Loop.GetOrAddSystem<InputSystem>().FeedKey(Key.D, true);
        level.Host.Step(3);
        Assert.Equal(GameState.Loaded, level.Host.GameState);
        Assert.False(level.Runner.started);
    }
}
