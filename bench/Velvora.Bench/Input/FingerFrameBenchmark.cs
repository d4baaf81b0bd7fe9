/*
 * Measures the cost of one input frame while three pointers are down and handlers turn finger
 * movement into world space. Setup builds a loop with a tilted main camera and subscribes the
 * handlers; each Run then feeds three pointer samples and ticks the loop once.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Input;
using Velvora.Engine.Rendering;

namespace Velvora.Bench.Input;

/// <summary>One frame of three dragging fingers, one of them tapping, with handlers reading world movement.</summary>
public sealed class FingerFrameBenchmark : IBenchmark
{
    private EngineLoop? m_Loop;
    private InputSystem? m_Input;
    private int m_Frame;
    /// <summary>
    /// The handlers add their results here, so the world positions and deltas they compute are
    /// used.
    /// </summary>
    private Vector3 m_Sum;

    public string Name => "finger-frame";

    public string Description => "one frame: 3 fingers dragging (one tapping every 8 frames), down/update/up handlers reading world movement";

    public double? TargetMilliseconds => 0.05;

    public long? TargetBytes => 0;

    public int Iterations => 20000;

    public void Setup()
    {
        m_Loop = new EngineLoop(logSink: new MemoryLogSink());
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.EulerAngles = new Vector3(30, 0, 0);
        cam.AddComponent<Camera>();
        m_Input = m_Loop.GetOrAddSystem<InputSystem>();
        FingerInput fingers = m_Loop.GetOrAddSystem<FingerInput>();
        fingers.FingerDown += f => m_Sum += f.GetWorldPosition(20f);
        fingers.FingerUpdate += f => m_Sum += f.GetWorldDelta(20f);
        fingers.FingerUp += f => m_Sum -= f.GetWorldPosition(20f);
    }

    public void Run()
    {
        int frame = ++m_Frame;
        // Swings x between 100 and 500, so the fingers keep moving however many calls are made.
        float x = 300f + 200f * MathF.Sin(frame * 0.05f);
        m_Input!.FeedPointer(0, new Vector2(x, 600f), true);
        m_Input.FeedPointer(1, new Vector2(x + 100f, 900f), true, PointerButton.Touch);
        // Reported up on frames 8, 16, 24 and so on, and down again on the next, which makes this
        // the tapping finger.
        m_Input.FeedPointer(2, new Vector2(x, 1200f), frame % 8 != 0, PointerButton.Touch);
        m_Loop!.Tick(1f / 60f);
    }

    public void Teardown() => m_Loop?.Dispose();
}
