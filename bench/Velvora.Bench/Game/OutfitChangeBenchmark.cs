using Velvora.App;
using Velvora.Runner;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.Bench.Game;

/// <summary>
/// The runner changes her top: <see cref="PlayerEntity.AddPartOrNot"/> with the next of two garments, then the
/// frames until the garment's template has shown and been bound to her skeleton by bone name.
/// </summary>
public sealed class OutfitChangeBenchmark : IBenchmark
{
    private GameTestHost? m_Host;
    private MyPlayerEntity? m_Runner;
    private DRPlayerPart[] m_Tops = [];
    private int m_Next;

    public string Name => "outfit-change";

    public string Description => "AddPartOrNot swapping the runner's top, to the frame it is dressed and re-bound";

    public double? TargetMilliseconds => 1;

    public long? TargetBytes => null;

    public int Iterations => 1000;

    public void Setup()
    {
        m_Host = GameTestHost.Boot();
        if (!m_Host.RunUntilLevelWaiting())
        {
            throw new InvalidOperationException("The first level never waited for its touch.");
        }
        m_Runner = m_Host.CurrentGame!.Player!;
        m_Tops = [GameEntry.PlayerPart.GetDataByKeyName("Girl_Body_2")!, GameEntry.PlayerPart.GetDataByKeyName("Girl_Body_3")!];
        m_Host.Step(10);
    }

    public void Run()
    {
        m_Runner!.AddPartOrNot(m_Tops[m_Next++ % m_Tops.Length]);
        if (!m_Host!.RunUntil(() => m_Runner.Parts[PlayerPart.Body]?.Dressed is not null, 10))
        {
            throw new InvalidOperationException("The garment was never dressed.");
        }
    }

    public void Teardown() => m_Host?.Dispose();
}
