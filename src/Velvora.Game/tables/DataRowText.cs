using System.Globalization;

namespace Velvora;

/// <summary>
/// Reads the cells of one text row in order: cell 0 is never read, cell 1 is the id, cell 2 the comment.
/// A missing cell or a malformed number throws, which the table service reports and which stops the table.
/// </summary>
public struct DataRowText
{
    private readonly string[] m_Cells;
    private int m_Index;

    public DataRowText(string dataRowString)
    {
        m_Cells = dataRowString.Split(DataTableExtension.DataSplitSeparators, StringSplitOptions.None);
        for (int i = 0; i < m_Cells.Length; i++)
        {
            m_Cells[i] = m_Cells[i].Trim(DataTableExtension.DataTrimSeparators);
        }
        // Cell 0 belongs to the table's own bookkeeping.
        m_Index = 1;
    }

    public int ReadInt() => int.Parse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public float ReadFloat() => float.Parse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture);

    public bool ReadBool() => bool.Parse(Next());

    public string ReadText() => Next();

    /// <summary>Steps over a cell the row does not keep (the comment cell of most rows).</summary>
    public void Skip() => Next();

    private string Next()
    {
        if (m_Index >= m_Cells.Length)
        {
            throw new FormatException($"Data row has {m_Cells.Length} cells; cell {m_Index} is missing.");
        }
        return m_Cells[m_Index++];
    }
}
