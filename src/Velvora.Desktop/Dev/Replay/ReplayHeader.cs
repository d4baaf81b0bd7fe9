using System.Globalization;

namespace Velvora.Desktop.Dev.Replay;

/// <summary>
/// What a recorded run started from, on its frame-0 lines: the game's version, the seed, the ads, the development
/// switches, the language and the stored profile, and for a replay kept from the middle of a run, the frame it starts
/// after. A run given the same plays the same.
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>The <c>profile</c> of a run that started with no stored profile.</summary>
    public const string FreshProfile = "fresh";

    /// <summary>The version of the game that recorded it; a script without one is hand-written, not a recording.</summary>
    public string? Version { get; init; }

    public int? Seed { get; init; }

    public AdsMode? Ads { get; init; }

    public bool Dev { get; init; }

    public int? Level { get; init; }

    public string? Language { get; init; }

    /// <summary><see cref="FreshProfile"/>, or the fingerprint of the stored profile the run started from.</summary>
    public string? Profile { get; init; }

    /// <summary>Frames of the run before the first one kept: 0 for a replay from the start.</summary>
    public int StartsAt { get; init; }

    public bool IsRecording => Version is not null;

    /// <summary>The header as script lines.</summary>
    public IEnumerable<string> Lines()
    {
        yield return "0 version " + Version;
        if (Seed is { } seed)
        {
            yield return "0 seed " + Number(seed);
        }
        if (Ads is { } ads)
        {
            yield return "0 ads " + ads.ToString().ToLowerInvariant();
        }
        if (Dev)
        {
            yield return "0 dev";
        }
        if (Level is { } level)
        {
            yield return "0 level " + Number(level);
        }
        if (Language is { } language)
        {
            yield return "0 language " + language;
        }
        if (Profile is { } profile)
        {
            yield return "0 profile " + profile;
        }
        if (StartsAt > 0)
        {
            yield return "# The run went on for " + Number(StartsAt) + " frames before this replay starts; it needs the game as it stood then.";
            yield return "0 starts-at " + Number(StartsAt);
        }
    }

    /// <summary>Whether a frame-0 line is a header command this reader takes.</summary>
    public static bool IsKnown(string command, string[] a) => command switch
    {
        "version" or "language" or "profile" => a.Length == 1,
        "seed" or "level" => a.Length == 1 && int.TryParse(a[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        "starts-at" => a.Length == 1 && int.TryParse(a[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0,
        "ads" => a.Length == 1 && Enum.TryParse<AdsMode>(a[0], ignoreCase: true, out _),
        "dev" => a.Length == 0,
        _ => false,
    };

    /// <summary>This header with one known command applied.</summary>
    public ReplayHeader With(string command, string[] a) => command switch
    {
        "version" => this with { Version = a[0] },
        "seed" => this with { Seed = int.Parse(a[0], CultureInfo.InvariantCulture) },
        "level" => this with { Level = int.Parse(a[0], CultureInfo.InvariantCulture) },
        "starts-at" => this with { StartsAt = int.Parse(a[0], CultureInfo.InvariantCulture) },
        "ads" => this with { Ads = Enum.Parse<AdsMode>(a[0], ignoreCase: true) },
        "language" => this with { Language = a[0] },
        "profile" => this with { Profile = a[0] },
        "dev" => this with { Dev = true },
        _ => this,
    };

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
