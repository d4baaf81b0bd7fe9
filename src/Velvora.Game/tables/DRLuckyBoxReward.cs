using Velvora.Framework.DataTable;

namespace Velvora;

/// <summary>A lucky-box prize: the diamonds it pays.</summary>
public sealed class DRLuckyBoxReward : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Diamonds paid.</summary>
    public int CID { get; private set; }

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString);
        row.SkipCell();
        m_Id = row.ReadInt();
        row.SkipCell();
        CID = row.ReadInt();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length)
    {
        var row = new BinaryRowReader(dataRowBytes, startIndex, length);
        m_Id = row.ReadInt();
        CID = row.ReadInt();
        return true;
    }
}
