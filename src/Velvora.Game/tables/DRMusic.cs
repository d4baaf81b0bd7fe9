using Velvora.Framework.DataTable;

namespace Velvora;

/// <summary>A music track by id.</summary>
public sealed class DRMusic : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Track in the music folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString) => Read(new TextRowReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length) =>
        Read(new BinaryRowReader(dataRowBytes, startIndex, length));

    private bool Read<TReader>(TReader row) where TReader : IDataRowReader, allows ref struct
    {
        row.SkipTextCell();
        m_Id = row.ReadInt();
        row.SkipTextCell();
        AssetName = row.ReadString();
        return true;
    }
}
