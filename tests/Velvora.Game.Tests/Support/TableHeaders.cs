using System.Globalization;
using System.Reflection;
using Velvora.App;
using Velvora.Framework.DataTable;

namespace Velvora.GameTests.Support;

/// <summary>
/// Checks a table's header against what its row class reads. Rows are read by cell position and the header
/// is skipped, so two columns swapped in a file (or two reads swapped in a class) parse as well as before.
/// Here each cell of the table's first row is changed in turn, the row parsed again, and the member that
/// changed must be the one the header names over that cell (none under an unnamed one), of the type the header
/// gives it.
/// </summary>
internal static class TableHeaders
{
    /// <summary>The header's lines: title, column names, types, notes.</summary>
    private const int HeaderLines = 4;

    /// <summary>Every way the tables under <paramref name="contentRoot"/> disagree with their row classes.</summary>
    public static List<string> Problems(string contentRoot)
    {
        var problems = new List<string>();
        foreach (string table in ProcedurePreload.DataTableNames)
        {
            Type row = typeof(GameEntry).Assembly.GetType("Velvora.DR" + table)!;
            string path = Path.Combine(contentRoot, AssetUtility.GetDataTableAsset(table, false));
            problems.AddRange(Problems(table, row, File.ReadAllLines(path)).Select(p => $"{table}: {p}"));
        }
        return problems;
    }

    private static IEnumerable<string> Problems(string table, Type rowType, string[] lines)
    {
        string[] header = [.. lines.TakeWhile(l => l.StartsWith('#'))];
        string? first = lines.Skip(header.Length).FirstOrDefault(l => l.Length > 0);
        if (header.Length != HeaderLines || first is null)
        {
            yield return $"needs {HeaderLines} header lines (title, names, types, notes) and a row";
            yield break;
        }
        string[] names = header[1].Split('\t');
        string[] types = header[2].Split('\t');
        string[] cells = first.Split('\t');
        if (types.Length != names.Length || header[3].Split('\t').Length != names.Length || cells.Length != names.Length)
        {
            yield return $"the names, types and notes lines and the first row must have as many cells ({names.Length}, {types.Length}, "
                + $"{header[3].Split('\t').Length}, {cells.Length})";
            yield break;
        }
        Dictionary<string, object?> before = Read(rowType, first)
            ?? throw new InvalidOperationException($"{table}'s first row does not parse; the table lint says why");
        // Cell 0 is never read.
        for (int cell = 1; cell < names.Length; cell++)
        {
            string named = names[cell].Trim();
            string[] changed = Changed(rowType, cells, cell, types[cell].Trim(), before, out string? refused);
            if (refused is not null)
            {
                yield return $"cell {cell} ({Label(named)}): {refused}";
                continue;
            }
            string reads = changed.Length == 0 ? "nothing" : string.Join(", ", changed);
            if (named.Length == 0 ? changed.Length != 0 : !changed.SequenceEqual([named]))
            {
                yield return $"cell {cell} is headed {Label(named)}, but {rowType.Name} reads it into {reads}";
            }
            else if (named.Length > 0 && !IsOfType(rowType.GetProperty(named)!.PropertyType, types[cell].Trim()))
            {
                yield return $"cell {cell} ({named}) is typed {Label(types[cell].Trim())}, but {rowType.Name}.{named} is {rowType.GetProperty(named)!.PropertyType.Name}";
            }
        }
    }

    /// <summary>The members that change when cell <paramref name="cell"/> holds another value of its type.</summary>
    private static string[] Changed(Type rowType, string[] cells, int cell, string type, Dictionary<string, object?> before, out string? refused)
    {
        string[] other = [.. cells];
        other[cell] = Another(cells[cell].Trim('"'), type, out refused);
        if (refused is not null)
        {
            return [];
        }
        Dictionary<string, object?>? after = Read(rowType, string.Join('\t', other));
        if (after is null)
        {
            refused = $"the row does not parse with another value of type {Label(type)} in it ('{other[cell]}')";
            return [];
        }
        return [.. after.Where(kv => !Equals(kv.Value, before[kv.Key])).Select(kv => kv.Key).Order(StringComparer.Ordinal)];
    }

    /// <summary>A value of <paramref name="type"/> unlike <paramref name="value"/>; an unnamed type is a text cell.</summary>
    private static string Another(string value, string type, out string? refused)
    {
        refused = null;
        switch (type)
        {
            case "int" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i):
                return (i == int.MaxValue ? i - 1 : i + 1).ToString(CultureInfo.InvariantCulture);
            case "float" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                return (f + 1.5f).ToString("R", CultureInfo.InvariantCulture);
            case "bool" when bool.TryParse(value, out bool b):
                return (!b).ToString();
            case "string" or "":
                return value + "~";
            case "int" or "float" or "bool":
                refused = $"'{value}' is not of type {type}";
                return value;
            default:
                refused = $"the type '{type}' is none of int, float, bool, string";
                return value;
        }
    }

    /// <summary>The row's public values after parsing <paramref name="line"/>, or null when it does not parse.</summary>
    private static Dictionary<string, object?>? Read(Type rowType, string line)
    {
        var row = (DataRowBase)Activator.CreateInstance(rowType)!;
        try
        {
            if (!row.ParseDataRow(line))
            {
                return null;
            }
        }
        catch (FormatException)
        {
            return null;
        }
        return rowType.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0)
            .ToDictionary(p => p.Name, p => p.GetValue(row));
    }

    private static bool IsOfType(Type property, string type) => type switch
    {
        "int" => property == typeof(int),
        "float" => property == typeof(float),
        "bool" => property == typeof(bool),
        _ => property == typeof(string),
    };

    private static string Label(string name) => name.Length == 0 ? "(unnamed)" : name;
}
