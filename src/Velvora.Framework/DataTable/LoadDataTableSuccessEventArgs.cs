using Velvora.Framework.Event;

namespace Velvora.Framework.DataTable;

/// <summary>A table's asset was read and every row accepted.</summary>
public sealed class LoadDataTableSuccessEventArgs : GameEventArgs
{
    /// <summary>The event id handlers subscribe with.</summary>
    public static readonly int EventId = EventId<LoadDataTableSuccessEventArgs>.Value;

    public override int Id => EventId;

    /// <summary>The row class of the table.</summary>
    public Type? DataRowType { get; private set; }

    /// <summary>The table's name; empty for the unnamed table of its row class.</summary>
    public string DataTableName { get; private set; } = string.Empty;

    /// <summary>The table asset that was read.</summary>
    public string DataTableAssetName { get; private set; } = string.Empty;

    /// <summary>Seconds from the request to the table being filled.</summary>
    public float Duration { get; private set; }

    /// <summary>What the caller passed with the request.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadDataTableSuccessEventArgs Create(DataTableBase table, string assetName, float duration, object? userData)
    {
        LoadDataTableSuccessEventArgs e = ReferencePool.Acquire<LoadDataTableSuccessEventArgs>();
        e.DataRowType = table.Type;
        e.DataTableName = table.Name;
        e.DataTableAssetName = assetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        DataRowType = null;
        DataTableName = string.Empty;
        DataTableAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
