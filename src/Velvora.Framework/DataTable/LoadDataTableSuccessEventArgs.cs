namespace Velvora.Framework.DataTable;

/// <summary>A table's asset was read and every row accepted.</summary>
public sealed class LoadDataTableSuccessEventArgs : LoadDataTableEventArgs<LoadDataTableSuccessEventArgs>
{
    /// <summary>Seconds from the request to the table being filled.</summary>
    public float Duration { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadDataTableSuccessEventArgs Create(DataTableBase table, string assetName, float duration, object? userData)
    {
        LoadDataTableSuccessEventArgs e = Acquire();
        e.Fill(table, assetName, userData);
        e.Duration = duration;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        Duration = 0f;
    }
}
