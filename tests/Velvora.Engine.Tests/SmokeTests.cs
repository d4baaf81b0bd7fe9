/*
 * Ticks a bare engine loop once and checks that it counted one frame.
 */
using Velvora.Engine.Core;

namespace Velvora.Engine.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void EngineTicks()
    {
        using var loop = new EngineLoop();
        loop.Tick(1f / 60f);
        Assert.Equal(1, loop.Time.FrameCount);
    }
}
