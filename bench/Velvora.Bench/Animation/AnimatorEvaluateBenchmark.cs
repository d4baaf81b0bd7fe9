/*
 * Times one Animator.Evaluate call on the shared benchmark skeleton. Setup builds two looping
 * clips, puts them in a controller as states and evaluates once, so first-call work falls outside
 * Run. Run then advances the animator by a sixtieth of a second per call, using its call counter
 * to switch states at regular intervals.
 */
using System.Numerics;
using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;

namespace Velvora.Bench.Animation;

/// <summary>
/// One animator evaluation of a 30-bone skeleton whose clips key every bone's rotation (and the hips'
/// position), half the calls inside a cross-fade between a walk and a run.
/// </summary>
public sealed class AnimatorEvaluateBenchmark : IBenchmark
{
    private const int BoneCount = BenchSkeleton.BoneCount;
    private EngineLoop? m_Loop;
    private Animator? m_Animator;
    private int m_Call;

    public string Name => "animator-evaluate";

    public string Description => "one animator evaluation: 30 bones, 9 rotation keys each, cross-fading half the time";

    public double? TargetMilliseconds => 0.02;

    public long? TargetBytes => 0;

    public int Iterations => 20000;

    public void Setup()
    {
        m_Loop = new EngineLoop(logSink: new MemoryLogSink());
        (SceneObject body, _) = BenchSkeleton.Build();
        var controller = new AnimatorController("Bench");
        controller.AddState("Walk", MakeClip("Walk", 1f, 20f));
        controller.AddState("Run", MakeClip("Run", 0.6f, 35f));
        // The body stays inactive until the controller is assigned, so the animator does not
        // become active without one.
        body.SetActive(false);
        m_Animator = body.AddComponent<Animator>();
        m_Animator.Controller = controller;
        body.SetActive(true);
        m_Animator.Evaluate(1f / 60f);
    }

    private static AnimationClip MakeClip(string name, float length, float swing)
    {
        var curves = new BoneCurve[BoneCount];
        for (int b = 0; b < BoneCount; b++)
        {
            var rotations = new Keyframe<Quaternion>[9];
            for (int k = 0; k < rotations.Length; k++)
            {
                // Spreads nine keys over eight equal steps, the last landing exactly on the clip's
                // length. The phase step of 0.785 is about an eighth of a turn, so the last key
                // nearly repeats the first and the loop closes smoothly.
                float t = length * k / (rotations.Length - 1);
                rotations[k] = new Keyframe<Quaternion>(t, Rotation.Euler(swing * MathF.Sin(k * 0.785f + b), b * 3f, swing * 0.3f * MathF.Cos(k * 0.785f)));
            }
            Keyframe<Vector3>[]? positions = b == 0
                ? [new(0f, new Vector3(0f, 1f, 0f)), new(length * 0.5f, new Vector3(0f, 1.05f, 0f)), new(length, new Vector3(0f, 1f, 0f))]
                : null;
            // The names match those BenchSkeleton gives its bones.
            curves[b] = new BoneCurve($"Bone{b}", positions, rotations);
        }
        return new AnimationClip(name, curves, length, loop: true);
    }

    public void Run()
    {
        int call = ++m_Call;
        // Call 60 fades to Run, call 120 back to Walk. A 0.5 s fade lasts 30 calls of 1/60 s, half
        // of each 60-call period.
        if (call % 60 == 0)
        {
            m_Animator!.CrossFade((call / 60 & 1) == 0 ? "Walk" : "Run", 0.5f);
        }
        m_Animator!.Evaluate(1f / 60f);
    }

    public void Teardown() => m_Loop?.Dispose();
}
