using System.Globalization;
using Velvora.App;
using Velvora.Faults.Fuzzing;
using Velvora.Framework.DataTable;

namespace Velvora.Faults.Targets;

/// <summary>The game's tables as shipped (text) and in the binary form, built from the text by its type header.</summary>
public static class TableFiles
{
    // The two row classes that read their comment cell as their Desc; every other one skips it.
    private static readonly string[] s_ReadComment = ["RwardLevel", "Wardrobe"];

    public static Type RowType(string table) => typeof(GameEntry).Assembly.GetType("Velvora.DR" + table, throwOnError: true)!;

    public static string Text(FuzzHost host, string table) => host.Game.Loop.Assets.ReadText(AssetUtility.GetDataTableAsset(table, false));

    /// <summary>The rows a text table taken whole holds: its lines, less the empty ones and those starting with '#'.</summary>
    public static int DataLines(string text) =>
        text.Split('\n').Count(static l => l.TrimEnd('\r').Length > 0 && l[0] != '#');

    /// <summary>
    /// The binary form of a text table: its third header line names each cell's type ("int", "float", "bool",
    /// "string"; empty for cell 0 and an unread comment), and every data row is written field by field.
    /// </summary>
    public static byte[] Binary(string table, string text)
    {
        string[] lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        string[] types = lines[2].Split('\t');
        var rows = new List<byte[]>();
        foreach (string line in lines)
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            string[] cells = line.Split('\t');
            var row = new BinaryRowWriter();
            for (int i = 1; i < cells.Length && i < types.Length; i++)
            {
                string type = i == 2 && s_ReadComment.Contains(table) ? "string" : types[i];
                Write(row, type, cells[i].Trim('"'));
            }
            rows.Add(row.ToArray());
        }
        return BinaryRowWriter.BuildTable(rows);
    }

    private static void Write(BinaryRowWriter row, string type, string cell)
    {
        switch (type)
        {
            case "int":
                row.WriteInt(int.Parse(cell, CultureInfo.InvariantCulture));
                break;
            case "float":
                row.WriteFloat(float.Parse(cell, CultureInfo.InvariantCulture));
                break;
            case "bool":
                row.WriteBool(bool.Parse(cell));
                break;
            case "string":
                row.WriteString(cell);
                break;
        }
    }
}
