/*
 * Times how long it takes to turn table text on disk into typed rows. Setup writes one generated
 * file per entry of the table list, and each Run reads the files back, parses them through freshly
 * created tables and destroys those again. The column layout strings tie the halves together:
 * MakeTable writes cells by the layout in the list, and SchemaRow reads them by the layout of its
 * subclass, so both copies must agree letter for letter and in order.
 */
using System.Globalization;
using System.Text;
using Velvora.Framework.DataTable;
using Velvora.Framework.Testing;
using Velvora.Tables;

namespace Velvora.Bench.Framework;

/// <summary>
/// Reads the fourteen start-up tables from text files of realistic size (their column layouts, 11 to 300
/// rows) into a table service, as the preload does.
/// </summary>
public sealed class DataTableReadBenchmark : IBenchmark
{
    // Table name, row count, columns after the comment cell: i int, f float, b bool, s text.
    private static readonly (string Name, int Rows, string Columns, Func<DataTableComponent, IDataTableSink> Create)[] s_Tables =
    [
        ("Entity", 80, "s", static d => Sink<EntityRow>.Create(d)),
        ("Level", 120, "ssiiiiiii", static d => Sink<LevelRow>.Create(d)),
        ("LuckyBox", 11, "iiiiii", static d => Sink<LuckyBoxRow>.Create(d)),
        ("LuckyBoxReward", 8, "i", static d => Sink<LuckyBoxRewardRow>.Create(d)),
        ("Music", 6, "s", static d => Sink<MusicRow>.Create(d)),
        ("Player", 24, "ififfiiii", static d => Sink<PlayerRow>.Create(d)),
        ("PlayerPart", 300, "bsiiiii", static d => Sink<PlayerPartRow>.Create(d)),
        ("RwardLevel", 30, "isssiii", static d => Sink<RwardLevelRow>.Create(d)),
        ("Scene", 6, "si", static d => Sink<SceneRow>.Create(d)),
        ("Shop", 64, "isissiii", static d => Sink<ShopRow>.Create(d)),
        ("Sound", 48, "sibfff", static d => Sink<SoundRow>.Create(d)),
        ("UIForm", 17, "ssbb", static d => Sink<UIFormRow>.Create(d)),
        ("UISound", 12, "sif", static d => Sink<UISoundRow>.Create(d)),
        ("Wardrobe", 40, "siiiii", static d => Sink<WardrobeRow>.Create(d)),
    ];

    private FrameworkTestHost? m_Host;
    /// <summary>
    /// Shares its index with s_Tables: entry t is the file that the sink of table t reads.
    /// </summary>
    private string[] m_Paths = [];

    public string Name => "framework-tables";

    public string Description => "read the 14 start-up text tables (realistic sizes, 766 rows) from disk into the table service";

    public double? TargetMilliseconds => 30;

    /// <summary>
    /// Null sets no limit: rows box their numbers and keep strings, so allocation here grows with
    /// the data.
    /// </summary>
    public long? TargetBytes => null;

    public int Iterations => 200;

    /// <summary>
    /// Writes the files once, outside the timed calls, so generating the text doesn't count while
    /// reading it from disk does.
    /// </summary>
    public void Setup()
    {
        m_Host = new FrameworkTestHost();
        string folder = Path.Combine(m_Host.DataDirectory, "DataTables");
        Directory.CreateDirectory(folder);
        m_Paths = new string[s_Tables.Length];
        for (int t = 0; t < s_Tables.Length; t++)
        {
            m_Paths[t] = Path.Combine(folder, s_Tables[t].Name + ".txt");
            File.WriteAllText(m_Paths[t], MakeTable(s_Tables[t].Name, s_Tables[t].Rows, s_Tables[t].Columns), Encoding.UTF8);
        }
    }

    /// <summary>
    /// Throws when a table refuses its text, so a broken layout ends the benchmark instead of
    /// yielding a time for work not done.
    /// </summary>
    public void Run()
    {
        DataTableComponent tables = m_Host!.Get<DataTableComponent>();
        for (int t = 0; t < s_Tables.Length; t++)
        {
            IDataTableSink sink = s_Tables[t].Create(tables);
            if (!sink.Parse(File.ReadAllText(m_Paths[t], Encoding.UTF8)))
            {
                throw new InvalidOperationException($"Table {s_Tables[t].Name} was refused.");
            }
            // The table must go before the next call, because Create throws when the service hands
            // back no new table for that row type.
            sink.Destroy();
        }
    }

    public void Teardown() => m_Host?.Dispose();

    /// <summary>
    /// Builds the text from row and column numbers alone, so each run of the benchmark parses the
    /// same content. Three lines starting with "#" come first, then rows with ids from 1 to the row
    /// count.
    /// </summary>
    private static string MakeTable(string name, int rows, string columns)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append("#\t").Append(name).Append(" table\n#\tId\t\t").Append(string.Join('\t', columns.Select((_, i) => $"Col{i}"))).Append('\n');
        text.Append("#\tint\t\t").Append(string.Join('\t', columns.Select(k => k switch { 'i' => "int", 'f' => "float", 'b' => "bool", _ => "string" }))).Append('\n');
        for (int r = 1; r <= rows; r++)
        {
            // The leading tab leaves the first cell empty, then come the id and a note filled on
            // every third row; ParseDataRow skips the first and third of these.
            text.Append('\t').Append(r.ToString(c)).Append('\t').Append(r % 3 == 0 ? $"note {r}" : "");
            for (int i = 0; i < columns.Length; i++)
            {
                // Row 3 of Player ("ififfiiii") starts 111, 1.75, 133, 3.75: 3 * 37 + 0, 3 * 0.25
                // + 1, 3 * 37 + 22, 3 * 0.25 + 3. The invariant culture keeps the decimal point
                // whatever the machine's locale.
                text.Append('\t').Append(columns[i] switch
                {
                    'i' => ((r * 37 + i * 11) % 5000).ToString(c),
                    'f' => ((r % 17) * 0.25f + i).ToString(c),
                    'b' => (r + i) % 2 == 0 ? "True" : "False",
                    _ => $"\"{name}_{r}_{i}\"",
                });
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Hides the row type, so one array and one loop can handle tables of different generic types.
    /// </summary>
    private interface IDataTableSink
    {
        bool Parse(string text);

        void Destroy();
    }

    /// <summary>
    /// Keeps the service beside the table because destroying goes through the service, by row type.
    /// </summary>
    private sealed class Sink<T>(DataTableComponent tables, IDataTable<T> table) : IDataTableSink where T : SchemaRow, new()
    {
        public static Sink<T> Create(DataTableComponent tables) =>
            new(tables, tables.CreateDataTable<T>() ?? throw new InvalidOperationException("Table exists."));

        public bool Parse(string text) => table.ParseData(text);

        public void Destroy() => tables.DestroyDataTable<T>();
    }

    /// <summary>A row that reads its columns by a layout string, as the game's rows read theirs by hand.</summary>
    private abstract class SchemaRow : DataRowBase
    {
        private int m_Id;
        /// <summary>
        /// One boxed value per layout letter, replaced whole on each parse.
        /// </summary>
        private object[] m_Values = [];

        public override int Id => m_Id;

        /// <summary>
        /// A property rather than a constructor argument, since the new() constraint allows only
        /// rows built without arguments.
        /// </summary>
        protected abstract string Columns { get; }

        /// <summary>
        /// The reader only moves forward, so the skips and reads must follow the cell order
        /// MakeTable writes. A letter other than i, f or b reads as text, as it does there.
        /// </summary>
        public override bool ParseDataRow(string dataRowString)
        {
            var cells = new TextRowReader(dataRowString);
            cells.SkipCell();
            m_Id = cells.ReadInt();
            cells.SkipCell();
            string columns = Columns;
            m_Values = new object[columns.Length];
            for (int i = 0; i < columns.Length; i++)
            {
                m_Values[i] = columns[i] switch
                {
                    'i' => cells.ReadInt(),
                    'f' => cells.ReadFloat(),
                    'b' => cells.ReadBool(),
                    _ => cells.ReadString(),
                };
            }
            return true;
        }

        /// <summary>
        /// Refuses binary rows; only the text form is supported.
        /// </summary>
        public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length) => false;
    }

    /// <summary>
    /// Each table needs a row class of its own, even where layouts match as with Music, because
    /// tables are created and destroyed by row type.
    /// </summary>
    private sealed class EntityRow : SchemaRow { protected override string Columns => "s"; }

    private sealed class LevelRow : SchemaRow { protected override string Columns => "ssiiiiiii"; }

    private sealed class LuckyBoxRow : SchemaRow { protected override string Columns => "iiiiii"; }

    private sealed class LuckyBoxRewardRow : SchemaRow { protected override string Columns => "i"; }

    private sealed class MusicRow : SchemaRow { protected override string Columns => "s"; }

    private sealed class PlayerRow : SchemaRow { protected override string Columns => "ififfiiii"; }

    private sealed class PlayerPartRow : SchemaRow { protected override string Columns => "bsiiiii"; }

    private sealed class RwardLevelRow : SchemaRow { protected override string Columns => "isssiii"; }

    private sealed class SceneRow : SchemaRow { protected override string Columns => "si"; }

    private sealed class ShopRow : SchemaRow { protected override string Columns => "isissiii"; }

    private sealed class SoundRow : SchemaRow { protected override string Columns => "sibfff"; }

    private sealed class UIFormRow : SchemaRow { protected override string Columns => "ssbb"; }

    private sealed class UISoundRow : SchemaRow { protected override string Columns => "sif"; }

    private sealed class WardrobeRow : SchemaRow { protected override string Columns => "siiiii"; }
}
