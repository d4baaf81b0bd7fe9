namespace Velvora;

/// <summary>A screen by <c>UIFormId</c>.</summary>
public sealed class DRUIForm : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Template in the screens folder.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Screen group it opens in.</summary>
    public string UIGroupName { get; private set; } = string.Empty;

    /// <summary>Several copies may be open.</summary>
    public bool AllowMultiInstance { get; private set; }

    /// <summary>Pauses the screens it covers.</summary>
    public bool PauseCoveredUIForm { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var row = new DataRowText(dataRowString);
        m_Id = row.ReadInt();
        row.Skip();
        AssetName = row.ReadText();
        UIGroupName = row.ReadText();
        AllowMultiInstance = row.ReadBool();
        PauseCoveredUIForm = row.ReadBool();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        var row = new DataRowBinary(dataRowBytes, startIndex, length);
        m_Id = row.ReadInt();
        AssetName = row.ReadText();
        UIGroupName = row.ReadText();
        AllowMultiInstance = row.ReadBool();
        PauseCoveredUIForm = row.ReadBool();
        return true;
    }
}
