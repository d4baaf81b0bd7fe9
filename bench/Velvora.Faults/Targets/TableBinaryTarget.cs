using CsCheck;
using Velvora.Faults.Fuzzing;

namespace Velvora.Faults.Targets;

/// <summary>One table's binary form: the shipped rows written as bytes and broken byte by byte, and random bytes.</summary>
public sealed class TableBinaryTarget : FuzzTarget<byte[]>
{
    private readonly TableChecks m_Checks;

    public TableBinaryTarget(FuzzHost host, string table)
    {
        Name = NameOf(table);
        m_Checks = new TableChecks(host, table);
        string text = TableFiles.Text(host, table);
        byte[] seed = TableFiles.Binary(table, text);
        // The seed must be a table the game takes whole, or the schema read from the header is wrong.
        if (!m_Checks.Load(t => t.ParseData(seed), TableFiles.DataLines(text)))
        {
            throw new FuzzFault($"the binary form of {table} built from its text is refused");
        }
        Inputs = ByteInputs.From([seed]);
    }

    public static string NameOf(string table) => $"table {table} (binary)";

    public override string Name { get; }

    protected override Gen<byte[]> Inputs { get; }

    protected override bool Check(byte[] input) => m_Checks.Load(t => t.ParseData(input));
}
