/*
 * Parses an id and a name from text or bytes, and builds the byte form in the same order.
 */
using Velvora.Framework.DataTable;

namespace Velvora.Framework.Tests.Support;

/// <summary>A row whose last cell is text, so whatever a line ending leaves in that cell shows.</summary>
public sealed class NameRow : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string Name { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString)
    {
        var cells = new TextRowReader(dataRowString);
        // The cell before the id exists in text rows only, so the byte parser has no such skip.
        cells.SkipCell();
        m_Id = cells.ReadInt();
        Name = cells.ReadString();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length)
    {
        var fields = new BinaryRowReader(dataRowBytes, startIndex, length);
        m_Id = fields.ReadInt();
        Name = fields.ReadString();
        return true;
    }

    /// <summary>
    /// The write order, id then name, must match the reads in the byte parser.
    /// </summary>
    public static byte[] ToBytes(int id, string name) => new BinaryRowWriter().WriteInt(id).WriteString(name).ToArray();
}
