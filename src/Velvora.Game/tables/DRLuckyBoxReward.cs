namespace Velvora;

/// <summary>A lucky-box prize: the diamonds it pays.</summary>
public sealed class DRLuckyBoxReward : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Diamonds paid.</summary>
    public int CID { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var row = new DataRowText(dataRowString);
        m_Id = row.ReadInt();
        row.Skip();
        CID = row.ReadInt();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        var row = new DataRowBinary(dataRowBytes, startIndex, length);
        m_Id = row.ReadInt();
        CID = row.ReadInt();
        return true;
    }
}
