using System.Globalization;
using System.Text;

namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// What a monkey run did and found: its actions, the screens it reached, the game's resident memory along the way,
/// how the game ended and the lines its soak checks printed, and every problem; for a failed run, also the seed,
/// the last actions and the ends of the game's output and log.
/// </summary>
public sealed class MonkeyReport(MonkeyOptions options)
{
    public MonkeyOptions Options { get; } = options;

    public TimeSpan Played { get; set; }

    public IReadOnlyDictionary<string, int> Actions { get; set; } = new Dictionary<string, int>();

    /// <summary>Each screen a press could reach, and how many times it came up.</summary>
    public Dictionary<string, int> Screens { get; } = new(StringComparer.Ordinal);

    /// <summary>The game's resident memory, read every few seconds.</summary>
    public List<(TimeSpan At, long Bytes)> Memory { get; } = [];

    /// <summary>Times the game stopped drawing or the watchdog found it getting nowhere.</summary>
    public int StuckStates { get; set; }

    public int? ExitCode { get; set; }

    /// <summary>The lines the game printed at exit about its own checks ("watchdog: …").</summary>
    public List<string> CheckLines { get; } = [];

    public List<string> ErrorLines { get; } = [];

    public int Warnings { get; set; }

    /// <summary>Screenshots F12 kept.</summary>
    public int Screenshots { get; set; }

    public List<string> Problems { get; } = [];

    public IReadOnlyList<string> LastActions { get; set; } = [];

    public string OutputTail { get; set; } = "";

    public string LogTail { get; set; } = "";

    public bool Passed => Problems.Count == 0;

    public int Presses => Actions.GetValueOrDefault("press") + Actions.GetValueOrDefault("drag");

    /// <summary>Resident memory once the warm-up is over, and at the end.</summary>
    public (long Warm, long End) MemoryAfterWarmUp
    {
        get
        {
            if (Memory.Count == 0)
            {
                return (0, 0);
            }
            int warm = Memory.FindIndex(m => m.At >= Options.WarmUp);
            return (Memory[warm < 0 ? Memory.Count - 1 : warm].Bytes, Memory[^1].Bytes);
        }
    }

    /// <summary>The run's figures, a few lines.</summary>
    public IEnumerable<string> Figures()
    {
        string actions = string.Join(", ", Actions.OrderBy(static a => a.Key, StringComparer.Ordinal).Select(static a => $"{a.Key} {a.Value}"));
        yield return Invariant($"monkey: seed {Options.Seed}, {Played.TotalSeconds:0} s, {Presses} presses ({Actions.GetValueOrDefault("press")} on controls, {Actions.GetValueOrDefault("drag")} drags on the runway); {actions}");
        yield return Invariant($"monkey: {Screens.Count} screens reached: ") + string.Join(" ", Screens.OrderBy(static s => s.Key, StringComparer.Ordinal).Select(static s => $"{s.Key}={s.Value}"));
        if (Memory.Count > 0)
        {
            (long warm, long end) = MemoryAfterWarmUp;
            yield return Invariant($"monkey: resident memory {Mb(Memory[0].Bytes)} at the start, {Mb(warm)} after the warm-up ({Options.WarmUp.TotalSeconds:0} s), {Mb(end)} at the end ({Growth(warm, end):+0.0;-0.0} %), peak {Mb(Memory.Max(static m => m.Bytes))}");
        }
        yield return Invariant($"monkey: stuck states {StuckStates}, exit code {(ExitCode is { } code ? code.ToString(CultureInfo.InvariantCulture) : "none")}, {ErrorLines.Count} error lines, {Warnings} warnings, {Screenshots} screenshots kept");
        foreach (string line in CheckLines)
        {
            yield return line;
        }
    }

    /// <summary>Everything needed to look into a failed run, and to repeat it.</summary>
    public string Failure()
    {
        var text = new StringBuilder();
        text.AppendLine(Invariant($"The monkey found {Problems.Count} problem(s) (seed {Options.Seed}; repeat with VELVORA_MONKEY_SEED={Options.Seed}):"));
        Problems.ForEach(p => text.AppendLine("  " + p));
        foreach (string line in Figures())
        {
            text.AppendLine(line);
        }
        text.AppendLine("last actions:");
        foreach (string action in LastActions)
        {
            text.AppendLine("  " + action);
        }
        text.AppendLine("the game's output, last lines:").AppendLine(OutputTail);
        text.AppendLine("the game's log, last lines:").AppendLine(LogTail);
        return text.ToString();
    }

    /// <summary>Growth from <paramref name="from"/> to <paramref name="to"/>, in per cent.</summary>
    public static double Growth(long from, long to) => from <= 0 ? 0 : (to - from) * 100.0 / from;

    private static string Mb(long bytes) => Invariant($"{bytes / 1048576.0:0.0} MB");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
