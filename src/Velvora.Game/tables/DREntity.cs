namespace Velvora;

/// <summary>An entity template by type id.</summary>
public sealed class DREntity : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Template in the entities folder.</summary>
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
