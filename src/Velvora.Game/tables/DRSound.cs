using Velvora.Tables;

namespace Velvora;

/// <summary>A sound effect by id.</summary>
public sealed class DRSound : GameDataRow
{
    /// <summary>Clip in the sounds folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Higher takes a voice from a less important sound when the group is full.</summary>
    public int Priority { get; private set; }

    /// <summary>Starts over at the end.</summary>
    public bool Loop { get; private set; }

    /// <summary>Volume within the group.</summary>
    public float Volume { get; private set; }

    /// <summary>0 flat to 1 positional.</summary>
    public float SpatialBlend { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public float MaxDistance { get; private set; }

    protected override void ReadColumns<TReader>(ref TReader row)
    {
        row.SkipTextCell();
        AssetName = row.ReadString();
        Priority = row.ReadInt();
        Loop = row.ReadBool();
        Volume = row.ReadFloat();
        SpatialBlend = row.ReadFloat();
        MaxDistance = row.ReadFloat();
    }
}
