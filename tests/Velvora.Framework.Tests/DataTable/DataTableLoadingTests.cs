/*
 * Checks how data tables are created, looked up and filled from assets. A read goes through the
 * table itself and its result arrives as a success or failure event on a later frame, so each
 * loading test calls Listen before ReadData and steps the host before it asserts. Tables are
 * identified by row class and name together, and the host's log shows why a creation was refused.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.DataTable;
using Velvora.Framework.Event;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.DataTable;

public sealed class DataTableLoadingTests
{
    /// <summary>
    /// Both event kinds are flattened into this one record, so a single list keeps their order.
    /// Record equality lets a test compare a whole outcome at once, with the user data compared
    /// through Equals.
    /// </summary>
    private sealed record Outcome(bool Success, string AssetName, string TableName, string Error, object? UserData);

    /// <summary>
    /// Returns the list while it is still empty; the handlers add to it as the host steps. Call it
    /// before ReadData so that no event is missed.
    /// </summary>
    private static List<Outcome> Listen(FrameworkTestHost host)
    {
        var outcomes = new List<Outcome>();
        EventComponent bus = host.Get<EventComponent>();
        bus.Subscribe<LoadDataTableSuccessEventArgs>((_, s) =>
        {
            outcomes.Add(new Outcome(true, s.DataTableAssetName, s.DataTableName, "", s.UserData));
        });
        bus.Subscribe<LoadDataTableFailureEventArgs>((_, f) =>
        {
            outcomes.Add(new Outcome(false, f.DataTableAssetName, f.DataTableName, f.ErrorMessage, f.UserData));
        });
        return outcomes;
    }

    [Fact]
    public void ReadingATextAssetFiresSuccessWithTheCallersUserDataOnALaterFrame()
    {
        using var host = new FrameworkTestHost(FixtureContent.Root);
        List<Outcome> outcomes = Listen(host);
        IDataTable<FixtureRow> table = host.Get<DataTableComponent>().CreateDataTable<FixtureRow>("Main")!;
        object caller = new();

        table.ReadData("Assets/GameMain/DataTables/Sound.txt", 100, caller);
        // ReadData only starts the load, so no row is there until the host steps.
        Assert.Equal(0, table.Count);
        host.Step(2);

        Outcome outcome = Assert.Single(outcomes);
        Assert.Equal(new Outcome(true, "Assets/GameMain/DataTables/Sound.txt", "Main", "", caller), outcome);
        Assert.Equal(3, table.Count);
        Assert.Same(table, host.Get<DataTableComponent>().GetDataTable<FixtureRow>("Main"));
        // The table was created under the name Main, and a lookup without a name does not fall
        // back to it.
        Assert.Null(host.Get<DataTableComponent>().GetDataTable<FixtureRow>());
    }

    [Fact]
    public void AMissingAssetOrARefusedRowFiresFailureWithTheReasonAndTheUserData()
    {
        using var host = new FrameworkTestHost(FixtureContent.Root);
        List<Outcome> outcomes = Listen(host);
        DataTableComponent tables = host.Get<DataTableComponent>();

        // Both tables are read in the same frame. The user data 1 and 2 tells their events apart,
        // and the checks rely on them arriving in the order of the calls.
        tables.CreateDataTable<FixtureRow>("Missing")!.ReadData("Assets/GameMain/DataTables/None.txt", 100, 1);
        tables.CreateDataTable<FixtureRow>("Bad")!.ReadData("Assets/GameMain/DataTables/BadNumber.txt", 100, 2);
        host.Step(2);

        Assert.Equal(2, outcomes.Count);
        Assert.Equal((false, 1, "Asset 'Assets/GameMain/DataTables/None.txt' does not exist."),
            (outcomes[0].Success, outcomes[0].UserData, outcomes[0].Error));
        Assert.Equal((false, 2, "Can not parse data table string with exception 'Line 3, row 2: Cell 4 'ten' is not an integer.'."),
            (outcomes[1].Success, outcomes[1].UserData, outcomes[1].Error));
        // The refused table still exists and can be looked up, but none of its rows were kept.
        Assert.Equal(0, tables.GetDataTable<FixtureRow>("Bad")!.Count);
    }

    [Fact]
    public void ABytesAssetIsReadInTheBinaryForm()
    {
        string content = Directory.CreateTempSubdirectory("velvora-content-").FullName;
        try
        {
            string path = Path.Combine(content, "Assets/GameMain/DataTables/Sound.bytes");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The asset is built here from one row, so what is read back must match what the
            // writer produced.
            File.WriteAllBytes(path, BinaryRowWriter.BuildTable([FixtureRow.ToBytes(300, "", "click", 1, true, 0.5f)]));
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the directory it reads from.
            using var host = new FrameworkTestHost(content);
            List<Outcome> outcomes = Listen(host);
            IDataTable<FixtureRow> table = host.Get<DataTableComponent>().CreateDataTable<FixtureRow>()!;

            // The call is the same as for a text table; only the asset name differs.
            table.ReadData("Assets/GameMain/DataTables/Sound.bytes", 100);
            host.Step(2);

            Assert.True(Assert.Single(outcomes).Success);
            Assert.Equal("click", table[300]!.AssetName);
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void TablesAreKeptPerRowClassAndNameAndADuplicateIsRefused()
    {
        using var host = new FrameworkTestHost();
        DataTableComponent tables = host.Get<DataTableComponent>();

        DataTableBase? unnamed = tables.CreateDataTable(typeof(FixtureRow));
        Assert.NotNull(unnamed);
        Assert.NotNull(tables.CreateDataTable<FixtureRow>("Other"));
        // The table made through typeof above and this generic call mean the same unnamed table,
        // so the second creation gives null and logs an error instead of returning the existing
        // one.
        Assert.Null(tables.CreateDataTable<FixtureRow>());
        Assert.Null(tables.CreateDataTable(typeof(string)));

        // The two refused creations left nothing behind, so only the unnamed table and Other
        // count.
        Assert.Equal(2, tables.Count);
        Assert.True(tables.HasDataTable<FixtureRow>("Other"));
        Assert.Same(unnamed, tables.GetDataTable(typeof(FixtureRow)));
        Assert.Equal(
            ["Already exist data table 'Velvora.Framework.Tests.Support.FixtureRow'.", "Data row type 'System.String' is invalid."],
            host.Logs.Messages(LogLevel.Error));
        Assert.True(tables.DestroyDataTable<FixtureRow>("Other"));
        Assert.False(tables.HasDataTable<FixtureRow>("Other"));
    }
}
