/*
 * Times a whole engine tick while spatial voices follow moving objects. Setup creates the
 * listener, the targets and one looping voice per target, all sharing one clip. Run moves the
 * listener and targets first and ticks afterwards, so every tick has new positions to work from.
 */
using System.Numerics;
using Velvora.Engine.Audio;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Bench.Audio;

/// <summary>One frame of 24 looping spatial voices following moving targets, heard by a moving listener.</summary>
public sealed class AudioFrameBenchmark : IBenchmark
{
    private readonly List<Transform> m_Targets = [];
    private EngineLoop? m_Loop;
    private Transform? m_Ears;
    private int m_Frame;

    public string Name => "audio-frame";

    public string Description => "one frame: 24 looping spatial voices following moving targets, moving listener, headless backend";

    public double? TargetMilliseconds => 0.05;

    public long? TargetBytes => 0;

    public int Iterations => 20000;

    public void Setup()
    {
        m_Loop = new EngineLoop(logSink: new MemoryLogSink());
        var ears = new SceneObject("Camera");
        ears.AddComponent<AudioListener>();
        m_Ears = ears.Transform;
        var clip = new AudioClip("Sounds/loop.wav", 0.75f);
        for (int i = 0; i < 24; i++)
        {
            var target = new SceneObject($"Target{i}");
            m_Targets.Add(target.Transform);
            AudioSource source = new SceneObject($"Voice{i}").AddComponent<AudioSource>();
            source.Clip = clip;
            // Looping keeps the voices playing however many frames are run, so the load stays
            // level.
            source.Looping = true;
            source.SpatialBlend = 1f;
            source.FollowTarget = target.Transform;
            source.Play();
        }
    }

    public void Run()
    {
        int frame = ++m_Frame;
        m_Ears!.Position = new Vector3(0f, 5f, frame * 0.05f);
        for (int i = 0; i < m_Targets.Count; i++)
        {
            // Targets advance at the listener's pace, so target i stays i units ahead of it while
            // swinging up to 4 units sideways. Distances therefore keep changing but remain
            // bounded however long the run.
            m_Targets[i].Position = new Vector3(MathF.Sin(frame * 0.03f + i) * 4f, 0f, frame * 0.05f + i);
        }
        m_Loop!.Tick(1f / 60f);
    }

    public void Teardown() => m_Loop?.Dispose();
}
