using Velvora.Tables;

namespace Velvora;

/// <summary>A screen by <c>UIFormId</c>.</summary>
public sealed class DRUIForm : GameDataRow
{
    /// <summary>Template in the screens folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Screen group it opens in.</summary>
    public string UIGroupName { get; private set; } = string.Empty;

    /// <summary>Several copies may be open.</summary>
    public bool AllowMultiInstance { get; private set; }

    /// <summary>Pauses the screens it covers.</summary>
    public bool PauseCoveredUIForm { get; private set; }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        AssetName = row.ReadString();
        UIGroupName = row.ReadString();
        AllowMultiInstance = row.ReadBool();
        PauseCoveredUIForm = row.ReadBool();
    }
}
