/*
 * Hands a fresh planner small hand-made layouts and checks the x it chooses. The table of layouts
 * feeds one theory that accepts a range of x, and a separate fact covers an obstacle standing
 * between her and a bag. Each call gets its own Random with a fixed seed, so a failure repeats.
 */
using Velvora.Autoplay;

namespace Velvora.Autoplay.Tests;

/// <summary>Where the planner steers for a few layouts a player would read at a glance.</summary>
public sealed class LanePlannerTests
{
    /// <summary>
    /// Each row is a label for the failure message, the things seen, the bags carried, and the
    /// lowest and highest x accepted, both inclusive. The foe reaches x 1.5, for example, so its
    /// row accepts 1.55 to 2.0.
    /// </summary>
    public static TheoryData<string, SeenThing[], int, float, float> Layouts() => new()
    {
        { "a bag on the right", [new(SeenKind.Bag, 1.2f, 1.8f, 6f, 6.5f)], 3, 0.85f, 2.0f },
        { "an obstacle over the middle and left", [new(SeenKind.Obstacle, -2.5f, 0.5f, 4f, 4.5f)], 3, 1.1f, 2.0f },
        { "the better of two doors", [new(SeenKind.Door, -2.5f, 0f, 5f, 5.2f, BagsAfter: 6), new(SeenKind.Door, 0f, 2.5f, 5f, 5.2f, BagsAfter: 1)], 3, -2.0f, -0.1f },
        { "a foe in the middle with one bag", [new(SeenKind.Foe, -1.5f, 1.5f, 3f, 6f)], 1, 1.55f, 2.0f },
        { "water on the left too long to pay", [new(SeenKind.Water, -2.5f, 0.2f, 3f, 12f)], 2, 0.6f, 2.0f },
        { "a bag behind an obstacle is not worth the hit", [new(SeenKind.Obstacle, 0.5f, 2.5f, 3f, 3.5f), new(SeenKind.Bag, 1.2f, 1.8f, 5f, 5.5f)], 1, -2.0f, 0.0f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void SteersForTheLaneAPlayerWouldTake(string layout, SeenThing[] seen, int bags, float min, float max)
    {
        float x = new LanePlanner().Choose(seen, 0f, 0f, bags, new Random(1));
        Assert.True(x >= min && x <= max, $"{layout}: steered for x {x}");
    }

    [Fact]
    public void DoesNotDashSidewaysThroughAnObstacleBesideHer()
    {
        // A bag to the left, but an obstacle right beside her on that side.
        SeenThing[] seen = [new(SeenKind.Obstacle, -1.2f, -0.8f, -0.2f, 0.6f), new(SeenKind.Bag, -2f, -1.5f, 2f, 2.5f)];
        float x = new LanePlanner().Choose(seen, 0f, 0f, 3, new Random(1));
        // The bag lies at x -2 to -1.5, beyond the obstacle at -1.2 to -0.8, so heading for it
        // would give an x well below -0.1.
        Assert.True(x > -0.1f, $"steered for x {x} through the obstacle");
    }
}
