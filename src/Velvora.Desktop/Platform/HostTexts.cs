using Velvora.Framework;
using Velvora.Framework.Localization;

namespace Velvora.Desktop.Platform;

/// <summary>
/// Texts the host itself shows (toasts of its own), from the game's dictionary when it has the key, so they
/// follow the player's language; the English text otherwise (the demo and level views load no dictionary).
/// </summary>
public static class HostTexts
{
    public static string Get(string key, string english, params object?[] args)
    {
        LocalizationComponent? localization = FrameworkEntry.TryGetComponent<LocalizationComponent>();
        if (localization is not null && localization.HasRawString(key))
        {
            return localization.GetString(key, args);
        }
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, english, args);
    }

    /// <summary>
    /// Which texts <see cref="Get"/> gives now: it changes when the language does and when a dictionary is read,
    /// so whoever shows host texts knows when to write them again.
    /// </summary>
    public static (Language Language, int Strings) Edition =>
        FrameworkEntry.TryGetComponent<LocalizationComponent>() is { } localization
            ? (localization.Language, localization.DictionaryCount)
            : (Language.Unspecified, 0);
}
