/*
 * Parses a data table row from text or from bytes, and builds the byte form for tests. Both
 * parsers fill the same properties in one fixed column order, so a new column must be added to
 * both and to ToBytes.
 */
using Velvora.Framework.DataTable;

namespace Velvora.Framework.Tests.Support;

/// <summary>A row with one column of every kind, read the way the game's rows read theirs.</summary>
public sealed class FixtureRow : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string Desc { get; private set; } = string.Empty;

    public string AssetName { get; private set; } = string.Empty;

    public int Priority { get; private set; }

    public bool Loop { get; private set; }

    public float Volume { get; private set; }

    public override bool ParseDataRow(string dataRowString)
    {
        var cells = new TextRowReader(dataRowString);
        // Text rows have a cell before the id that the byte form lacks; unskipped, it would be
        // read as the id.
        cells.SkipCell();
        m_Id = cells.ReadInt();
        Desc = cells.ReadString();
        AssetName = cells.ReadString();
        Priority = cells.ReadInt();
        Loop = cells.ReadBool();
        Volume = cells.ReadFloat();
        // A row may refuse itself; the fixture does for a negative id.
        return m_Id >= 0;
    }

    /// <summary>
    /// Reads carry no column names, so they must follow the order in which ToBytes writes.
    /// </summary>
    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length)
    {
        var fields = new BinaryRowReader(dataRowBytes, startIndex, length);
        m_Id = fields.ReadInt();
        Desc = fields.ReadString();
        AssetName = fields.ReadString();
        Priority = fields.ReadInt();
        Loop = fields.ReadBool();
        Volume = fields.ReadFloat();
        return m_Id >= 0;
    }

    public static byte[] ToBytes(int id, string desc, string asset, int priority, bool loop, float volume) =>
        new BinaryRowWriter().WriteInt(id).WriteString(desc).WriteString(asset).WriteInt(priority).WriteBool(loop).WriteFloat(volume).ToArray();
}
