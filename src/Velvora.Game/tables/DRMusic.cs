using Velvora.Framework.DataTable;

namespace Velvora;

/// <summary>A music track by id.</summary>
public sealed class DRMusic : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Track in the music folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString);
        row.SkipCell();
        m_Id = row.ReadInt();
        row.SkipCell();
        AssetName = row.ReadString();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length)
    {
        var row = new BinaryRowReader(dataRowBytes, startIndex, length);
        m_Id = row.ReadInt();
        AssetName = row.ReadString();
        return true;
    }
}
