/*
 * Measures what the engine loop costs per frame when the scene's own work is tiny. Setup builds
 * the scene once under a single root, and each Run then advances the same loop by a sixtieth of a
 * second, so state carries over from call to call.
 */
using System.Collections;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Sequences;

namespace Velvora.Bench.Core;

/// <summary>One engine frame with 2,000 updating behaviours and a few sequences waiting on time.</summary>
public sealed class FrameTickBenchmark : IBenchmark
{
    private EngineLoop? m_Loop;

    public string Name => "engine-tick";

    public string Description => "one frame of 2,000 active behaviours and 50 waiting sequences";

    public double? TargetMilliseconds => 0.2;

    public long? TargetBytes => 0;

    public int Iterations => 5000;

    public void Setup()
    {
        m_Loop = new EngineLoop(logSink: new MemoryLogSink());
        var root = new SceneObject("Root");
        for (int i = 0; i < 2000; i++)
        {
            var obj = new SceneObject($"B{i}", root.Transform);
            Spinner s = obj.AddComponent<Spinner>();
            // Every fortieth index from 0 starts a sequence: 2000 / 40 = 50 of them.
            if (i % 40 == 0)
            {
                s.StartSequence(Pulse());
            }
        }
    }

    private static IEnumerator Pulse()
    {
        // One wait object serves every turn of the loop, so the sequence creates none per wait
        // against the zero-byte target.
        var wait = new WaitForSeconds(0.5f);
        while (true)
        {
            yield return wait;
            yield return null;
        }
    }

    public void Run() => m_Loop!.Tick(1f / 60f);

    public void Teardown() => m_Loop?.Dispose();

    private sealed class Spinner : Behaviour
    {
        private float m_Angle;

        protected override void OnUpdate() => m_Angle += Loop.Time.DeltaTime;
    }
}
