using Velvora.Faults.Fuzzing;

namespace Velvora.Faults.Tests.Support;

/// <summary>One game for all the parsers' runs, as the fuzz program has.</summary>
public sealed class FuzzHostFixture : IDisposable
{
    public FuzzHostFixture()
    {
        Host = new FuzzHost();
        Targets = FuzzCatalog.All(Host);
    }

    public FuzzHost Host { get; }

    public IReadOnlyList<IFuzzTarget> Targets { get; }

    public void Dispose() => Host.Dispose();
}
