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

    public override bool ParseDataRow(string dataRowString)
    {
        var row = new TextRowReader(dataRowString);
        row.SkipCell();
        m_Id = row.ReadInt();
        row.SkipCell();
        AssetName = row.ReadString();
        BackgroundMusicId = row.ReadInt();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length)
    {
        var row = new BinaryRowReader(dataRowBytes, startIndex, length);
        m_Id = row.ReadInt();
        AssetName = row.ReadString();
        BackgroundMusicId = row.ReadInt();
        return true;
    }
}
