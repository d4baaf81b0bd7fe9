/*
 * Checks the static helpers for random numbers, JSON and text formatting. The random draws go
 * through static calls, but the sequence belongs to the engine that is current on the thread, so
 * two of the tests create EngineLoop objects just to control which sequence is drawn from.
 */
using Velvora.Framework.Utility;

namespace Velvora.Framework.Tests.Utility;

public sealed class UtilityTests
{
    private sealed class Record
    {
        public int Diamond;
        public int CurSkinColor = 1;
        public List<int> Items = [];
    }

    [Fact]
    public void ASeedGivesTheSameSequenceAndDrawsStayInRange()
    {
        Velvora.Framework.Utility.Random.SetSeed(1234);
        int[] first = [.. Enumerable.Range(0, 20).Select(_ => Velvora.Framework.Utility.Random.GetRandom(-3, 4))];
        double d1 = Velvora.Framework.Utility.Random.GetRandomDouble();
        Velvora.Framework.Utility.Random.SetSeed(1234);
        int[] second = [.. Enumerable.Range(0, 20).Select(_ => Velvora.Framework.Utility.Random.GetRandom(-3, 4))];

        Assert.Equal(first, second);
        // The double comes after the same 20 whole numbers in both rounds, so it must repeat too.
        Assert.Equal(d1, Velvora.Framework.Utility.Random.GetRandomDouble());
        // The upper bound is exclusive: drawing from -3 to 4 yields -3 up to 3. Equal bounds, as
        // in the next check, return that value.
        Assert.All(first, v => Assert.InRange(v, -3, 3));
        Assert.Equal(5, Velvora.Framework.Utility.Random.GetRandom(5, 5));
    }

    [Fact]
    public void EachEngineKeepsItsOwnSequence()
    {
        using var first = new Velvora.Engine.Core.EngineLoop();
        Velvora.Framework.Utility.Random.SetSeed(7);
        int[] expected = [.. Enumerable.Range(0, 6).Select(_ => Velvora.Framework.Utility.Random.GetRandom(1000))];
        Velvora.Framework.Utility.Random.SetSeed(7);
        int a = Velvora.Framework.Utility.Random.GetRandom(1000);

        // A second engine on the same thread, seeded differently and drawn from, must not move the first one on.
        using (var second = new Velvora.Engine.Core.EngineLoop())
        {
            Velvora.Framework.Utility.Random.SetSeed(99);
            _ = Velvora.Framework.Utility.Random.GetRandom(1000);
        }
        // The first engine has to be made current again, or the remaining draws would not come
        // from its sequence.
        first.MakeCurrent();
        int[] rest = [.. Enumerable.Range(0, 5).Select(_ => Velvora.Framework.Utility.Random.GetRandom(1000))];

        // One draw before the second engine and five after it must equal the six drawn without
        // interruption.
        Assert.Equal(expected, (int[])[a, .. rest]);
    }

    [Fact]
    public void ASeedSetBeforeTheEngineExistsSeedsTheEngine()
    {
        // Made and disposed at once, it leaves no engine current on this thread.
        new Velvora.Engine.Core.EngineLoop().Dispose();
        Velvora.Framework.Utility.Random.SetSeed(7);
        using var loop = new Velvora.Engine.Core.EngineLoop();

        int[] drawn = [.. Enumerable.Range(0, 5).Select(_ => Velvora.Framework.Utility.Random.GetRandom(1000))];

        // The sequence is pinned to System.Random with the same seed, so a different generator
        // would fail here.
        var expected = new System.Random(7);
        Assert.Equal([.. Enumerable.Range(0, 5).Select(_ => expected.Next(1000))], drawn);
    }

    [Fact]
    public void JsonUsesExactFieldNamesAndKeepsDefaultsForMissingMembers()
    {
        string json = Json.ToJson(new Record { Diamond = 3, Items = [7] });
        Assert.Equal("{\"Diamond\":3,\"CurSkinColor\":1,\"Items\":[7]}", json);

        Record read = Json.ToObject<Record>("{\"Diamond\": 9}")!;
        // CurSkinColor is absent from the text and keeps the 1 from its initializer.
        Assert.Equal((9, 1), (read.Diamond, read.CurSkinColor));
        // Text that breaks off is answered with false, not an exception.
        Assert.False(Json.TryToObject<Record>("{\"Diamond\": ", out _));
    }

    [Fact]
    public void TextFormattingIsCultureInvariant() =>
        Assert.Equal("Load '1.5' of 'x'.", Text.Format("Load '{0}' of '{1}'.", 1.5, "x"));
}
