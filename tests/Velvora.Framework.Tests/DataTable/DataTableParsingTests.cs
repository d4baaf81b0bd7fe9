/*
 * Checks the text and binary forms of a data table by parsing them directly, without loading
 * frames. FixtureRow supplies a row with each column kind, and BinaryRowWriter builds the bytes
 * that the reader takes apart again. Good input must come back in its written order; bad input
 * must return false, log exactly one warning and leave the table as it was. The refused cases pair
 * an input with its full message, so changing a message's wording means changing them too.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.DataTable;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.DataTable;

public sealed class DataTableParsingTests
{
    private static string SoundTable => File.ReadAllText(Path.Combine(FixtureContent.Root, "Assets/GameMain/DataTables/Sound.txt"));

    [Fact]
    public void TextRowsOfEveryColumnKindReadInFileOrderSkippingCommentLines()
    {
        using var host = new FrameworkTestHost();
        IDataTable<FixtureRow> table = host.Get<DataTableComponent>().CreateDataTable<FixtureRow>()!;

        Assert.True(table.ParseData(SoundTable));

        // The ids are deliberately unsorted here: Rows keeps the order of the file, while the
        // lowest and highest id below are found by value, 3 and 12, although 7 comes last.
        Assert.Equal([3, 12, 7], table.Rows.Select(r => r.Id));
        FixtureRow quoted = table.GetDataRow(12)!;
        // The cell was quoted in the file; its inner quotes come back as plain characters.
        Assert.Equal(("", "say \"hi\" now", 30, true, 0.25f), (quoted.Desc, quoted.AssetName, quoted.Priority, quoted.Loop, quoted.Volume));
        FixtureRow first = table[3]!;
        Assert.Equal(("the click", "click", 0, false, 1f), (first.Desc, first.AssetName, first.Priority, first.Loop, first.Volume));
        Assert.Equal((-2, 1.5f), (table[7]!.Priority, table[7]!.Volume));
        Assert.Null(table.GetDataRow(4));
        // Row 3 is loud enough but its id is not above 3, so both conditions matter. The matches
        // keep file order as well.
        Assert.Equal([12, 7], table.GetDataRows(r => r.Volume > 0.2f && r.Id > 3).Select(r => r.Id));
        Assert.Equal(7, table.GetDataRow(r => r.Priority < 0)!.Id);
        Assert.Equal((3, 12), (table.MinIdDataRow!.Id, table.MaxIdDataRow!.Id));
        Assert.Equal(3, table.Count);
        Assert.Empty(host.Logs.Messages(LogLevel.Warning));
    }

    // The bad row is the file's second line; the message says where, with the row id when its cell reads.
    public static TheoryData<string, string> RefusedTextRows => new()
    {
        { "\t5\t\tonly\t1", "Can not parse data table string with exception 'Line 2, row 5: The row has 5 cells; cell 5 is missing.'." },
        { "\t5\t\tx\tten\tFalse\t1", "Can not parse data table string with exception 'Line 2, row 5: Cell 4 'ten' is not an integer.'." },
        { "\tfive\t\tx\t1\tFalse\t1", "Can not parse data table string with exception 'Line 2: Cell 1 'five' is not an integer.'." },
        { "\t5\t\tx\t1\tyes\t1", "Can not parse data table string with exception 'Line 2, row 5: Cell 5 'yes' is not True or False.'." },
        { "\t5\t\tx\t1\tFalse\t1,5", "Can not parse data table string with exception 'Line 2, row 5: Cell 6 '1,5' is not a number.'." },
        { "\t5\t\tx\t1\tFalse\tNaN", "Can not parse data table string with exception 'Line 2, row 5: Cell 6 'NaN' is not a number.'." },
        { "\t5\t\tx\t1\tFalse\t-Infinity", "Can not parse data table string with exception 'Line 2, row 5: Cell 6 '-Infinity' is not a number.'." },
        { "\t5\t\tx\t1\tFalse\t1e39", "Can not parse data table string with exception 'Line 2, row 5: Cell 6 '1e39' is not a number.'." },
        { "#\tcomment\n\n\t6\t\tx\tten\tFalse\t1", "Can not parse data table string with exception 'Line 4, row 6: Cell 4 'ten' is not an integer.'." },
        { "\t-1\t\tx\t1\tFalse\t1", "Can not parse data row string '\t-1\t\tx\t1\tFalse\t1'." },
        { "\t3\t\tagain\t1\tFalse\t1", "Already exist data row '3' in data table 'Velvora.Framework.Tests.Support.FixtureRow'." },
    };

    [Theory]
    [MemberData(nameof(RefusedTextRows))]
    public void ARefusedTextRowStopsTheTableWithTheExactWarningAndAddsNothing(string badRow, string warning)
    {
        using var host = new FrameworkTestHost();
        IDataTable<FixtureRow> table = host.Get<DataTableComponent>().CreateDataTable<FixtureRow>()!;
        // Gives the table a row before the bad text comes, both to show that it survives and to
        // make the case with id 3 a duplicate.
        Assert.True(table.ParseData("\t3\t\tkept\t1\tFalse\t1"));

        // The bad row stands between two good ones. Row 4 was read before it and must not stay;
        // row 9 comes after it and must not be added.
        Assert.False(table.ParseData($"\t4\t\tgood\t1\tFalse\t1\n{badRow}\n\t9\t\tafter\t1\tFalse\t1\n"));

        Assert.Equal(warning, Assert.Single(host.Logs.Messages(LogLevel.Warning)));
        Assert.Equal([3], table.Rows.Select(r => r.Id));
        Assert.Equal("kept", table[3]!.AssetName);
    }

    /// <summary>
    /// Each byte carries seven bits, and its top bit says that more follow. 300 is 2 * 128 + 44, so
    /// 44 goes first with the top bit set, 0xAC, and then 0x02. -1 is written as 32 set bits: four
    /// full groups and a last one of four bits, 0x0F.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(1, new byte[] { 0x01 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(300, new byte[] { 0xAC, 0x02 })]
    [InlineData(-1, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F })]
    public void IntsAreSevenBitEncodedLeastSignificantGroupFirst(int value, byte[] encoded)
    {
        Assert.Equal(encoded, new BinaryRowWriter().WriteInt(value).ToArray());
        int position = 0;
        Assert.Equal(value, BinaryRowReader.Read7BitEncodedInt(encoded, ref position));
        // The position must end just past the number, since the next field is read from there.
        Assert.Equal(encoded.Length, position);
    }

    [Fact]
    public void BinaryRowsOfEveryColumnKindRoundTrip()
    {
        using var host = new FrameworkTestHost();
        IDataTable<FixtureRow> table = host.Get<DataTableComponent>().CreateDataTable<FixtureRow>()!;
        // The values reach past the simple cases: an id that takes two bytes, a letter outside
        // ASCII, a text longer than 127 characters and negative numbers.
        byte[] bytes = BinaryRowWriter.BuildTable(
        [
            FixtureRow.ToBytes(300, "", "bgm_ü", 5, true, 0.3f),
            FixtureRow.ToBytes(1, "x", new string('a', 200), -7, false, -1.5f),
        ]);

        Assert.True(table.ParseData(bytes));

        Assert.Equal([300, 1], table.Rows.Select(r => r.Id));
        FixtureRow row = table[300]!;
        Assert.Equal(("bgm_ü", 5, true, 0.3f), (row.AssetName, row.Priority, row.Loop, row.Volume));
        Assert.Equal((200, -7, false, -1.5f), (table[1]!.AssetName.Length, table[1]!.Priority, table[1]!.Loop, table[1]!.Volume));
        // The float is 4 little-endian bytes at the end of its row.
        Assert.Equal(BitConverter.GetBytes(-1.5f), bytes[^4..]);
    }

    public static TheoryData<byte[], string> RefusedBinaryTables()
    {
        // Takes ten bytes: one for the id, one for the empty text, two for 'a', one each for the
        // number and the flag, then four for the float, which therefore starts at byte 6.
        byte[] good = FixtureRow.ToBytes(2, "", "a", 1, false, 1f);
        byte[] table = BinaryRowWriter.BuildTable([good, good]);
        // Cutting the table breaks off its last row, while the row cut before BuildTable fails
        // inside itself, with two of the float's four bytes left. Six bytes are more than a 32-bit
        // number can take at seven bits each, and a lone 0x85 promises a byte that never comes.
        return new TheoryData<byte[], string>
        {
            { table[..^3], "Can not parse data row bytes." },
            { BinaryRowWriter.BuildTable([FixtureRow.ToBytes(-1, "", "a", 1, false, 1f)]), "Can not parse data row bytes." },
            { BinaryRowWriter.BuildTable([good[..^2]]), "Can not parse data table bytes with exception 'The row ends 2 bytes short of its next field.'." },
            { [0x80, 0x80, 0x80, 0x80, 0x80, 0x01], "Can not parse data table bytes with exception '7 bit encoded int is invalid.'." },
            { [0x85], "Can not parse data table bytes with exception 'The bytes end inside a 7 bit encoded int.'." },
            { BinaryRowWriter.BuildTable([FixtureRow.ToBytes(2, "", "a", 1, false, float.NaN)]), "Can not parse data table bytes with exception 'The float at byte 6 is not a finite number.'." },
            { BinaryRowWriter.BuildTable([FixtureRow.ToBytes(2, "", "a", 1, false, float.PositiveInfinity)]), "Can not parse data table bytes with exception 'The float at byte 6 is not a finite number.'." },
        };
    }

    [Theory]
    [MemberData(nameof(RefusedBinaryTables))]
    public void ARefusedOrTruncatedBinaryTableGivesTheExactWarningAndAddsNothing(byte[] bytes, string warning)
    {
        using var host = new FrameworkTestHost();
        IDataTable<FixtureRow> table = host.Get<DataTableComponent>().CreateDataTable<FixtureRow>()!;

        Assert.False(table.ParseData(bytes));

        Assert.Equal(warning, Assert.Single(host.Logs.Messages(LogLevel.Warning)));
        // In the truncated table the first row is whole, yet it is not kept either.
        Assert.Equal(0, table.Count);
    }
}
