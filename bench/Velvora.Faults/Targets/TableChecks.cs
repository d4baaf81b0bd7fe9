using System.Reflection;
using Velvora.App;
using Velvora.Faults.Fuzzing;
using Velvora.Framework.DataTable;

namespace Velvora.Faults.Targets;

/// <summary>
/// A table load as the table service does it, into a table of its own: all or nothing; a refusal says why in
/// the log and in <see cref="DataTableBase.LastError"/>, and a table taken holds only rows the game can use.
/// </summary>
public sealed class TableChecks(FuzzHost host, string table)
{
    private const string FuzzTableName = "Fuzz";

    private readonly Type m_RowType = TableFiles.RowType(table);
    private readonly PropertyInfo[] m_Floats =
        [.. TableFiles.RowType(table).GetProperties().Where(static p => p.PropertyType == typeof(float))];

    /// <summary>Parses into a fresh table; true when the table took the data.</summary>
    public bool Load(Func<DataTableBase, bool> parse, int? expectedRows = null)
    {
        DataTableBase fresh = GameEntry.DataTable.CreateDataTable(m_RowType, FuzzTableName)
            ?? throw new FuzzFault($"the table {table} could not be created");
        try
        {
            host.ClearLogs();
            if (!parse(fresh))
            {
                if (fresh.Count != 0)
                {
                    throw new FuzzFault($"a refused {table} table kept {fresh.Count} rows");
                }
                if (fresh.LastError.Length == 0 || !host.Said(fresh.LastError))
                {
                    throw new FuzzFault($"a {table} table was refused without a message");
                }
                return false;
            }
            if (expectedRows is int n && fresh.Count != n)
            {
                throw new FuzzFault($"a {table} table of {n} rows was taken with {fresh.Count}");
            }
            RequireUsableRows(fresh);
            return true;
        }
        finally
        {
            GameEntry.DataTable.DestroyDataTable(m_RowType, FuzzTableName);
        }
    }

    private void RequireUsableRows(DataTableBase loaded)
    {
        if (m_Floats.Length == 0)
        {
            return;
        }
        // The table's own list of rows; its row class is only known here as a type.
        var rows = (System.Collections.IEnumerable)loaded.GetType().GetProperty("Rows")!.GetValue(loaded)!;
        foreach (object row in rows)
        {
            foreach (PropertyInfo p in m_Floats)
            {
                if (!float.IsFinite((float)p.GetValue(row)!))
                {
                    throw new FuzzFault($"a {table} row was taken with {p.Name} = {p.GetValue(row)}");
                }
            }
        }
    }
}
