/*
 * Tests raycasts and overlap queries against small scenes with known distances. The first test
 * sends rays through one fixed set of four colliders and checks the collider, distance, normal and
 * point of the nearest hit. The second checks that triggers can be left out and that overlaps use
 * the oriented shape and not just its bounding box. Neither test ticks the engine, so the queries
 * must see colliders that were only just created.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
using PhysicsApi = Velvora.Engine.Physics.Physics;

namespace Velvora.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// The first three rays run along z from -3. Near's face is at -0.5, giving 2.5, which a limit
    /// of 2 cannot reach; with only layer 9 in the mask the ray passes Near and meets Far's face at
    /// 8, giving 11. The fourth ray starts inside Near, which it does not hit, and goes down to the
    /// top of the ball at 1.5.
    /// </summary>
    [Theory]
    // origin, direction, max distance, layer mask, expected collider (or none), distance, normal.
    // The last ray starts inside the ball, which it therefore does not hit.
    [InlineData(0f, 5f, -3f, 0f, 0f, 1f, 100f, -1, "Near", 2.5f, 0f, 0f, -1f)]
    [InlineData(0f, 5f, -3f, 0f, 0f, 1f, 2f, -1, null, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 5f, -3f, 0f, 0f, 1f, 100f, 1 << 9, "Far", 11f, 0f, 0f, -1f)]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, 100f, -1, "Ball", 3.5f, 0f, 1f, 0f)]
    [InlineData(6f, 5f, 10f, -1f, 0f, 0f, 100f, -1, "Pole", 5.5f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f, 100f, -1, "Near", 3.5f, 0f, -1f, 0f)]
    public void RaycastFindsTheNearestColliderOnTheMaskedLayers(
        float ox, float oy, float oz, float dx, float dy, float dz, float max, int mask,
        string? expected, float distance, float nx, float ny, float nz)
    {
        using var scene = new PhysicsScene();
        // Turned a quarter about y, so the ray meets the face that was along x.
        BoxCollider near = scene.Box("Near", new Vector3(0f, 5f, 0f), new Vector3(1f, 1f, 4f), euler: new Vector3(0f, 90f, 0f));
        // The rays that expect Near show that this Raycast call counts triggers as hits.
        near.IsTrigger = true;
        scene.Box("Far", new Vector3(0f, 5f, 8.5f), new Vector3(1f, 1f, 1f)).SceneObject.Layer = 9;
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        ball.AddComponent<SphereCollider>();
        var pole = new SceneObject("Pole");
        pole.Transform.Position = new Vector3(0f, 5f, 10f);
        CapsuleCollider capsule = pole.AddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height, capsule.Direction) = (0.5f, 4f, 1);

        // The static call is given no world, so the scene must exist before it.
        bool hit = PhysicsApi.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), max, mask, out RaycastHit result);

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, result.Collider.Name);
            Assert.Equal(distance, result.Distance, 1e-3f);
            Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), result.Normal) < 1e-3f, $"normal {result.Normal}");
            // The direction is normalized here, so distance is a length in world units.
            Assert.True(Vector3.Distance(new Vector3(ox, oy, oz) + Vector3.Normalize(new Vector3(dx, dy, dz)) * distance, result.Point) < 1e-3f);
        }
    }

    [Fact]
    public void RaycastCanSkipTriggersAndOverlapsFindTouchingColliders()
    {
        using var scene = new PhysicsScene();
        scene.Box("Gate", new Vector3(0f, 0f, 5f), Vector3.One, trigger: true);
        scene.Box("Wall", new Vector3(0f, 0f, 10f), Vector3.One);
        scene.Box("Tilted", new Vector3(3f, 0f, 0f), new Vector3(2f, 0.2f, 0.2f), euler: new Vector3(0f, 0f, 45f));

        // Gate is nearer, with its face at 4.5, but it is a trigger, so the ray goes on to Wall.
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsApi.AllLayers, out RaycastHit hit, hitTriggers: false));
        Assert.Equal("Wall", hit.Collider.Name);

        var found = new List<Collider>();
        // Gate ends at z = 5.5 and the sphere reaches back to 5.4, so they overlap by 0.1.
        Assert.Equal(1, scene.World.OverlapSphere(new Vector3(0f, 0f, 5.9f), 0.5f, found));
        Assert.Equal("Gate", found[0].Name);
        Assert.Equal(0, scene.World.OverlapSphere(new Vector3(0f, 0f, 5.9f), 0.5f, found, hitTriggers: false));
        // Inside the tilted bar's box but off the bar itself: the oriented test tells them apart.
        Assert.Equal(0, scene.World.OverlapSphere(new Vector3(3.5f, -0.5f, 0f), 0.1f, found));
        // The bar rises at 45 degrees, so (3.5, 0.5) lies on its axis, 0.71 from the middle and
        // within its half length of 1. The point (3.5, -0.5) above is 0.71 off to the side, far
        // beyond the half thickness of 0.1.
        Assert.Equal(1, scene.World.OverlapBox(new Vector3(3.5f, 0.5f, 0f), new Vector3(0.1f), Quaternion.Identity, found));
    }
}
