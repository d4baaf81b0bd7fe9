using Velvora.Framework.Event;

namespace Velvora.Framework.DataTable;

/// <summary>A table's asset could not be read, or a row of it was refused.</summary>
public sealed class LoadDataTableFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = EventId<LoadDataTableFailureEventArgs>.Value;

    public override int Id => EventId;

    public Type? DataRowType { get; private set; }

    public string DataTableName { get; private set; } = string.Empty;

    public string DataTableAssetName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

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
