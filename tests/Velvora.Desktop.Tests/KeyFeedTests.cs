/*
 * Drives KeyFeed.Feed with a made-up key queue and two delegates in place of raylib's keyboard,
 * one telling whether a key is down and one whether it was released. After a Tick the tests read
 * the result from the engine's InputSystem, so they cover the whole way from raylib key to game
 * key.
 */
using Raylib_cs;
using Velvora.Desktop.Input;
using Velvora.Engine.Core;
using Velvora.Engine.Input;

namespace Velvora.Desktop.Tests;

public sealed class KeyFeedTests
{
    [Theory]
    // A tap whose press and release both fell between two frames: raylib's key state never saw it down.
    [InlineData(true, false, false, true, true, false)]
    [InlineData(true, true, false, true, true, true)]
    // While an ad holds the keys a press goes nowhere.
    [InlineData(true, true, false, false, false, false)]
    public void APressReachesTheGameHoweverShortTheTap(bool queued, bool downNow, bool released, bool presses, bool seenDown, bool heldAfter)
    {
        using var loop = new EngineLoop();
        InputSystem input = loop.GetOrAddSystem<InputSystem>();
        KeyboardKey[] pressed = queued ? [KeyboardKey.Space] : [];
        // The release delegate answers false in each row, so the short tap of the first row must
        // end without a reported release.
        KeyFeed.Feed(input, pressed, k => downNow && k == KeyboardKey.Space, _ => released, presses);
        loop.Tick(1f / 60f);
        Assert.Equal((seenDown, heldAfter), (input.GetKeyDown(Key.Space), input.GetKey(Key.Space)));
    }

    [Fact]
    public void AReleaseGetsThroughEvenWhileAnAdHoldsThePresses()
    {
        using var loop = new EngineLoop();
        InputSystem input = loop.GetOrAddSystem<InputSystem>();
        KeyFeed.Feed(input, [KeyboardKey.Right], _ => true, _ => false);
        loop.Tick(1f / 60f);
        Assert.True(input.GetKey(Key.Right));
        // The queue is empty here, so the release has to be found for a key pressed in an earlier
        // call.
        KeyFeed.Feed(input, [], _ => false, k => k == KeyboardKey.Right, presses: false);
        loop.Tick(1f / 60f);
        Assert.True(input.GetKeyUp(Key.Right));
        Assert.False(input.GetKey(Key.Right));
    }
}
