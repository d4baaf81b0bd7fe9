using Velvora.Framework.Event;

namespace Velvora.Framework.DataTable;

/// <summary>A table's asset could not be read, or a row of it was refused.</summary>
public sealed class LoadDataTableFailureEventArgs : GameEventArgs
{
    /// <summary>The event id handlers subscribe with.</summary>
    public static readonly int EventId = EventId<LoadDataTableFailureEventArgs>.Value;

    public override int Id => EventId;

    /// <summary>The row class of the table.</summary>
    public Type? DataRowType { get; private set; }

    /// <summary>The table's name; empty for the unnamed table of its row class.</summary>
    public string DataTableName { get; private set; } = string.Empty;

    /// <summary>The table asset that was asked for.</summary>
    public string DataTableAssetName { get; private set; } = string.Empty;

    /// <summary>Why the load failed: the read error or the refused row's warning.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadDataTableFailureEventArgs Create(DataTableBase table, string assetName, string errorMessage, object? userData)
    {
        LoadDataTableFailureEventArgs e = ReferencePool.Acquire<LoadDataTableFailureEventArgs>();
        e.DataRowType = table.Type;
        e.DataTableName = table.Name;
        e.DataTableAssetName = assetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DataRowType = null;
        DataTableName = string.Empty;
        DataTableAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
