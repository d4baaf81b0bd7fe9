using Velvora.Tables;

namespace Velvora;

/// <summary>A music track by id.</summary>
public sealed class DRMusic : GameDataRow
{
    /// <summary>Track in the music folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        AssetName = row.ReadString();
    }
}
