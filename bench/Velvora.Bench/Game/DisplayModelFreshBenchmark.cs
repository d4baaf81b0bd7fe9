namespace Velvora.Bench.Game;

/// <summary>The first display model of a run: her figure, parts and bag loaded and made for the first time.</summary>
public sealed class DisplayModelFreshBenchmark : DisplayModelBenchmark
{
    public override string Name => "display-model";

    public override string Description => "show a display model in a full outfit with a bag, from scratch (a new game each call)";

    public override double? TargetMilliseconds => 5;

    public override int Iterations => 40;

    public override void Setup()
    {
    }

    // A new game for every call, so no template, mesh or pooled instance is left from the last one.
    public override void Prepare()
    {
        Host?.Dispose();
        Host = BootToWaitingLevel();
        // The old game's garbage is collected now, not during the timed call.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
