using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Framework.Localization;

namespace Velvora.Desktop;

/// <summary>What both hosts do with the options once the engine exists and before the game boots.</summary>
public static class HostStartup
{
    public static void Apply(EngineLoop loop, HostOptions options)
    {
        // The same seed gives the same run, as in the test harness.
        if (options.Seed is { } seed)
        {
            loop.MakeCurrent();
            Framework.Utility.Random.SetSeed(seed);
        }
        if (LanguageWarning(options.Language) is { } warning)
        {
            loop.Logger.Warning(warning);
        }
    }

    /// <summary>The warning for a <c>--language</c> the game has no dictionary for (it shows English then), or null.</summary>
    public static string? LanguageWarning(string? asked)
    {
        if (string.IsNullOrWhiteSpace(asked) || ProcedureLaunch.HasDictionary(LanguageCultures.FromCultureName(asked)))
        {
            return null;
        }
        return $"--language '{asked}': the game has no dictionary for that language, so it is shown in English.";
    }
}
