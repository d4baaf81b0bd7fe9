/*
 * Edits tables in memory and checks that the id lookup, the row order and the error state agree
 * after each change. NameRow supplies the simple rows, and text passed to AddDataRow has the same
 * layout as one line of ParseData. The other tests cover which row types are accepted and how a
 * name tells apart two tables of one row type.
 */
using Velvora.Framework.DataTable;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.DataTable;

/// <summary>Changing a loaded table row by row, and the row classes a table can be made for.</summary>
public sealed class DataTableEditTests
{
    [Fact]
    public void RowsAddedAndRemovedOneAtATimeKeepTheIdLookupAndTheFileOrderInStep()
    {
        using var host = new FrameworkTestHost();
        IDataTable<NameRow> table = host.Get<DataTableComponent>().CreateDataTable<NameRow>()!;
        // The same object seen through its base class, which the test uses for LastError and
        // RemoveAllDataRows.
        var whole = (DataTableBase)table;
        Assert.True(table.ParseData("\t1\tone\n\t2\ttwo\n\t3\tthree"));

        Assert.True(table.AddDataRow("\t9\tnine"));
        // A taken id is refused and the old row stays, which is why row 2 is still named "two"
        // below.
        Assert.False(table.AddDataRow("\t2\tagain"));
        Assert.False(table.AddDataRow("\tx\tbad"));
        Assert.NotEmpty(whole.LastError);
        Assert.Equal("two", table[2]!.Name);

        Assert.True(table.RemoveDataRow(2));
        Assert.False(table.RemoveDataRow(2));
        Assert.Null(table[2]);
        Assert.Equal([1, 3, 9], Ids(table.Rows));
        // Adding id 2 again after its removal puts it at the end, because order follows insertion
        // and not the id; the success also clears the error left by the refused rows.
        Assert.True(table.AddDataRow("\t2\tback"));
        Assert.Empty(whole.LastError);
        Assert.Equal([1, 3, 9, 2], Ids(table.Rows));

        // The list starts with row 1 in it to show that the query clears what it is given: the
        // result is [3, 9], not [1, 3, 9].
        var results = new List<NameRow> { table[1]! };
        table.GetDataRows(r => r.Id > 2, results);
        Assert.Equal([3, 9], Ids(results));
        table.GetAllDataRows(results);
        Assert.Equal([1, 3, 9, 2], Ids(results));

        whole.RemoveAllDataRows();
        Assert.Equal(0, table.Count);
        Assert.False(table.HasDataRow(1));
        // Id 1 was used before the table was emptied, so accepting it again proves the lookup was
        // cleared along with the rows.
        Assert.True(table.AddDataRow("\t1\tagain"));
        Assert.Equal([1], Ids(table.Rows));
    }

    private abstract class AbstractRow : DataRowBase;

    /// <summary>
    /// The primary constructor takes an argument, so the type has no parameterless constructor to
    /// create rows with.
    /// </summary>
    private sealed class RowWithoutEmptyConstructor(int id) : DataRowBase
    {
        public override int Id => id;

        public override bool ParseDataRow(string dataRowString) => true;

        public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length) => true;
    }

    [Theory]
    [InlineData(typeof(string))]
    [InlineData(typeof(object))]
    [InlineData(typeof(AbstractRow))]
    [InlineData(typeof(RowWithoutEmptyConstructor))]
    public void ATableIsOnlyMadeForARowClassItCanCreateRowsOf(Type rowType)
    {
        using var host = new FrameworkTestHost();
        DataTableComponent tables = host.Get<DataTableComponent>();

        Assert.Null(tables.CreateDataTable(rowType));

        Assert.Equal(0, tables.Count);
        Assert.Single(host.Logs.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void ANamedTableIsFoundByRowClassAndName()
    {
        using var host = new FrameworkTestHost();
        DataTableComponent tables = host.Get<DataTableComponent>();
        DataTableBase unnamed = tables.CreateDataTable(typeof(NameRow))!;
        DataTableBase named = tables.CreateDataTable(typeof(NameRow), "Other")!;

        Assert.Same(named, tables.GetDataTable(typeof(NameRow), "Other"));
        Assert.Same(unnamed, tables.GetDataTable(typeof(NameRow)));
        Assert.True(tables.HasDataTable(typeof(NameRow), "Other"));
        // Destroying the named table must leave the unnamed one of the same row type in place, as
        // the last assertion checks.
        Assert.True(tables.DestroyDataTable(typeof(NameRow), "Other"));
        Assert.Null(tables.GetDataTable(typeof(NameRow), "Other"));
        Assert.False(tables.HasDataTable(typeof(NameRow), "Other"));
        Assert.Same(unnamed, tables.GetDataTable(typeof(NameRow)));
    }

    private static int[] Ids(IEnumerable<NameRow> rows) => [.. rows.Select(r => r.Id)];
}
