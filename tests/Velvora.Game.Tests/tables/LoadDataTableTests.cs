/*
 * Checks how LoadDataTable reads a name as a row type with an optional table name after an
 * underscore, and that a name it can't use leaves a warning and no new table.
 */
using Velvora.App;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.Tables;

public class LoadDataTableTests
{
    /// <summary>
    /// The empty name and the one with three words fail on their form; "Nothing" is well formed but
    /// has no row class. The asset path is the same as in the successful load below, so only the
    /// name can be at fault.
    /// </summary>
    [Theory]
    [InlineData("", "Data table name is invalid.")]
    [InlineData("Level_A_B", "Data table name is invalid.")]
    [InlineData("Nothing", "Can not get data row type with class name 'Velvora.DRNothing'.")]
    public void BadNamesAreRefusedWithAWarningAndCreateNoTable(string name, string warning)
    {
        using var host = GameTestHost.WithTables();
        int before = GameEntry.DataTable.Count;
        GameEntry.DataTable.LoadDataTable(name, AssetUtility.GetDataTableAsset("Level", false), null);
        Assert.Contains(warning, host.Warnings);
        Assert.Equal(before, GameEntry.DataTable.Count);
    }

    [Fact]
    public void ASecondWordNamesTheTableOfTheFirstWordsRowType()
    {
        using var host = GameTestHost.WithTables();
        GameEntry.DataTable.LoadDataTable("Level_Spare", AssetUtility.GetDataTableAsset("Level", false), null);
        // The load is given frames to finish before the table is looked up.
        host.Step(3);
        var spare = GameEntry.DataTable.GetDataTable<DRLevel>("Spare");
        Assert.NotNull(spare);
        Assert.Equal(18, spare.Count);
    }
}
