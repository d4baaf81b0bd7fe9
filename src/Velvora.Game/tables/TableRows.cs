using Velvora.App;
using Velvora.Framework.DataTable;

namespace Velvora.Tables;

/// <summary>
/// Row lookups through the table service for the catalogues. A table that was never loaded answers
/// like an empty one, so a catalogue never throws.
/// </summary>
internal static class TableRows
{
    public static IDataTable<T>? Table<T>() where T : DataRowBase => GameEntry.DataTable.GetDataTable<T>();

    public static int Count<T>() where T : DataRowBase => Table<T>()?.Count ?? 0;

    public static T[] All<T>() where T : DataRowBase => Table<T>()?.GetAllDataRows() ?? [];

    public static T? Row<T>(int id) where T : DataRowBase => Table<T>()?.GetDataRow(id);

    public static T? First<T>(Predicate<T> condition) where T : DataRowBase => Table<T>()?.GetDataRow(condition);

    public static List<T> Where<T>(Predicate<T> condition) where T : DataRowBase
    {
        var list = new List<T>();
        Table<T>()?.GetDataRows(condition, list);
        return list;
    }
}
