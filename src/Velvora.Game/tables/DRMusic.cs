namespace Velvora;

/// <summary>A music track by id.</summary>
public sealed class DRMusic : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Track in the music folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var row = new DataRowText(dataRowString);
        m_Id = row.ReadInt();
        row.Skip();
        AssetName = row.ReadText();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        var row = new DataRowBinary(dataRowBytes, startIndex, length);
        m_Id = row.ReadInt();
        AssetName = row.ReadText();
        return true;
    }
}
