using Velvora.App;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>The level scenes the tables name: "Level" by its scene column, "RwardLevel" by its assets column.</summary>
public static class LevelSceneNames
{
    public static IReadOnlyList<string> Normal { get; } = Column("Level", 3);

    public static IReadOnlyList<string> Special { get; } = Column("RwardLevel", 4);

    public static TheoryData<string> All()
    {
        var data = new TheoryData<string>();
        foreach (string name in Normal.Concat(Special))
        {
            data.Add(name);
        }
        return data;
    }

    /// <summary>The scenes of one part of the levels.</summary>
    public static TheoryData<string> Of<TPart>() where TPart : ILevelPart => [.. TPart.Scenes];

    // Read straight from the files so the test data exists before any host boots.
    private static string[] Column(string table, int cell)
    {
        string path = Path.Combine(ContentFolder.Real, AssetUtility.GetDataTableAsset(table, false));
        return [.. File.ReadLines(path)
            .Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split('\t'))
            .Where(c => c.Length > cell)
            .Select(c => c[cell].Trim('"'))];
    }
}
