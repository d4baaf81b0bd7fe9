namespace Velvora;

/// <summary>A screen sound by id.</summary>
public sealed class DRUISound : GameDataRow
{
    /// <summary>Clip in the UI sounds folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Kept in the table; the game does not read it.</summary>
    public int Priority { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public float Volume { get; private set; }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        AssetName = row.ReadString();
        Priority = row.ReadInt();
        Volume = row.ReadFloat();
    }
}
