/*
 * Checks both outcomes of leaving a HideByBoundary volume: a plain scene object is destroyed with
 * a warning, while the runner, an entity, is only hidden.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
using Velvora.Runner;
using Velvora.World;

namespace Velvora.GameTests.World;

public sealed class BoundaryTests
{
    [Fact]
    public void AnEntityLeavingTheBoundaryIsHiddenAndAnythingElseIsDestroyedByName()
    {
        using RunnerLevel level = RunnerLevel.Start();
        SceneObject boundary = level.Volume("Boundary", "Default", -2f, 6f);
        boundary.AddComponent<HideByBoundary>();
        var stray = new SceneObject("Stray crate");
        stray.Transform.Position = new Vector3(0f, 1f, 0f);
        stray.AddComponent<SphereCollider>().Radius = 0.2f;
        // Kinematic, so gravity can't carry the crate out; it leaves only when the test moves it.
        // The steps that follow let the volume notice it inside first.
        stray.AddComponent<Rigidbody>().IsKinematic = true;
        level.Host.Step(3);

        stray.Transform.Position = new Vector3(0f, 1f, 10f);
        level.Host.Step(3);
        Assert.True(stray.IsDestroyed);
        Assert.Contains("'Stray crate' left the boundary 'Boundary' but only entities may cross it; it is destroyed.", level.Host.Warnings);

        MyPlayerEntity runner = level.Runner;
        level.Go();
        Assert.True(level.Host.RunUntil(() => !runner.Available, 120));
        // Hiding makes the entity unavailable but keeps its scene object.
        Assert.False(runner.SceneObject.IsDestroyed);
        Assert.InRange(runner.CachedTransform.Position.Z, 4f, 4.6f);
        // The single warning is the crate's, so the runner's crossing added none.
        Assert.Single(level.Host.Warnings);
    }
}
