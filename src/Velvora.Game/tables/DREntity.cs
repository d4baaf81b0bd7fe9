using Velvora.Tables;

namespace Velvora;

/// <summary>An entity template by type id.</summary>
public sealed class DREntity : GameDataRow
{
    /// <summary>Template in the entities folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        AssetName = row.ReadString();
    }
}
