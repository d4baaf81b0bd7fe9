/*
 * Checks that a finger's world movement at a given distance matches what the camera sees there.
 * Each test sets up a camera or leaves it out, then has scripted input drag finger 0 while the
 * per-frame world deltas are added up, and compares the sum with the size of the view at distance
 * 20. xUnit builds a new instance for each case, so the host, log and event handlers are not
 * shared between cases.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Input;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Input;

public sealed class FingerWorldMovementTests : IDisposable
{
    private readonly MemoryLogSink m_Log = new();
    private readonly HeadlessHost m_Host;
    private readonly FingerInput m_Fingers;
    private readonly ScriptedFingers m_Script;

    public FingerWorldMovementTests()
    {
        m_Host = new HeadlessHost(logSink: m_Log);
        m_Fingers = m_Host.Loop.GetOrAddSystem<FingerInput>();
        m_Script = m_Host.Loop.GetOrAddSystem<ScriptedFingers>();
    }

    public void Dispose() => m_Host.Dispose();

    private Camera MainCamera(Vector3 euler, float fov)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The position is off the origin on purpose of the check: the expected values use only the
        // camera's directions and field of view.
        obj.Transform.Position = new Vector3(3, 9, -12);
        obj.Transform.EulerAngles = euler;
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>Drags finger 0 by <paramref name="pixels"/> over some frames and sums its world movement at distance 20.</summary>
    private Vector3 DragAndSum(Vector2 from, Vector2 pixels, int frames)
    {
        Vector3 sum = Vector3.Zero;
        // The handler must be attached before the host steps, or the first updates would be
        // missing from the sum.
        m_Fingers.FingerUpdate += f => sum += f.GetWorldDelta(20f);
        m_Script.Press(0, from).DragBy(0, pixels, frames).Release(0);
        // FramesLeft is read after the whole gesture is queued, so the step count covers press,
        // drag and release.
        m_Host.Step(m_Script.FramesLeft);
        return sum;
    }

    public static TheoryData<float, float, float, float> Views => new()
    {
        // pitch, yaw, vertical fov, screen width (height 1920)
        { 30f, 0f, 60f, 1080f },
        { 12f, 90f, 40f, 1080f },
        { 0f, 200f, 75f, 1920f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void FullWidthDragAtDistance20SpansTheHorizontalFieldOfView(float pitch, float yaw, float fov, float width)
    {
        m_Host.Loop.GetOrAddSystem<InputSystem>().ScreenSize = new Vector2(width, 1920f);
        Camera camera = MainCamera(new Vector3(pitch, yaw, 0f), fov);

        Vector3 moved = DragAndSum(new Vector2(0f, 700f), new Vector2(width, 0f), 12);

        // The field of view is vertical, so its half-angle tangent is scaled by the aspect ratio.
        // For 60 degrees and 1080 by 1920 that is 0.5774 * 0.5625 = 0.3248, and the span at
        // distance 20 is 40 * 0.3248, about 12.99.
        float halfHorizontal = MathF.Atan(MathF.Tan(fov * 0.5f * Mathf.Deg2Rad) * width / 1920f);
        float expected = 2f * 20f * MathF.Tan(halfHorizontal);
        Vector3 right = camera.Transform.Right;
        Assert.Equal(expected, Vector3.Dot(moved, right), 3);
        // Removing the part along the camera's right must leave nothing, so pitch and yaw add no
        // drift along up or forward.
        Assert.Equal(0f, (moved - right * Vector3.Dot(moved, right)).Length(), 3);
    }

    [Fact]
    public void FullHeightDragSpansTheVerticalFieldOfViewAlongTheCameraUp()
    {
        Camera camera = MainCamera(new Vector3(35f, 0f, 0f), 60f);

        Vector3 moved = DragAndSum(new Vector2(540f, 0f), new Vector2(0f, 1920f), 8);

        // 40 * tan(30 degrees) is about 23.09. No screen size is set here, so this relies on the
        // host's default height being 1920.
        Vector3 expected = camera.Transform.Up * (2f * 20f * MathF.Tan(30f * Mathf.Deg2Rad));
        Assert.Equal(0f, (moved - expected).Length(), 3);
    }

    [Fact]
    public void WithoutAMainCameraMovementIsZeroAndSaidOnce()
    {
        Vector3 moved = DragAndSum(new Vector2(0f, 0f), new Vector2(500f, 0f), 5);

        Assert.Equal(Vector3.Zero, moved);
        Assert.Single(m_Log.Messages(LogLevel.Warning), "There is no main camera; finger movement in the world reads as zero.");
    }
}
