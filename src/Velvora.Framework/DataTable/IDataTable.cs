namespace Velvora.Framework.DataTable;

/// <summary>The rows of one table, by id and in file order. Rows are read-only once loaded.</summary>
public interface IDataTable<T> where T : DataRowBase
{
    string Name { get; }

    string FullName { get; }

    int Count { get; }

    /// <summary>The row with that id, or null.</summary>
    T? this[int id] { get; }

    /// <summary>The rows in file order.</summary>
    IReadOnlyList<T> Rows { get; }

    T? MinIdDataRow { get; }

    T? MaxIdDataRow { get; }

    bool HasDataRow(int id);

    bool HasDataRow(Predicate<T> condition);

    /// <summary>The row with that id, or null.</summary>
    T? GetDataRow(int id);

    /// <summary>The first row (in file order) that matches, or null.</summary>
    T? GetDataRow(Predicate<T> condition);

    /// <summary>Every row that matches, in file order.</summary>
    T[] GetDataRows(Predicate<T> condition);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the matching rows, without allocating.</summary>
    void GetDataRows(Predicate<T> condition, List<T> results);

    /// <summary>Every row in file order.</summary>
    T[] GetAllDataRows();

    void GetAllDataRows(List<T> results);

    /// <summary>Parses one text row and adds it; false (logged) when refused or its id is taken.</summary>
    bool AddDataRow(string dataRowString);

    bool RemoveDataRow(int id);

    void ReadData(string dataTableAssetName, int priority = 0, object? userData = null);

    bool ParseData(string dataTableString);

    bool ParseData(byte[] dataTableBytes);
}
