using Velvora.Framework.DataTable;

namespace Velvora;

/// <summary>A lucky-box prize: the diamonds it pays.</summary>
public sealed class DRLuckyBoxReward : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Diamonds paid.</summary>
    public int CID { get; private set; }

    public override bool ParseDataRow(string dataRowString) => Read(new TextRowReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length) =>
        Read(new BinaryRowReader(dataRowBytes, startIndex, length));

    private bool Read<TReader>(TReader row) where TReader : IDataRowReader, allows ref struct
    {
        row.SkipTextCell();
        m_Id = row.ReadInt();
        row.SkipTextCell();
        CID = row.ReadInt();
        return true;
    }
}
