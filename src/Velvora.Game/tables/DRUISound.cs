using Velvora.Tables;

namespace Velvora;

/// <summary>A screen sound by id.</summary>
public sealed class DRUISound : GameDataRow
{
    /// <summary>Clip in the UI sounds folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Higher takes a voice from a less important sound when the group is full.</summary>
    public int Priority { get; private set; }

    /// <summary>Volume within the group.</summary>
    public float Volume { get; private set; }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        AssetName = row.ReadString();
        Priority = row.ReadInt();
        Volume = row.ReadFloat();
    }
}
