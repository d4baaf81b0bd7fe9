namespace Velvora.Framework.DataTable;

/// <summary>
/// One row of a configuration table. A row class reads itself from one text line or one byte block; the
/// table service calls the parse once per row while loading and refuses the table when it fails.
/// </summary>
public abstract class DataRowBase
{
    /// <summary>The row's id, unique within its table.</summary>
    public abstract int Id { get; }

    /// <summary>Reads the row from one line (cells split by tabs, see <see cref="TextRowReader"/>).</summary>
    public abstract bool ParseDataRow(string dataRowString);

    /// <summary>Reads the row from its byte block (see <see cref="BinaryRowReader"/>).</summary>
    public abstract bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length);
}
