using Velvora.App;
using Velvora.Testing;

namespace Velvora.GameTests.Content;

/// <summary>Each table's header names, over every cell, the member its row class reads from that cell.</summary>
public class TableHeaderTests
{
    [Fact]
    public void EveryHeaderNamesWhatItsRowClassReads()
    {
        List<string> problems = TableHeaders.Problems(ContentFolder.Real);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The real tables with one of them changed, in a folder of their own.</summary>
    private static List<string> ProblemsWith(string table, Func<string[], string[]> change)
    {
        string root = Directory.CreateTempSubdirectory("velvora-tables-").FullName;
        try
        {
            foreach (string name in ProcedurePreload.DataTableNames)
            {
                string asset = AssetUtility.GetDataTableAsset(name, false);
                string[] lines = File.ReadAllLines(Path.Combine(ContentFolder.Real, asset));
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, asset))!);
                File.WriteAllLines(Path.Combine(root, asset), name == table ? change(lines) : lines);
            }
            return TableHeaders.Problems(root);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>Swaps the two named columns on every line but the title: names, types, notes and every row.</summary>
    private static string[] Swap(string[] lines, string a, string b)
    {
        string[] names = lines[1].Split('\t');
        int i = Array.IndexOf(names, a), j = Array.IndexOf(names, b);
        return [.. lines.Select((line, n) =>
        {
            string[] cells = line.Split('\t');
            if (n > 0)
            {
                (cells[i], cells[j]) = (cells[j], cells[i]);
            }
            return string.Join('\t', cells);
        })];
    }

    [Theory]
    // Same types, values every other lint takes: the table loads as before, each value in the other's place.
    [InlineData("Sound", "Volume", "SpatialBlend", 6, 7)]
    [InlineData("UIForm", "AllowMultiInstance", "PauseCoveredUIForm", 5, 6)]
    [InlineData("LuckyBox", "CID1", "CID2", 3, 4)]
    [InlineData("Wardrobe", "DefaultBodyId", "DefaultLegId", 6, 7)]
    public void TwoSwappedColumnsAreNamedBothWays(string table, string a, string b, int cellA, int cellB)
    {
        Assert.Equal(
            [$"{table}: cell {cellA} is headed {b}, but DR{table} reads it into {a}", $"{table}: cell {cellB} is headed {a}, but DR{table} reads it into {b}"],
            ProblemsWith(table, lines => Swap(lines, a, b)));
    }

    [Theory]
    // The cell a row class reads its Desc from left unnamed, and a comment cell given a name.
    [InlineData("RwardLevel", 1, "Desc", "", "RwardLevel: cell 2 is headed (unnamed), but DRRwardLevel reads it into Desc")]
    [InlineData("Level", 1, "", "SceneName", "Level: cell 2 is headed SceneName, but DRLevel reads it into nothing")]
    // A name that is not the member's, and types that are not what the class reads.
    [InlineData("Player", 1, "MoveSpeed", "Speed", "Player: cell 4 is headed Speed, but DRPlayer reads it into MoveSpeed")]
    [InlineData("Player", 2, "float", "int", "Player: cell 4 (MoveSpeed): '6.0' is not of type int")]
    [InlineData("Sound", 2, "int", "float", "Sound: cell 4 (Priority): the row does not parse with another value of type float in it ('11.5')")]
    [InlineData("Scene", 2, "int", "bool", "Scene: cell 4 (BackgroundMusicId): '1' is not of type bool")]
    public void AHeaderCellThatIsNotWhatTheClassReadsIsNamed(string table, int line, string cell, string replacement, string expected)
    {
        List<string> problems = ProblemsWith(table, lines =>
        {
            string[] cells = lines[line].Split('\t');
            int at = cell.Length == 0 ? 2 : Array.IndexOf(cells, cell, line == 2 ? 3 : 0);
            cells[at] = replacement;
            return [.. lines.Select((l, i) => i == line ? string.Join('\t', cells) : l)];
        });
        Assert.Equal([expected], problems);
    }

    [Fact]
    public void AMissingHeaderLineOrAnUnevenOneIsNamed()
    {
        Assert.Equal(["UISound: needs 4 header lines (title, names, types, notes) and a row"], ProblemsWith("UISound", lines => lines[1..]));
        Assert.Equal(["Music: the names, types and notes lines and the first row must have as many cells (3, 4, 4, 4)"],
            ProblemsWith("Music", lines => [lines[0], lines[1][..lines[1].LastIndexOf('\t')], .. lines[2..]]));
    }
}
