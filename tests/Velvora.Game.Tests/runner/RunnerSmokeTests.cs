/*
 * Checks that one touch on the level makes the runner cover about six units in a second.
 */
namespace Velvora.GameTests.Runner;

public sealed class RunnerSmokeTests
{
    [Fact]
    public void TheRunnerWalksAfterTheFirstTouch()
    {
        using RunnerLevel level = RunnerLevel.Start();
        float z0 = level.Position.Z;
        level.Go();
        level.Host.RunFor(1f);
        Assert.InRange(level.Position.Z - z0, 5.5f, 6.5f);
    }
}
