/*
 * Places obstacles from the kit in a WorldScene, attaches their components, runs the host for a
 * set time and compares the moving part's local position or angle with a value worked out by hand.
 * The first frame only sets a part in place, so tests that measure exact travel step once before
 * they start timing. Frame rates vary in the slider table to show that movement follows game time
 * and not the number of frames.
 */
using Velvora.Engine.Core;
using Velvora.World;

namespace Velvora.GameTests.World;

public sealed class ObstacleTests
{
    /// <summary>
    /// The Obstacle4_B1 rows trace a cycle of eight seconds: two up to 2, two at rest, two back to
    /// 0, two at rest. At 9 s it is therefore one second into the next cycle and stands at 1.
    /// Obstacle4_B2 runs the same way mirrored, starting at 2.
    /// </summary>
    public static TheoryData<string, string, float, float, float> SliderPhases() => new()
    {
        // kind, moving part, frames per second, seconds, where the part is on its axis
        { "Obstacle4", "Obstacle4_B1", 60f, 0f, 0f },
        { "Obstacle4", "Obstacle4_B1", 60f, 1f, 1f },
        { "Obstacle4", "Obstacle4_B1", 60f, 2f, 2f },
        { "Obstacle4", "Obstacle4_B1", 60f, 3.5f, 2f },
        { "Obstacle4", "Obstacle4_B1", 60f, 5f, 1f },
        { "Obstacle4", "Obstacle4_B1", 60f, 6f, 0f },
        { "Obstacle4", "Obstacle4_B1", 60f, 7.5f, 0f },
        { "Obstacle4", "Obstacle4_B1", 30f, 9f, 1f },
        { "Obstacle4", "Obstacle4_B2", 60f, 0f, 2f },
        { "Obstacle4", "Obstacle4_B2", 60f, 1f, 1f },
        { "Obstacle4", "Obstacle4_B2", 144f, 3f, 0f },
        { "Obstacle3", "Obstacle3_B1", 60f, 0.5f, -0.45f },
        { "Obstacle3", "Obstacle3_B1", 60f, 2.4f, 0f },
        { "Obstacle3", "Obstacle3_B1", 30f, 3f, -0.45f },
        { "Obstacle3", "Obstacle3_B2", 60f, 0.5f, -0.45f },
        { "Obstacle3", "Obstacle3_B2", 60f, 1f, -0.9f },
        { "Obstacle7", "Obstacle7_B1", 60f, 1f, 0f },
        { "Obstacle7", "Obstacle7_B2", 60f, 1f, -0.6f },
        { "Obstacle8", "Obstacle8_B1", 60f, 0f, -1.15f },
        { "Obstacle8", "Obstacle8_B1", 144f, 0.25f, -0.575f },
        { "Obstacle8", "Obstacle8_B1", 60f, 1f, 1.15f },
        { "Obstacle8", "Obstacle8_B2", 60f, 1f, -1.15f },
    };

    [Theory]
    [MemberData(nameof(SliderPhases))]
    public void SlidersTravelRestAndReturnByGameTime(string kind, string part, float fps, float seconds, float expected)
    {
        using var world = new WorldScene(fps);
        SceneObject obstacle = world.Kit(kind);
        Transform moving = obstacle.Transform.Find(kind + "_B1")!;
        // The same node of the kit plays either part: it is renamed before the component is
        // attached, so that the component meets it under the name being tested.
        moving.SceneObject.Name = part;
        Attach(obstacle, kind);
        world.Host.Step();
        float start = world.Host.Loop.Time.Seconds;
        world.Host.RunFor(seconds);
        // The first frame places the part; it moves from the frame after.
        float elapsed = world.Host.Loop.Time.Seconds - start;
        // RunFor works in whole frames and may overshoot, but by no more than one frame.
        Assert.InRange(elapsed, seconds - 0.001f, seconds + 1f / fps);
        // Obstacle8 slides sideways along X; the other kinds in the table move along Y.
        float axis = kind == "Obstacle8" ? moving.LocalPosition.X : moving.LocalPosition.Y;
        // At 60 frames a second the tolerance is about 0.047. Obstacle8_B1, the fastest in the
        // table, covers 2.3 units in a second, so a frame too many moves it 0.038 and still
        // passes.
        Assert.Equal(expected, axis, 0.03f + 1f / fps);
    }

    [Fact]
    public void APausedLevelStandsStill()
    {
        using var world = new WorldScene();
        SceneObject slider = world.Kit("Obstacle8");
        Attach(slider, "Obstacle8");
        SceneObject pendulum = world.Kit("Obstacle10");
        pendulum.AddComponent<Obstacle10Comp>();
        // Brings both obstacles into mid-movement, so that standing still is not mistaken for
        // never having started.
        world.Host.RunFor(0.4f);
        float x = slider.Transform.Find("Obstacle8_B1")!.LocalPosition.X;
        float z = pendulum.Transform.LocalEulerAngles.Z;
        world.Host.Loop.Time.TimeScale = 0f;
        // Sixty ticks hand the loop a full second of frame time while the zero scale holds game
        // time. The values are then compared without any tolerance.
        for (int i = 0; i < 60; i++)
        {
            world.Host.Loop.Tick(1f / 60f);
        }
        Assert.Equal(x, slider.Transform.Find("Obstacle8_B1")!.LocalPosition.X);
        Assert.Equal(z, pendulum.Transform.LocalEulerAngles.Z);
    }

    [Theory]
    [InlineData("Obstacle10", 50f)]
    [InlineData("Obstacle5", 60f)]
    public void PendulumsStartUprightAndReachTheirAmplitudeAfterOneSecondEitherWay(string kind, float amplitude)
    {
        using var world = new WorldScene();
        var pendulums = new List<Obstacle10Comp>();
        // The direction can differ between pendulums, and the checks below need both directions to
        // turn up among them, hence so many.
        for (int i = 0; i < 16; i++)
        {
            SceneObject p = world.Kit(kind);
            pendulums.Add(kind == "Obstacle5" ? p.AddComponent<Obstacle5Comp>() : p.AddComponent<Obstacle10Comp>());
        }
        world.Host.Step();
        // Two degrees are allowed here but only 0.2 at the amplitude: a swing is fastest in the
        // middle and slowest where it turns, so a frame more or less counts most when upright.
        Assert.All(pendulums, p => Assert.Equal(0f, WorldScene.Signed(p.Transform.LocalEulerAngles.Z), 2f));
        world.Host.RunFor(1f);
        Assert.All(pendulums, p => Assert.Equal(amplitude, MathF.Abs(WorldScene.Signed(p.Transform.LocalEulerAngles.Z)), 0.2f));
        Assert.Contains(pendulums, p => p.clockwise);
        Assert.Contains(pendulums, p => !p.clockwise);
        world.Host.RunFor(1f);
        Assert.All(pendulums, p => Assert.Equal(0f, WorldScene.Signed(p.Transform.LocalEulerAngles.Z), 2f));
    }

    [Fact]
    public void TurnstilesAllTurnTheSameWayAtHalfATurnPerSecond()
    {
        using var world = new WorldScene();
        var turnstiles = Enumerable.Range(0, 8).Select(_ => world.Kit("Obstacle1").AddComponent<Obstacle1Comp>()).ToList();
        world.Host.Step();
        float[] start = [.. turnstiles.Select(t => t.Transform.LocalEulerAngles.Y)];
        world.Host.RunFor(0.25f);
        for (int i = 0; i < turnstiles.Count; i++)
        {
            Assert.True(turnstiles[i].clockwise);
            // Half a turn a second is 180 degrees, so a quarter of a second gives 45. Signed takes
            // care of the wrap: from 340 to 25 the plain difference is -315, which is again 45.
            Assert.Equal(45f, WorldScene.Signed(turnstiles[i].Transform.LocalEulerAngles.Y - start[i]), 0.5f);
        }
        Assert.True(start.Distinct().Count() > 1, "every turnstile started at the same angle");
    }

    [Fact]
    public void TheSlidingBarSwingsSevenTenthsEachWayEveryTwoSeconds()
    {
        using var world = new WorldScene();
        SceneObject bar = world.Kit("Obstacle2");
        bar.AddComponent<Obstacle2Comp>();
        Transform part = bar.Transform.Find("Obstacle2_B")!;
        world.Host.RunFor(0.3f);
        float x = part.LocalPosition.X;
        world.Host.RunFor(1f);
        // One second is half the period, so a symmetric swing must stand at the mirrored position.
        Assert.Equal(-x, part.LocalPosition.X, 0.01f);
        float widest = 0f;
        for (int i = 0; i < 120; i++)
        {
            world.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(part.LocalPosition.X));
        }
        // A frame need not land exactly on the turning point, so slightly less than 0.7 passes,
        // but going beyond it does not.
        Assert.InRange(widest, 0.69f, 0.7f);
    }

    [Fact]
    public void ASliderWithoutItsMovingPartStaysStillAndSaysSo()
    {
        using var world = new WorldScene();
        SceneObject obstacle = WorldScene.Node("Obstacle3", null, "Grate");
        obstacle.AddComponent<Obstacle3Comp>();
        world.Host.RunFor(0.5f);
        Assert.Contains("Obstacle 'Obstacle3' has no moving part 'Obstacle3_B…'; it stays still.", world.Host.Warnings);
        Assert.Empty(world.Host.Errors);
    }

    /// <summary>
    /// Builds the component's type name from the kind, so "Obstacle4" attaches Obstacle4Comp from
    /// the namespace of ObstacleAxisMove. The compiler does not check such names: renaming a
    /// component class shows up only when the tests run.
    /// </summary>
    private static void Attach(SceneObject obstacle, string kind) =>
        obstacle.AddComponent(typeof(ObstacleAxisMove).Assembly.GetType($"{typeof(ObstacleAxisMove).Namespace}.{kind}Comp")!);
}
