using Velvora.Tables;

namespace Velvora;

/// <summary>A scene by id.</summary>
public sealed class DRScene : GameDataRow
{
    /// <summary>Scene asset name.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Music played in it.</summary>
    public int BackgroundMusicId { get; private set; }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        AssetName = row.ReadString();
        BackgroundMusicId = row.ReadInt();
    }
}
