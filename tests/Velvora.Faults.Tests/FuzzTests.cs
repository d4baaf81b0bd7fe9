using Velvora.Faults.Fuzzing;

namespace Velvora.Faults.Tests;

/// <summary>
/// The short run of the fuzz program: a few hundred corrupt and random inputs for every parser (the long run
/// is <c>dotnet run -c Release --project bench/Velvora.Faults -- fuzz</c>).
/// </summary>
public class FuzzTests(FuzzHostFixture fixture) : IClassFixture<FuzzHostFixture>
{
    private const int Inputs = 300;

    public static TheoryData<string> Parsers() => [.. FuzzCatalog.Names];

    [Theory]
    [MemberData(nameof(Parsers))]
    public void EveryParserRefusesCorruptInputWithAMessageAndNeverCrashes(string parser)
    {
        // The fixture's game was made on whichever thread made the fixture; its parsers run on this one.
        fixture.Host.Game.Loop.MakeCurrent();
        IFuzzTarget target = fixture.Targets.Single(t => t.Name == parser);

        FuzzResult result = target.Run(Inputs);

        Assert.Equal(Inputs, result.Tried);
        // Both sides were reached: inputs refused, and near misses taken that go past the syntax into the game.
        Assert.True(result.Refused > 0 && result.Accepted > 0, result.ToString());
    }
}
