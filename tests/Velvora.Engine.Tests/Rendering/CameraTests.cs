/*
 * Checks how cameras are chosen and ordered, how they convert between world and screen, and which
 * layers they see. Each test gets its own EngineLoop, disposed afterwards, and adds cameras to it
 * through MakeCamera. The conversions are checked three ways: against points worked out by hand,
 * by going to the screen and back, and against the projection matrix. Vector3Comparer absorbs the
 * float error of those trips.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// A portrait screen with its centre at (270, 480). The size is passed to each conversion, so
    /// no window is needed.
    /// </summary>
    private static readonly Vector2 s_Screen = new(540f, 960f);
    private readonly EngineLoop m_Loop = new();

    public void Dispose() => m_Loop.Dispose();

    /// <summary>
    /// The default tag keeps a camera out of the search for Camera.Main, so a test must opt in with
    /// MainCameraTag.
    /// </summary>
    private static Camera MakeCamera(string name, string tag = "Untagged")
    {
        var obj = new SceneObject(name) { Tag = tag };
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void MainIsTheFirstActiveEnabledTaggedCamera()
    {
        // Created first but untagged, so it shows that the tag counts before creation order.
        MakeCamera("Ui");
        Camera first = MakeCamera("Level", Camera.MainCameraTag);
        Camera second = MakeCamera("Backup", Camera.MainCameraTag);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);

        // The second camera's object is still inactive, so only the first can be found again. That
        // also makes null the right answer once the first is destroyed.
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
        SceneObject.Destroy(first.SceneObject);
        // The lookup is checked after a frame has run, when the destruction has been carried out.
        m_Loop.Tick(1f / 60f);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void CamerasDrawInDepthOrder()
    {
        Camera level = MakeCamera("Level", Camera.MainCameraTag);
        Camera ui = MakeCamera("UIModel");
        Camera back = MakeCamera("Backdrop");
        // Level keeps its default depth and must land between -1 and 2, which differs from the
        // creation order.
        ui.Depth = 2f;
        back.Depth = -1f;
        var order = new List<Camera>();
        RenderingSystem.For(m_Loop).GetCamerasByDepth(order);
        Assert.Equal([back, level, ui], order);
    }

    [Fact]
    public void KnownPointsLandWhereTheViewPutsThem()
    {
        Camera cam = MakeCamera("Cam");
        cam.FieldOfView = 90f;
        cam.Transform.Position = new Vector3(0f, 2f, -5f);

        // Straight ahead is the centre; the top of a 90° view at distance d is d above the axis.
        Assert.Equal(new Vector3(270f, 480f, 5f), cam.WorldToScreenPoint(new Vector3(0f, 2f, 0f), s_Screen));
        // The camera is at y = 2 and the point is 5 ahead, so half the view height is 5 * tan(45°)
        // = 5 and y = 7 is the top edge. The bottom edge is y = -3, which the last check sees as
        // -5 from the axis.
        Vector3 top = cam.WorldToScreenPoint(new Vector3(0f, 7f, 0f), s_Screen);
        Assert.Equal(960f, top.Y, 2);
        // Left-handed with +x right: a point to the right is on the right of the screen.
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 2f, 0f), s_Screen).X > 270f);
        // y grows upward from the bottom-left corner.
        Assert.Equal(new Vector3(0f, -5f, 0f), cam.ScreenToWorldPoint(new Vector3(270f, 0f, 5f), s_Screen) - new Vector3(0f, 2f, 0f), new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WorldScreenRoundTrip(bool orthographic)
    {
        Camera cam = MakeCamera("Cam");
        cam.Orthographic = orthographic;
        cam.FieldOfView = 50f;
        cam.Transform.Position = new Vector3(1f, 4f, -6f);
        cam.Transform.Rotation = Rotation.Euler(18.5f, 30f, 5f);

        Vector3[] points = [new(0f, 0f, 0f), new(3f, 1f, 4f), new(-2f, 5f, 10f)];
        foreach (Vector3 p in points)
        {
            Vector3 screen = cam.WorldToScreenPoint(p, s_Screen);
            // A positive Z means the point is in front of the camera; the way back needs this
            // depth to pick one point along the pixel's ray.
            Assert.True(screen.Z > 0f);
            Assert.Equal(p, cam.ScreenToWorldPoint(screen, s_Screen), new Vector3Comparer(1e-3f));

            // The ray through that pixel passes through the point.
            Ray ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), s_Screen);
            Vector3 toPoint = p - ray.Origin;
            // The length of the cross product is the distance from the point to the ray for a unit
            // direction, so the tolerance grows with distance. The dot product then rules out a
            // ray pointing backwards.
            Assert.True(Vector3.Cross(ray.Direction, toPoint).Length() < 1e-3f * toPoint.Length());
            Assert.True(Vector3.Dot(ray.Direction, toPoint) > 0f);
        }
    }

    [Fact]
    public void ProjectionMatchesTheScreenConversion()
    {
        Camera cam = MakeCamera("Cam");
        cam.Transform.Position = new Vector3(0f, 1f, -3f);
        cam.Transform.Rotation = Rotation.Euler(10f, -20f, 0f);
        var p = new Vector3(0.5f, 0.2f, 4f);

        // Vectors are rows here, so the world-to-camera matrix stands on the left and applies
        // first. Dividing by W gives -1 to 1 across the screen, which the next checks scale to
        // pixels, and a depth of 0 to 1.
        Vector4 clip = Vector4.Transform(new Vector4(p, 1f), cam.WorldToCameraMatrix * cam.GetProjectionMatrix(s_Screen.X / s_Screen.Y));
        Vector3 screen = cam.WorldToScreenPoint(p, s_Screen);
        Assert.Equal((clip.X / clip.W + 1f) * 0.5f * s_Screen.X, screen.X, 2);
        Assert.Equal((clip.Y / clip.W + 1f) * 0.5f * s_Screen.Y, screen.Y, 2);
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    [Fact]
    public void CullingMaskSelectsLayers()
    {
        Camera cam = MakeCamera("Cam");
        Assert.True(cam.SeesLayer(0) && cam.SeesLayer(31));
        cam.CullingMask = 1 << 5;
        Assert.True(cam.SeesLayer(5));
        Assert.False(cam.SeesLayer(0));
        // A layer number past 31 must count as unseen.
        Assert.False(cam.SeesLayer(40));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance allows no finer hash: two vectors that compare equal could
        /// otherwise hash differently.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
