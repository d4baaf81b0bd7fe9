namespace Velvora.Framework.DataTable;

/// <summary>
/// The cells of one row in order, in either stored form, so a row class reads its columns once for both.
/// </summary>
public interface IDataRowReader
{
    /// <summary>Skips a cell only the text form has (cell 0, an unread comment); the binary form has no field for it.</summary>
    void SkipTextCell();

    int ReadInt();

    float ReadFloat();

    bool ReadBool();

    string ReadString();
}
