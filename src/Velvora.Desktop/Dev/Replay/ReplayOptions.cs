namespace Velvora.Desktop.Dev.Replay;

/// <summary>
/// A recording played with <c>--script</c> brings the options its run had (seed, ads, development switches, language);
/// the command line may repeat them but not ask for others, which would play another run.
/// </summary>
public static class ReplayOptions
{
    /// <summary>The options with the recording's applied, or null and the reason they can not run together.</summary>
    public static HostOptions? Apply(HostOptions o, ReplayHeader header, bool adsGiven, out string? problem)
    {
        problem = null;
        if (!header.IsRecording)
        {
            return o;
        }
        string script = $"--script {o.Script}";
        if (o.Autoplay)
        {
            problem = $"{script} is a recording of every input, the bot's too: play it without --autoplay.";
        }
        else if (o.Seed is { } seed && seed != header.Seed)
        {
            problem = $"{script} was recorded with --seed {header.Seed}; another seed would play another run.";
        }
        else if (adsGiven && header.Ads is { } ads && o.Ads != ads)
        {
            problem = $"{script} was recorded with --ads {Name(ads)}; other ads would play another run.";
        }
        else if (o.Level is { } level && level != header.Level)
        {
            problem = $"{script} was recorded {(header.Level is { } l ? $"with --level {l}" : "without --level")}; another level would play another run.";
        }
        else if (o.Language is { } language && header.Language is { } recorded && !string.Equals(language, recorded, StringComparison.OrdinalIgnoreCase))
        {
            problem = $"{script} was recorded with --language {recorded}; another language would play another run.";
        }
        else if (o.Headless && header.Ads == AdsMode.Simulated)
        {
            problem = $"{script} was recorded with drawn ads (--ads simulated), which only a window shows: play it without --headless.";
        }
        return problem is not null ? null : o with
        {
            Seed = header.Seed ?? o.Seed,
            Ads = header.Ads ?? o.Ads,
            Dev = o.Dev || header.Dev,
            Level = header.Level ?? o.Level,
            Language = header.Language ?? o.Language,
        };
    }

    private static string Name(AdsMode ads) => ads.ToString().ToLowerInvariant();
}
