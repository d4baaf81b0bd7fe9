/*
 * Maps a culture or locale string to a Language in two stages, without throwing on unusable text.
 * The string is first stripped of its POSIX suffixes and split into subtags. The first subtag then
 * picks the language from a table, except for three languages whose script or region decides
 * between two values. Blank or unknown input ends as Unspecified.
 */
namespace Velvora.Framework.Localization;

/// <summary>
/// Turns a device culture name ("en-US", "zh-CN", "zh-Hant-TW", "fr", or a POSIX locale such as
/// "zh_TW.UTF-8" or "sr_RS@latin") into a <see cref="Language"/>.
/// </summary>
public static class LanguageCultures
{
    /// <summary>
    /// Keys match in any case. Chinese, Portuguese and Serbian are absent because the switch in
    /// FromCultureName answers them first, so an entry for them here would never be read.
    /// </summary>
    private static readonly Dictionary<string, Language> s_ByPrimary = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = Language.Afrikaans, ["sq"] = Language.Albanian, ["ar"] = Language.Arabic, ["eu"] = Language.Basque,
        ["be"] = Language.Belarusian, ["bg"] = Language.Bulgarian, ["ca"] = Language.Catalan, ["hr"] = Language.Croatian,
        ["cs"] = Language.Czech, ["da"] = Language.Danish, ["nl"] = Language.Dutch, ["en"] = Language.English,
        ["et"] = Language.Estonian, ["fo"] = Language.Faroese, ["fi"] = Language.Finnish, ["fr"] = Language.French,
        ["ka"] = Language.Georgian, ["de"] = Language.German, ["el"] = Language.Greek, ["he"] = Language.Hebrew,
        ["iw"] = Language.Hebrew, ["hu"] = Language.Hungarian, ["is"] = Language.Icelandic, ["id"] = Language.Indonesian,
        ["in"] = Language.Indonesian, ["it"] = Language.Italian, ["ja"] = Language.Japanese, ["ko"] = Language.Korean,
        ["lv"] = Language.Latvian, ["lt"] = Language.Lithuanian, ["mk"] = Language.Macedonian, ["ml"] = Language.Malayalam,
        ["no"] = Language.Norwegian, ["nb"] = Language.Norwegian, ["nn"] = Language.Norwegian, ["fa"] = Language.Persian,
        ["pl"] = Language.Polish, ["ro"] = Language.Romanian, ["ru"] = Language.Russian, ["sh"] = Language.SerboCroatian,
        ["sk"] = Language.Slovak, ["sl"] = Language.Slovenian, ["es"] = Language.Spanish, ["sv"] = Language.Swedish,
        ["th"] = Language.Thai, ["tr"] = Language.Turkish, ["uk"] = Language.Ukrainian, ["vi"] = Language.Vietnamese,
    };

    /// <summary>The language of the culture; Unspecified when empty or unknown.</summary>
    public static Language FromCultureName(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName))
        {
            return Language.Unspecified;
        }
        // A POSIX locale carries its encoding after '.' and a script modifier after '@'; the region comes before both.
        string name = cultureName.Trim();
        // The '@' cut must come before the '.' cut: in "sr_RS.UTF-8@latin", cutting at the dot
        // first would drop "latin" along with the encoding.
        int at = name.IndexOf('@');
        string modifier = at < 0 ? string.Empty : name[(at + 1)..];
        name = at < 0 ? name : name[..at];
        int dot = name.IndexOf('.');
        name = dot < 0 ? name : name[..dot];
        // Both separators give the same parts, so "zh_TW" and "zh-TW" become "zh" and "TW". Input
        // such as "-" or ".UTF-8" leaves no parts.
        string[] parts = name.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return Language.Unspecified;
        }
        string primary = parts[0];
        // Looks at every subtag, so a region is found with or without a script before it, as in
        // "zh-Hant-TW".
        bool Has(string tag) => Array.Exists(parts, p => p.Equals(tag, StringComparison.OrdinalIgnoreCase));
        switch (primary.ToLowerInvariant())
        {
            case "zh":
                // A bare "zh" or "zh-CN" falls to Simplified.
                return Has("Hant") || Has("TW") || Has("HK") || Has("MO") ? Language.ChineseTraditional : Language.ChineseSimplified;
            case "pt":
                return Has("BR") ? Language.PortugueseBrazil : Language.PortuguesePortugal;
            case "sr":
                // The script can arrive as a subtag ("sr-Latn-RS") or as the modifier
                // ("sr_RS@latin"); with neither, Cyrillic is chosen.
                return Has("Latn") || modifier.Equals("latin", StringComparison.OrdinalIgnoreCase) ? Language.SerbianLatin : Language.SerbianCyrillic;
            default:
                return s_ByPrimary.GetValueOrDefault(primary, Language.Unspecified);
        }
    }
}
