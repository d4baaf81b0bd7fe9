using Velvora.Framework.DataTable;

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

    public override bool ParseDataRow(string dataRowString) => Read(new TextRowReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length) =>
        Read(new BinaryRowReader(dataRowBytes, startIndex, length));

    private bool Read<TReader>(TReader row) where TReader : IDataRowReader, allows ref struct
    {
        row.SkipTextCell();
        m_Id = row.ReadInt();
        row.SkipTextCell();
        AssetName = row.ReadString();
        UIGroupName = row.ReadString();
        AllowMultiInstance = row.ReadBool();
        PauseCoveredUIForm = row.ReadBool();
        return true;
    }
}
