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

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var row = new DataRowText(dataRowString);
        m_Id = row.ReadInt();
        row.Skip();
        AssetName = row.ReadText();
        Priority = row.ReadInt();
        Volume = row.ReadFloat();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        var row = new DataRowBinary(dataRowBytes, startIndex, length);
        m_Id = row.ReadInt();
        AssetName = row.ReadText();
        Priority = row.ReadInt();
        Volume = row.ReadFloat();
        return true;
    }
}
