/*
 * Pairs target names with factories, so the names can be listed without a host and a target is
 * built only when one is asked for.
 */
using Velvora.App;
using Velvora.Faults.Targets;

namespace Velvora.Faults.Fuzzing;

/// <summary>Every parser of outside input the game has, by name, each made as a fuzz target on one shared game.</summary>
public static class FuzzCatalog
{
    /// <summary>
    /// Each data table adds two entries, text then binary, beside six fixed ones: three tables
    /// would give 12.
    /// </summary>
    private static readonly (string Name, Func<FuzzHost, IFuzzTarget> Create)[] s_Targets =
    [
        (ProfileTarget.TargetName, static h => new ProfileTarget(h)),
        (SettingsFileTarget.TargetName, static h => new SettingsFileTarget(h)),
        .. ProcedurePreload.DataTableNames.SelectMany(static table => new (string, Func<FuzzHost, IFuzzTarget>)[]
        {
            (TableTextTarget.NameOf(table), h => new TableTextTarget(h, table)),
            (TableBinaryTarget.NameOf(table), h => new TableBinaryTarget(h, table)),
        }),
        (DictionaryTarget.TargetName, static h => new DictionaryTarget(h)),
        (SdkReportTarget.TargetName, static h => new SdkReportTarget(h)),
        (SceneFileTarget.TargetName, static h => new SceneFileTarget(h)),
        (TemplateFileTarget.TargetName, static h => new TemplateFileTarget(h)),
    ];

    /// <summary>
    /// Must stay below s_Targets: static initializers run in textual order, and the array would
    /// still be null.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [.. s_Targets.Select(static t => t.Name)];

    /// <summary>
    /// Matches case-sensitively; Single throws on an unknown name and also on a duplicate, so names
    /// must be unique.
    /// </summary>
    public static IFuzzTarget Create(FuzzHost host, string name) => s_Targets.Single(t => t.Name == name).Create(host);

    public static IReadOnlyList<IFuzzTarget> All(FuzzHost host) => [.. s_Targets.Select(t => t.Create(host))];
}
