using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.DataTable;

/// <summary>The configuration tables, one per row class and optional name.</summary>
[DataComponent]
public sealed class DataTableComponent : FrameworkComponent
{
    private readonly Dictionary<(Type, string), DataTableBase> m_Tables = [];

    /// <summary>How many tables exist.</summary>
    public int Count => m_Tables.Count;

    /// <summary>Whether a table of that row class and name exists.</summary>
    public bool HasDataTable<T>(string name = "") where T : DataRowBase => m_Tables.ContainsKey((typeof(T), name ?? string.Empty));

    /// <summary>Whether a table of that row class and name exists.</summary>
    public bool HasDataTable(Type dataRowType, string name = "") => m_Tables.ContainsKey((dataRowType, name ?? string.Empty));

    /// <summary>The table, or null when none was created.</summary>
    public IDataTable<T>? GetDataTable<T>(string name = "") where T : DataRowBase =>
        m_Tables.GetValueOrDefault((typeof(T), name ?? string.Empty)) as IDataTable<T>;

    /// <summary>The table of that row class and name, or null.</summary>
    public DataTableBase? GetDataTable(Type dataRowType, string name = "") =>
        m_Tables.GetValueOrDefault((dataRowType, name ?? string.Empty));

    /// <summary>Every table, in no order.</summary>
    public DataTableBase[] GetAllDataTables() => [.. m_Tables.Values];

    /// <summary>Creates an empty table; null (logged) when one of that row class and name exists.</summary>
    public IDataTable<T>? CreateDataTable<T>(string name = "") where T : DataRowBase, new() =>
        CreateDataTable(typeof(T), name) as IDataTable<T>;

    /// <summary>Creates an empty table for a row class found at run time; null (logged) when refused.</summary>
    public DataTableBase? CreateDataTable(Type dataRowType, string name = "")
    {
        ArgumentNullException.ThrowIfNull(dataRowType);
        name ??= string.Empty;
        if (!typeof(DataRowBase).IsAssignableFrom(dataRowType) || dataRowType.IsAbstract || dataRowType.GetConstructor(Type.EmptyTypes) is null)
        {
            Log.Error($"Data row type '{dataRowType.FullName}' is invalid.");
            return null;
        }
        if (m_Tables.ContainsKey((dataRowType, name)))
        {
            Log.Error($"Already exist data table '{(name.Length == 0 ? dataRowType.FullName : $"{dataRowType.FullName}.{name}")}'.");
            return null;
        }
        var table = (DataTableBase)Activator.CreateInstance(typeof(TypedDataTable<>).MakeGenericType(dataRowType), name)!;
        m_Tables.Add((dataRowType, name), table);
        return table;
    }

    /// <summary>Forgets the table and its rows; false when there was none.</summary>
    public bool DestroyDataTable<T>(string name = "") where T : DataRowBase => DestroyDataTable(typeof(T), name);

    /// <summary>Forgets the table and its rows; false when there was none.</summary>
    public bool DestroyDataTable(Type dataRowType, string name = "") => m_Tables.Remove((dataRowType, name ?? string.Empty));
}
