using Velvora.Engine.Diagnostics;
using Velvora.Framework.Event;
using Velvora.Framework.Resource;

namespace Velvora.Framework.DataTable;

/// <summary>
/// A table of rows of one row class, optionally named. Reads its asset (text or ".bytes") through the
/// resource service and reports the outcome as a load success or failure event carrying the caller's
/// user data. A refused row leaves the table as it was.
/// </summary>
public abstract class DataTableBase
{
    protected DataTableBase(string name) => Name = name ?? string.Empty;

    /// <summary>The table's name; empty for the unnamed table of its row class.</summary>
    public string Name { get; }

    /// <summary>"RowClass" or "RowClass.Name".</summary>
    public string FullName => Name.Length == 0 ? Type.FullName ?? Type.Name : $"{Type.FullName}.{Name}";

    /// <summary>The row class.</summary>
    public abstract Type Type { get; }

    /// <summary>How many rows the table holds.</summary>
    public abstract int Count { get; }

    /// <summary>The text form of the last refused row or parse error, empty after a success.</summary>
    public string LastError { get; protected set; } = string.Empty;

    /// <summary>Reads and parses the asset on a later frame, then fires success or failure on the event bus.</summary>
    public void ReadData(string dataTableAssetName, int priority = 0, object? userData = null)
    {
        ResourceComponent? resources = FrameworkEntry.GetComponent<ResourceComponent>();
        if (resources is null)
        {
            return;
        }
        if (dataTableAssetName.EndsWith(".bytes", StringComparison.OrdinalIgnoreCase))
        {
            resources.LoadAsset<byte[]>(dataTableAssetName, priority,
                (asset, bytes, duration, data) => Report(asset, ParseData(bytes), duration, data),
                (asset, error, data) => ReportFailure(asset, error, data), userData);
        }
        else
        {
            resources.LoadAsset<string>(dataTableAssetName, priority,
                (asset, text, duration, data) => Report(asset, ParseData(text), duration, data),
                (asset, error, data) => ReportFailure(asset, error, data), userData);
        }
    }

    /// <summary>Parses a text table: one row a line, lines starting with '#' skipped.</summary>
    public abstract bool ParseData(string dataTableString);

    /// <summary>Parses a binary table: rows each preceded by their 7-bit encoded length.</summary>
    public bool ParseData(byte[] dataTableBytes) => ParseData(dataTableBytes, 0, dataTableBytes.Length);

    /// <summary>Parses the binary rows in that part of the bytes; all or nothing, as the text form.</summary>
    public abstract bool ParseData(byte[] dataTableBytes, int startIndex, int length);

    /// <summary>Whether a row of that id is held.</summary>
    public abstract bool HasDataRow(int id);

    /// <summary>Forgets every row.</summary>
    public abstract void RemoveAllDataRows();

    public override string ToString() => FullName;

    private void Report(string assetName, bool parsed, float duration, object? userData)
    {
        if (!parsed)
        {
            ReportFailure(assetName, LastError, userData);
            return;
        }
        if (FrameworkEntry.GetComponent<EventComponent>() is { } bus)
        {
            bus.Fire(this, LoadDataTableSuccessEventArgs.Create(this, assetName, duration, userData));
        }
    }

    private void ReportFailure(string assetName, string error, object? userData)
    {
        if (FrameworkEntry.GetComponent<EventComponent>() is { } bus)
        {
            bus.Fire(this, LoadDataTableFailureEventArgs.Create(this, assetName, error, userData));
        }
        else
        {
            Log.Error($"Can not load data table '{FullName}' from '{assetName}': {error}");
        }
    }
}
