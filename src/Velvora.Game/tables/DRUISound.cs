using Velvora.Framework.DataTable;

namespace Velvora;

/// <summary>A screen sound by id.</summary>
public sealed class DRUISound : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Clip in the UI sounds folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Kept in the table; the game does not read it.</summary>
    public int Priority { get; private set; }

    /// <summary>Kept in the table; the game does not read it.</summary>
    public float Volume { get; private set; }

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
        Volume = row.ReadFloat();
        return true;
    }
}
