namespace Velvora.Framework.DataTable;

/// <summary>A table's asset could not be read, or a row of it was refused.</summary>
public sealed class LoadDataTableFailureEventArgs : LoadDataTableEventArgs<LoadDataTableFailureEventArgs>
{
    /// <summary>Why the load failed: the read error or the refused row's warning.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static LoadDataTableFailureEventArgs Create(DataTableBase table, string assetName, string errorMessage, object? userData)
    {
        LoadDataTableFailureEventArgs e = Acquire();
        e.Fill(table, assetName, userData);
        e.ErrorMessage = errorMessage;
        return e;
    }

    public override void Clear()
    {
        base.Clear();
        ErrorMessage = string.Empty;
    }
}
