using Velvora.Games;
using Velvora.Runner;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.Bench.Screens;

/// <summary>
/// One frame of a running level with the HUD open over it (diamonds, caption, the bar following the runner, the
/// overlay fading): the whole engine frame, so what the HUD adds shows up with everything else.
/// </summary>
public sealed class HudFrameBenchmark : IBenchmark
{
    private GameTestHost? m_Host;

    public string Name => "hud-frame";

    public string Description => "one engine frame of a running level with the HUD open (the runner running on the spot, the bar following her)";

    public double? TargetMilliseconds => 0.5;

    public long? TargetBytes => 0;

    public int Iterations => 600;

    public void Setup()
    {
        m_Host = GameTestHost.Boot();
        if (!m_Host.RunUntilLevelWaiting() || !m_Host.TapLevel() || !m_Host.RunUntilLevelRunning())
        {
            throw new InvalidOperationException("The first level never started running.");
        }
        m_Host.RunFor(1f);
        // Warming up takes thousands of frames, more than a runway is long: she runs on the spot, the run goes on.
        ((MyPlayerEntity)m_Host.CurrentGame!.Player!).WalkAt(0f);
    }

    public void Prepare()
    {
        if (m_Host!.CurrentGame is not { State: GameState.Running } || !m_Host.IsScreenOpen<GameForm>())
        {
            throw new InvalidOperationException("The run ended before the benchmark did; the frames would not be a run's.");
        }
    }

    public void Run() => m_Host!.Step();

    public void Teardown() => m_Host?.Dispose();
}
