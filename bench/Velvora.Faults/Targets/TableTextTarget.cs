/*
 * Runs each fuzzed text through TableChecks.Load, which parses it into a fresh table and throws a
 * FuzzFault when the outcome breaks its rules.
 */
using CsCheck;
using Velvora.Faults.Fuzzing;

namespace Velvora.Faults.Targets;

/// <summary>One table's text form: the shipped file broken in many ways, and random text.</summary>
public sealed class TableTextTarget : FuzzTarget<string>
{
    private readonly TableChecks m_Checks;

    public TableTextTarget(FuzzHost host, string table)
    {
        Name = NameOf(table);
        m_Checks = new TableChecks(host, table);
        Inputs = TextInputs.From([TableFiles.Text(host, table)], Tokens.Table);
    }

    public static string NameOf(string table) => $"table {table} (text)";

    public override string Name { get; }

    protected override Gen<string> Inputs { get; }

    /// <summary>
    /// The expected row count comes from the fuzzed input itself, so lines lost or added by fuzzing
    /// change it too.
    /// </summary>
    protected override bool Check(string input) => m_Checks.Load(t => t.ParseData(input), TableFiles.DataLines(input));
}
