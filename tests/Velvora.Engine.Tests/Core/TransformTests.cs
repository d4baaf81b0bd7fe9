/*
 * Checks how a transform combines its local position, rotation and scale with its parent's, and
 * how changes to the tree affect it. Positions are compared by distance and angles to two
 * decimals, since rotations need not come back exact. Objects go into the active scene of the base
 * class's Loop, whose root list has to follow reparenting.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Tests.Core;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// The compiler fills line with the caller's line number, so a failure points at the assert and
    /// not at this helper; leave it out when calling.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f, [System.Runtime.CompilerServices.CallerLineNumber] int line = 0) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual} (line {line})");

    [Fact]
    public void WorldPlacementComposesDownTheTree()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("C", parent.Transform);
        // The offset is scaled to (0, 0, 2), turned to (2, 0, 0), then added to the parent's (10,
        // 0, 0). Forward is a direction, so the scale must not lengthen it.
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        // Parent turned right: the child's forward offset points along +x, doubled by the scale.
        AssertNear(new Vector3(12f, 0f, 0f), child.Transform.Position);
        AssertNear(new Vector3(1f, 0f, 0f), child.Transform.Forward);
        AssertNear(new Vector3(0f, 0f, 1f), parent.Transform.InverseTransformPoint(new Vector3(12f, 0f, 0f)));

        // The child's world position was already read above, so a value cached then would now be
        // stale.
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        AssertNear(new Vector3(2f, 5f, 0f), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsWorldOrLocalPlacement(bool keepWorld)
    {
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(3f, 0f, 0f);
        a.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(0f, 0f, 7f);
        b.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);

        // The yaws are 45 for a and 30 for b. Keeping the world placement leaves b at 30; keeping
        // the local one adds them up to 75.
        b.Transform.SetParent(a.Transform, keepWorld);
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.DoesNotContain(b, Loop.Scenes.ActiveScene.RootObjects);
        if (keepWorld)
        {
            AssertNear(new Vector3(0f, 0f, 7f), b.Transform.Position);
            Assert.Equal(30f, b.Transform.EulerAngles.Y, 2);
        }
        else
        {
            AssertNear(new Vector3(0f, 0f, 7f), b.Transform.LocalPosition);
            Assert.Equal(75f, b.Transform.EulerAngles.Y, 2);
        }
        b.Transform.SetParent(null);
        Assert.Contains(b, Loop.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void SettingOneEulerComponentKeepsTheOthers()
    {
        // The game often reads local Euler angles, changes one and writes them back.
        var node = new SceneObject("Body");
        node.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Vector3 e = node.Transform.LocalEulerAngles;
        // Vector3 is a struct, so this changes a copy, and only the assignment after it reaches
        // the transform.
        e.Z = 30f;
        node.Transform.LocalEulerAngles = e;
        Vector3 back = node.Transform.LocalEulerAngles;
        Assert.Equal(0f, back.X, 2);
        Assert.Equal(90f, back.Y, 2);
        Assert.Equal(30f, back.Z, 2);

        e = back;
        // -10 and 350 are the same rotation; the getter reports the non-negative form.
        e.Z = -10f;
        node.Transform.LocalEulerAngles = e;
        Assert.Equal(350f, node.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B", a.Transform);
        // Accepting this would close a loop of parents. The call logs an error instead of throwing
        // and leaves both links as they were.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.Contains(Log.Entries, e => e.Level == Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void SiblingOrderCanChange()
    {
        var root = new SceneObject("R");
        var x = new SceneObject("X", root.Transform);
        var y = new SceneObject("Y", root.Transform);
        var z = new SceneObject("Z", root.Transform);
        z.Transform.SetAsFirstSibling();
        Assert.Equal(["Z", "X", "Y"], root.Transform.Children.Select(c => c.Name));
        // The order goes from Z, X, Y to Z, Y, X, which moves Y to index 1.
        x.Transform.SetAsLastSibling();
        Assert.Equal(2, x.Transform.GetSiblingIndex());
        Assert.Same(y.Transform, root.Transform.GetChild(1));
    }

    [Fact]
    public void LookAtAndRotateAround()
    {
        var t = new SceneObject("T").Transform;
        t.LookAt(new Vector3(5f, 0f, 5f));
        Assert.Equal(45f, t.EulerAngles.Y, 2);
        t.Position = new Vector3(1f, 0f, 0f);
        // A positive turn about Up takes +z to +x, as in the placement test, and so +x to -z.
        t.RotateAround(Vector3.Zero, VectorMath.Up, 90f);
        AssertNear(new Vector3(0f, 0f, -1f), t.Position);
    }
}
