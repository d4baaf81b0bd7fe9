using Velvora.Framework.DataTable;

namespace Velvora;

/// <summary>A scene by id.</summary>
public sealed class DRScene : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Scene asset name.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Music played in it.</summary>
    public int BackgroundMusicId { get; private set; }

    public override bool ParseDataRow(string dataRowString) => Read(new TextRowReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length) =>
        Read(new BinaryRowReader(dataRowBytes, startIndex, length));

    private bool Read<TReader>(TReader row) where TReader : IDataRowReader, allows ref struct
    {
        row.SkipTextCell();
        m_Id = row.ReadInt();
        row.SkipTextCell();
        AssetName = row.ReadString();
        BackgroundMusicId = row.ReadInt();
        return true;
    }
}
