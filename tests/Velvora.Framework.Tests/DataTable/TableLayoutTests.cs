/*
 * Checks where lines, cells and binary fields end. Some tests load whole tables of NameRow, while
 * the cell tests use TextRowReader directly through two helpers: ReadAllCells stops when the
 * reader reports no more cells, and ReadCells asks for a fixed number and so can run past the end.
 */
using Velvora.Framework.DataTable;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.DataTable;

/// <summary>How lines and cells are cut out of a text table, and a text field that runs past its binary row.</summary>
public sealed class TableLayoutTests
{
    /// <summary>
    /// Every text must give the same two rows; a carriage return left over from a Windows line end
    /// would show up as "one\r".
    /// </summary>
    [Theory]
    [InlineData("\t1\tone\n\t2\ttwo")]
    [InlineData("\t1\tone\r\n\t2\ttwo\r\n")]
    [InlineData("\n\n\t1\tone\n\n\n\t2\ttwo\n\n")]
    [InlineData("\r\n\t1\tone\r\n\r\n\t2\ttwo")]
    [InlineData("# comment\r\n\t1\tone\r\n#\r\n\t2\ttwo\r\n")]
    public void BlankLinesAndWindowsLineEndsAreSkippedAndLeaveNothingInTheLastCell(string text)
    {
        using var host = new FrameworkTestHost();
        IDataTable<NameRow> table = host.Get<DataTableComponent>().CreateDataTable<NameRow>()!;

        Assert.True(table.ParseData(text));

        Assert.Equal([(1, "one"), (2, "two")], table.Rows.Select(r => (r.Id, r.Name)));
    }

    [Theory]
    [InlineData("a\t", new[] { "a", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("\"x\"\t\t\"\"", new[] { "x", "", "" })]
    public void AnEmptyLastCellIsStillACell(string line, string[] cells)
    {
        Assert.Equal(cells, ReadAllCells(line));
        // Asking for one cell more than the line has must throw, which shows that an empty cell is
        // told apart from a missing one.
        Assert.Throws<FormatException>(() => ReadCells(line, cells.Length + 1));
    }

    [Fact]
    public void ATextRowEndingInAnEmptyCellLoads()
    {
        using var host = new FrameworkTestHost();
        IDataTable<NameRow> table = host.Get<DataTableComponent>().CreateDataTable<NameRow>()!;

        // The tab after 4 opens a last cell with nothing in it, so the name is empty and the row
        // is still complete.
        Assert.True(table.ParseData("\t4\t\n\t5\tfive"));

        Assert.Equal("", table[4]!.Name);
    }

    [Fact]
    public void ABinaryTextThatEndsItsRowExactlyLoadsAndOneRunningPastItIsRefused()
    {
        using var host = new FrameworkTestHost();
        IDataTable<NameRow> table = host.Get<DataTableComponent>().CreateDataTable<NameRow>()!;
        Assert.True(table.ParseData(BinaryRowWriter.BuildTable([NameRow.ToBytes(1, "abc"), NameRow.ToBytes(2, "")])));
        Assert.Equal([(1, "abc"), (2, "")], table.Rows.Select(r => (r.Id, r.Name)));

        // Row 3 says its text has 10 bytes, but only 3 are left in the row; row 4 follows.
        byte[] overrun = [.. NameRow.ToBytes(3, "abc")];
        // Id 3 takes one byte, so index 1 is the text's length, changed from 3 to 10. Since row 4
        // supplies further bytes, the read has to be stopped by the end of the row and not by the
        // end of the array.
        overrun[1] = 10;
        Assert.False(table.ParseData(BinaryRowWriter.BuildTable([overrun, NameRow.ToBytes(4, "next")])));

        // The rows loaded earlier stay, and row 4 is not added although it is good.
        Assert.Equal([1, 2], table.Rows.Select(r => r.Id));
    }

    private static string[] ReadAllCells(string line)
    {
        var reader = new TextRowReader(line);
        var cells = new List<string>();
        // An empty line still yields one cell, so the reader reports a cell before anything has
        // been read.
        while (reader.HasMoreCells)
        {
            cells.Add(reader.ReadString());
        }
        return [.. cells];
    }

    private static string[] ReadCells(string line, int count)
    {
        var reader = new TextRowReader(line);
        string[] cells = new string[count];
        for (int i = 0; i < count; i++)
        {
            cells[i] = reader.ReadString();
        }
        return cells;
    }
}
