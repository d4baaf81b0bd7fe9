using Velvora.Framework.Event;

namespace Velvora.Framework.DataTable;

/// <summary>What the two outcomes of a table load share: the table and the caller's user data.</summary>
public abstract class LoadDataTableEventArgs<TSelf> : GameEventArgs<TSelf> where TSelf : LoadDataTableEventArgs<TSelf>, new()
{
    /// <summary>The row class of the table.</summary>
    public Type? DataRowType { get; private set; }

    /// <summary>The table's name; empty for the unnamed table of its row class.</summary>
    public string DataTableName { get; private set; } = string.Empty;

    /// <summary>The table asset that was asked for.</summary>
    public string DataTableAssetName { get; private set; } = string.Empty;

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    public override void Clear()
    {
        DataRowType = null;
        DataTableName = string.Empty;
        DataTableAssetName = string.Empty;
        UserData = null;
    }

    /// <summary>Fills the shared values of a record just taken from the pool.</summary>
    protected void Fill(DataTableBase table, string assetName, object? userData)
    {
        DataRowType = table.Type;
        DataTableName = table.Name;
        DataTableAssetName = assetName;
        UserData = userData;
    }
}
