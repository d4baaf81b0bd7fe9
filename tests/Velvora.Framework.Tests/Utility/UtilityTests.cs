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
        Assert.Equal(d1, Velvora.Framework.Utility.Random.GetRandomDouble());
        Assert.All(first, v => Assert.InRange(v, -3, 3));
        Assert.Equal(5, Velvora.Framework.Utility.Random.GetRandom(5, 5));
    }

    [Fact]
    public void JsonUsesExactFieldNamesAndKeepsDefaultsForMissingMembers()
    {
        string json = Json.ToJson(new Record { Diamond = 3, Items = [7] });
        Assert.Equal("{\"Diamond\":3,\"CurSkinColor\":1,\"Items\":[7]}", json);

        Record read = Json.ToObject<Record>("{\"Diamond\": 9}")!;
        Assert.Equal((9, 1), (read.Diamond, read.CurSkinColor));
        Assert.False(Json.TryToObject<Record>("{\"Diamond\": ", out _));
    }

    [Fact]
    public void TextFormattingIsCultureInvariant() =>
        Assert.Equal("Load '1.5' of 'x'.", Text.Format("Load '{0}' of '{1}'.", 1.5, "x"));
}
