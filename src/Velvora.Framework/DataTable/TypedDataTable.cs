/*
 * Holds the rows of one row class twice, as a list in file order and as a dictionary by id, and
 * fills both from text or binary data. Each parse builds its rows in a local staged list, and
 * Commit moves them into the table only after every id has been checked. Any failure goes through
 * Refuse, which logs it, keeps the message in LastError and returns false, so the base class can
 * put that message in its failure event. A parse adds to the rows already held, so loading the
 * same ids again needs RemoveAllDataRows first.
 */
using Velvora.Engine.Diagnostics;

namespace Velvora.Framework.DataTable;

/// <summary>A table of <typeparamref name="T"/> rows. A load is all or nothing: rows are added only when every row parses.</summary>
internal sealed class TypedDataTable<T> : DataTableBase, IDataTable<T> where T : DataRowBase, new()
{
    /// <summary>
    /// Holds the same rows as m_ById, in the order they were committed; a change to one must be
    /// made to the other.
    /// </summary>
    private readonly List<T> m_Rows = [];
    private readonly Dictionary<int, T> m_ById = [];

    public TypedDataTable(string name)
        : base(name)
    {
    }

    public override Type Type => typeof(T);

    public override int Count => m_Rows.Count;

    public T? this[int id] => GetDataRow(id);

    /// <summary>
    /// The live list, not a copy: adding or removing rows while enumerating it throws, whereas
    /// GetAllDataRows returns an array that stays as it was.
    /// </summary>
    public IReadOnlyList<T> Rows => m_Rows;

    /// <summary>
    /// Scans all rows on each call, since the list is ordered by file and not by id.
    /// </summary>
    public T? MinIdDataRow => m_Rows.Count == 0 ? null : m_Rows.MinBy(static r => r.Id);

    public T? MaxIdDataRow => m_Rows.Count == 0 ? null : m_Rows.MaxBy(static r => r.Id);

    public override bool HasDataRow(int id) => m_ById.ContainsKey(id);

    public bool HasDataRow(Predicate<T> condition) => m_Rows.Exists(condition);

    public T? GetDataRow(int id) => m_ById.GetValueOrDefault(id);

    public T? GetDataRow(Predicate<T> condition) => m_Rows.Find(condition);

    public T[] GetDataRows(Predicate<T> condition) => [.. m_Rows.FindAll(condition)];

    public void GetDataRows(Predicate<T> condition, List<T> results)
    {
        results.Clear();
        foreach (T row in m_Rows)
        {
            if (condition(row))
            {
                results.Add(row);
            }
        }
    }

    public T[] GetAllDataRows() => [.. m_Rows];

    public void GetAllDataRows(List<T> results)
    {
        results.Clear();
        results.AddRange(m_Rows);
    }

    public bool AddDataRow(string dataRowString)
    {
        var staged = new List<T>(1);
        if (!ParseTextRow(dataRowString, staged, 0))
        {
            return false;
        }
        return Commit(staged);
    }

    public bool RemoveDataRow(int id)
    {
        if (!m_ById.Remove(id, out T? row))
        {
            return false;
        }
        m_Rows.Remove(row);
        return true;
    }

    public override void RemoveAllDataRows()
    {
        m_Rows.Clear();
        m_ById.Clear();
    }

    public override bool ParseData(string dataTableString)
    {
        var staged = new List<T>();
        // Null counts as empty text, which commits no rows and succeeds.
        ReadOnlySpan<char> text = dataTableString ?? string.Empty;
        int lineNumber = 0;
        while (text.Length > 0)
        {
            // Counted before blank and '#' lines are skipped, so the number in an error matches
            // the file.
            lineNumber++;
            int end = text.IndexOf('\n');
            ReadOnlySpan<char> line = end < 0 ? text : text[..end];
            text = end < 0 ? [] : text[(end + 1)..];
            if (line.Length > 0 && line[^1] == '\r')
            {
                line = line[..^1];
            }
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            if (!ParseTextRow(line.ToString(), staged, lineNumber))
            {
                return false;
            }
        }
        return Commit(staged);
    }

    public override bool ParseData(byte[] dataTableBytes, int startIndex, int length)
    {
        var staged = new List<T>();
        int position = startIndex;
        int end = startIndex + length;
        try
        {
            while (position < end)
            {
                // Starts at 0 so position stays an index into the whole array, and stops at end so
                // a length prefix can't be read from beyond the given part.
                ReadOnlySpan<byte> bytes = dataTableBytes.AsSpan(0, end);
                int rowLength = BinaryRowReader.Read7BitEncodedInt(bytes, ref position);
                // Compared with the bytes left, as position + rowLength could overflow. With
                // position 10 and end 14, a length of 5 is refused because only 4 bytes remain.
                if (rowLength < 0 || rowLength > end - position)
                {
                    return Refuse("Can not parse data row bytes.");
                }
                var row = new T();
                if (!row.ParseDataRow(dataTableBytes, position, rowLength))
                {
                    return Refuse("Can not parse data row bytes.");
                }
                // Moves by the stored length, however many bytes the row itself read.
                position += rowLength;
                staged.Add(row);
            }
        }
        catch (Exception ex)
        {
            return Refuse($"Can not parse data table bytes with exception '{ex.Message}'.");
        }
        return Commit(staged);
    }

    /// <summary>Parses one line; <paramref name="lineNumber"/> (0 for a row given on its own) says where a failure is.</summary>
    private bool ParseTextRow(string line, List<T> staged, int lineNumber)
    {
        try
        {
            var row = new T();
            if (!row.ParseDataRow(line))
            {
                return Refuse($"Can not parse data row string '{line}'.");
            }
            staged.Add(row);
            return true;
        }
        catch (Exception ex)
        {
            return Refuse($"Can not parse data table string with exception '{Where(line, lineNumber)}{ex.Message}'.");
        }
    }

    /// <summary>"Line 7, row 12: " — the row id when its cell reads as one.</summary>
    private static string Where(string line, int lineNumber)
    {
        if (lineNumber <= 0)
        {
            return string.Empty;
        }
        var reader = new TextRowReader(line);
        try
        {
            // The id is expected in cell 1, after the skipped cell 0. A missing or non-integer
            // cell throws FormatException, leaving just the line number.
            reader.SkipCell();
            return $"Line {lineNumber}, row {reader.ReadInt()}: ";
        }
        catch (FormatException)
        {
            return $"Line {lineNumber}: ";
        }
    }

    /// <summary>Adds the parsed rows unless an id is taken, in which case nothing is added.</summary>
    private bool Commit(List<T> staged)
    {
        // Catches ids repeated within the batch, which m_ById can't show yet: for 1, 2, 2 the
        // second 2 fails to add and the whole batch is refused.
        var seen = new HashSet<int>();
        foreach (T row in staged)
        {
            if (m_ById.ContainsKey(row.Id) || !seen.Add(row.Id))
            {
                return Refuse($"Already exist data row '{row.Id}' in data table '{FullName}'.");
            }
        }
        foreach (T row in staged)
        {
            m_Rows.Add(row);
            m_ById.Add(row.Id, row);
        }
        LastError = string.Empty;
        return true;
    }

    private bool Refuse(string message)
    {
        Log.Warning(message);
        LastError = message;
        return false;
    }
}
