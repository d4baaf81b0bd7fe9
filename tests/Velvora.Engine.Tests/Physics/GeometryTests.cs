/*
 * Checks the shape geometry and the broad phase by comparing each fast answer with one found
 * another way. Segment-to-box distances are held against dense point sampling, box overlaps
 * against cases worked by hand, and box queries against a linear scan over the colliders. Random
 * input comes from fixed seeds, so a failing case fails again on the next run. The first two tests
 * call the static shape queries directly; the last needs a whole PhysicsScene and must sync moved
 * transforms before it queries.
 */
using System.Numerics;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Physics;

public sealed class GeometryTests
{
    [Fact]
    public void SegmentToBoxDistanceMatchesDenseSampling()
    {
        var random = new Random(7);
        Vector3 half = new(1f, 0.5f, 2f);
        for (int n = 0; n < 500; n++)
        {
            Vector3 a = RandomPoint(random, 4f);
            // Every tenth case uses the same point twice, so a segment of zero length is covered
            // too.
            Vector3 b = n % 10 == 0 ? a : RandomPoint(random, 4f);
            float exact = ShapeQueries.SegmentBoxDistanceSq(a, b, half, out float t);
            float sampled = float.MaxValue;
            for (int i = 0; i <= 2000; i++)
            {
                sampled = MathF.Min(sampled, ShapeQueries.PointBoxDistanceSq(Vector3.Lerp(a, b, i / 2000f), half));
            }
            // Samples lie on the segment, so none can be nearer than the true minimum; the 1e-5
            // only absorbs rounding.
            Assert.True(exact <= sampled + 1e-5f, $"case {n}: {exact} above sampled {sampled}");
            Assert.True(sampled - exact < 2e-3f, $"case {n}: {exact} far below sampled {sampled}");
            // The returned t must be the place on the segment where the distance is reached, not
            // just any value beside a right distance.
            Assert.Equal(exact, ShapeQueries.PointBoxDistanceSq(Vector3.Lerp(a, b, t), half), 1e-4f);
        }
    }

    [Theory]
    // Two unit cubes, the second moved and turned about y: touching or not.
    [InlineData(1.9f, 0f, 0f, 0f, true)]
    [InlineData(2.1f, 0f, 0f, 0f, false)]
    [InlineData(2.1f, 0f, 0f, 45f, true)]
    [InlineData(2.5f, 0f, 0f, 45f, false)]
    [InlineData(1.8f, 1.8f, 0f, 45f, false)]
    [InlineData(1.2f, 1.2f, 0f, 45f, true)]
    public void OrientedBoxesOverlapOnlyWhenNoAxisSeparatesThem(float x, float z, float y, float turn, bool overlap)
    {
        WorldShape a = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1f));
        // Both cubes reach 1 from their centres, so unturned they part at 2. Turned by 45 degrees
        // the second reaches about 1.414 along x, which moves the limit to 2.414: 2.1 touches and
        // 2.5 does not. At (1.8, 1.8) neither x nor z separates them, but along the diagonal the
        // centres are 2.55 apart, so only the turned cube's own axis shows the gap.
        WorldShape b = WorldShape.Box(new Vector3(x, y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f), new Vector3(1f));

        Assert.Equal(overlap, ShapeQueries.Overlaps(in a, in b));
        Assert.Equal(overlap, ShapeQueries.Overlaps(in b, in a));
    }

    [Fact]
    public void BroadPhaseFindsExactlyWhatABruteForceSearchFinds()
    {
        using var scene = new PhysicsScene();
        var random = new Random(3);
        var all = new List<BoxCollider>();
        for (int i = 0; i < 400; i++)
        {
            // Mostly small pieces along a 200-unit runway, some long floors and rails.
            Vector3 size = i % 40 == 0 ? new Vector3(5f, 1f, 30f + random.NextSingle() * 60f) : RandomPoint(random, 1.5f) + new Vector3(1.6f);
            all.Add(scene.Box($"B{i}", new Vector3(random.NextSingle() * 6f - 3f, random.NextSingle() * 3f, random.NextSingle() * 200f), size,
                trigger: i % 2 == 0, euler: new Vector3(0f, random.NextSingle() * 360f, 0f)));
        }
        var found = new List<Collider>();
        for (int round = 0; round < 3; round++)
        {
            // Move some, as turning obstacles do, then query.
            for (int i = 0; i < all.Count; i += 7)
            {
                all[i].Transform.Position += new Vector3(0f, 0f, random.NextSingle() * 20f - 10f);
            }
            // No tick runs in this test, so the moves above reach the world through this call.
            scene.World.SyncTransforms();
            for (int q = 0; q < 100; q++)
            {
                Vector3 min = new(random.NextSingle() * 8f - 4f, random.NextSingle() * 3f, random.NextSingle() * 210f - 5f);
                // The added 3 cancels the lowest random offset, so max does not fall below min and
                // the query box spans 0 to 6 per axis.
                Vector3 max = min + RandomPoint(random, 3f) + new Vector3(3f);
                scene.World.QueryBoxes(min, max, found);
                var expected = all.Where(c => c.Shape.AabbOverlaps(min, max)).Select(c => c.Name).OrderBy(n => n).ToList();
                // Names are unique and both lists are sorted, so order does not matter, but a
                // missing, extra or repeated collider fails. The reused list must hold only the
                // results of the latest query.
                Assert.Equal(expected, found.Select(c => c.Name).OrderBy(n => n).ToList());
            }
        }
    }

    private static Vector3 RandomPoint(Random random, float range) =>
        new(random.NextSingle() * 2f * range - range, random.NextSingle() * 2f * range - range, random.NextSingle() * 2f * range - range);
}
