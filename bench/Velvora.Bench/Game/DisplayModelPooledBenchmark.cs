using Velvora.App;
using Velvora.Runner;
namespace Velvora.Bench.Game;

/// <summary>A display model shown again on the next screen visit: figure, parts and bag all come back from the pools.</summary>
public sealed class DisplayModelPooledBenchmark : DisplayModelBenchmark
{
    public override string Name => "display-model-pooled";

    public override string Description => "show a display model in a full outfit with a bag again, everything pooled";

    public override double? TargetMilliseconds => 1;

    public override int Iterations => 300;

    public override void Setup() => Host = BootToWaitingLevel();

    // The last visit's model goes back to the pool, with her garments and bag, as a screen's close hides it.
    public override void Prepare()
    {
        if (Shown is { Available: true } model)
        {
            model.ClearInfo();
            GameEntry.Entity.HideEntity(model);
            Host!.Step();
        }
    }
}
