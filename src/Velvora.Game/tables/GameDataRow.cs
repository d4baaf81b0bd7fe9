using Velvora.Framework.DataTable;

namespace Velvora.Tables;

/// <summary>
/// A row of one of the game's tables: cell 0 (never read) and the id come first in both stored forms, then
/// the row's own columns, which <see cref="ReadColumns"/> reads once for the text and the binary form alike.
/// </summary>
public abstract class GameDataRow : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public sealed override bool ParseDataRow(string dataRowString) => Read(new TextRowReader(dataRowString));

    public sealed override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length) =>
        Read(new BinaryRowReader(dataRowBytes, startIndex, length));

    /// <summary>Reads the columns after the id, starting with the comment cell (cell 2) of the text form.</summary>
    protected abstract void ReadColumns<TReader>(ref TReader row) where TReader : IDataRowReader, allows ref struct;

    private bool Read<TReader>(TReader row) where TReader : IDataRowReader, allows ref struct
    {
        row.SkipTextCell();
        m_Id = row.ReadInt();
        ReadColumns(ref row);
        return true;
    }
}
