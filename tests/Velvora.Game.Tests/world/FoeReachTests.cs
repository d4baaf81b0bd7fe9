using System.Numerics;
using Velvora.Engine.Core;
using Velvora.World;

namespace Velvora.GameTests.World;

/// <summary>A foe's reach counts from where she and the runner stand, off the runway's middle too.</summary>
public sealed class FoeReachTests
{
    [Theory]
    // The runner's lane, the foe's lane, whether the foe takes a bag.
    [InlineData(1f, 1f, true)]
    [InlineData(-1.2f, -1.2f, true)]
    [InlineData(1f, -1f, false)]
    [InlineData(-1.2f, 0.5f, false)]
    public void AFoeInTheRunnersLaneOffTheMiddleTakesABagAndOneFarAcrossTheRunwayDoesNot(float lane, float foeX, bool takes)
    {
        using RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(2);
        level.Runner.CachedTransform.Position = new Vector3(lane, 0f, 0f);
        var foe = new SceneObject("BadMan9");
        foe.Transform.Position = new Vector3(foeX, 0f, 4f);
        BadManComp man = foe.AddComponent<BadManComp>();
        level.Go();

        Assert.True(level.WalkTo(7f));
        Assert.Equal(takes ? 1 : 2, level.Runner.ShoppingBagCount);
        Assert.Equal(takes, man.beAttack);
    }
}
