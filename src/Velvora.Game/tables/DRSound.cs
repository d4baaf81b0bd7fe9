using Velvora.Framework.DataTable;

namespace Velvora;

/// <summary>A sound effect by id.</summary>
public sealed class DRSound : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Clip in the sounds folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Kept in the table; the game does not read it.</summary>
    public int Priority { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public bool Loop { get; private set; }

    /// <summary>Volume within the group.</summary>
    public float Volume { get; private set; }

    /// <summary>0 flat to 1 positional.</summary>
    public float SpatialBlend { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public float MaxDistance { get; private set; }

    public override bool ParseDataRow(string dataRowString) => Read(new TextRowReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length) =>
        Read(new BinaryRowReader(dataRowBytes, startIndex, length));

    private bool Read<TReader>(TReader row) where TReader : IDataRowReader, allows ref struct
    {
        row.SkipTextCell();
        m_Id = row.ReadInt();
        row.SkipTextCell();
        AssetName = row.ReadString();
        Priority = row.ReadInt();
        Loop = row.ReadBool();
        Volume = row.ReadFloat();
        SpatialBlend = row.ReadFloat();
        MaxDistance = row.ReadFloat();
        return true;
    }
}
