/*
 * Checks how key changes fed between frames show up as down, held and up states once a frame has
 * run. Each test feeds an InputSystem by hand, steps a headless host and compares the three flags,
 * written as down/held/up. Feeding alone is not enough: the flags are read after the step that
 * takes the changes in.
 */
using Velvora.Engine.Hosting;
using Velvora.Engine.Input;

namespace Velvora.Engine.Tests.Input;

public sealed class KeyInputTests
{
    [Fact]
    public void HeldKeyIsDownOnceThenHeldUntilReleased()
    {
        using var host = new HeadlessHost();
        InputSystem input = host.Loop.GetOrAddSystem<InputSystem>();
        var seen = new List<string>();
        void Frame()
        {
            host.Step();
            seen.Add($"{input.GetKeyDown(Key.C)}/{input.GetKey(Key.C)}/{input.GetKeyUp(Key.C)}");
        }

        input.FeedKey(Key.C, true);
        // The second frame gets no new input, which shows that the down flag lasts one frame while
        // held stays true.
        Frame();
        Frame();
        input.FeedKey(Key.C, false);
        Frame();
        Frame();

        Assert.Equal(["True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
    }

    [Theory]
    [InlineData(true, false, "True/False/True")]   // a tap between two frames is still seen going down
    [InlineData(false, true, "True/True/True")]    // a held key let go and pressed again stays held
    public void TwoChangesBetweenFramesKeepTheirOrder(bool first, bool second, string expected)
    {
        using var host = new HeadlessHost();
        InputSystem input = host.Loop.GetOrAddSystem<InputSystem>();
        if (!first)
        {
            // A case that begins with a release needs a key already held. The extra step uses up
            // this press, so the down flag expected later can only come from the second press.
            input.FeedKey(Key.Space, true);
            host.Step();
        }
        input.FeedKey(Key.Space, first);
        input.FeedKey(Key.Space, second);
        host.Step();

        Assert.Equal(expected, $"{input.GetKeyDown(Key.Space)}/{input.GetKey(Key.Space)}/{input.GetKeyUp(Key.Space)}");
    }
}
