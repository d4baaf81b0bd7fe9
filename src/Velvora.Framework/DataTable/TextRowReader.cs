using System.Globalization;

namespace Velvora.Framework.DataTable;

/// <summary>
/// Reads the cells of one text row in order: cells are split at tabs and lose double quotes at both
/// ends. Integers are decimal, floats use a point, booleans are "True" or "False" in any case. A missing
/// cell or a bad value throws <see cref="FormatException"/>, which refuses the row.
/// </summary>
public ref struct TextRowReader : IDataRowReader
{
    /// <summary>Between cells.</summary>
    public const char Separator = '\t';

    /// <summary>Removed from both ends of every cell.</summary>
    public const char Trim = '"';

    private readonly ReadOnlySpan<char> m_Line;
    private int m_Position;

    /// <summary>Starts at cell 0 of the line.</summary>
    public TextRowReader(string dataRowString)
    {
        m_Line = (dataRowString ?? string.Empty).AsSpan();
        m_Position = 0;
        CellIndex = 0;
    }

    /// <summary>Index of the next cell to read.</summary>
    public int CellIndex { get; private set; }

    /// <summary>Whether another cell follows (an empty last cell counts).</summary>
    public readonly bool HasMoreCells => m_Position <= m_Line.Length;

    /// <summary>Skips one cell (cell 0, an unread comment cell).</summary>
    public void SkipCell() => NextCell();

    /// <summary>Skips a comment cell that only the text form has (the binary form has no field for it).</summary>
    public void SkipTextCell() => NextCell();

    /// <summary>The next cell as text.</summary>
    public string ReadString() => NextCell().ToString();

    /// <summary>The next cell as a decimal integer.</summary>
    public int ReadInt()
    {
        int index = CellIndex;
        ReadOnlySpan<char> cell = NextCell();
        return int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"Cell {index} '{cell}' is not an integer.");
    }

    /// <summary>The next cell as a number with a point.</summary>
    public float ReadFloat()
    {
        int index = CellIndex;
        ReadOnlySpan<char> cell = NextCell();
        // "NaN", "Infinity" and numbers too large for a float (read as infinity) would break every sum they meet.
        return float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"Cell {index} '{cell}' is not a number.");
    }

    /// <summary>The next cell as "True" or "False" in any case.</summary>
    public bool ReadBool()
    {
        int index = CellIndex;
        ReadOnlySpan<char> cell = NextCell();
        return bool.TryParse(cell, out bool value) ? value : throw new FormatException($"Cell {index} '{cell}' is not True or False.");
    }

    private ReadOnlySpan<char> NextCell()
    {
        if (m_Position > m_Line.Length)
        {
            throw new FormatException($"The row has {CellIndex} cells; cell {CellIndex} is missing.");
        }
        ReadOnlySpan<char> rest = m_Line[m_Position..];
        int end = rest.IndexOf(Separator);
        ReadOnlySpan<char> cell = end < 0 ? rest : rest[..end];
        m_Position += end < 0 ? rest.Length + 1 : end + 1;
        CellIndex++;
        return cell.Trim(Trim);
    }
}
