using Velvora.Engine.Diagnostics;
using Velvora.Framework.Localization;
using Velvora.Framework.UI;
using Velvora.Screens;

namespace Velvora.App;

/// <summary>
/// Changes the game's language while it runs: the dictionary is read again for the new language, every screen
/// shows its texts in it at once, and the choice is stored so the next start uses it.
/// </summary>
public static class LanguageSwitch
{
    /// <summary>Every language the game has a dictionary for, in a fixed order.</summary>
    public static IReadOnlyList<Language> Languages { get; } =
        [.. Enum.GetValues<Language>().Where(ProcedureLaunch.HasDictionary).OrderBy(l => l == Language.English ? 0 : 1).ThenBy(l => l.ToString())];

    /// <summary>The language the player picked earlier, or none when they never did (or it is no longer offered).</summary>
    public static Language? StoredChoice()
    {
        if (!GameEntry.Setting.GetBool(Constant.Setting.LanguageChosen, false))
        {
            return null;
        }
        string? name = GameEntry.Setting.GetString(Constant.Setting.Language);
        return Enum.TryParse(name, false, out Language language) && Enum.IsDefined(language) && ProcedureLaunch.HasDictionary(language)
            ? language
            : null;
    }

    /// <summary>Switches to <paramref name="language"/>; false (logged) when it has no readable dictionary, and nothing changes.</summary>
    public static bool Apply(Language language)
    {
        LocalizationComponent localization = GameEntry.Localization;
        if (!ProcedureLaunch.HasDictionary(language))
        {
            Log.Warning($"Language '{language}' has no dictionary.");
            return false;
        }
        if (language == localization.Language)
        {
            return true;
        }
        Language previous = localization.Language;
        localization.Language = language;
        string asset = AssetUtility.GetDictionaryAsset("Default", false);
        if (GameEntry.Resource.LoadAssetNow<string>(asset, out string error) is not { } dictionary)
        {
            Log.Warning($"Can not load dictionary 'Default' from '{asset}' with error message '{error}'.");
            localization.Language = previous;
            return false;
        }
        localization.RemoveAllRawStrings();
        GameEntry.BuiltinData.InitDefaultDictionary();
        if (!localization.ParseData(dictionary))
        {
            Log.Warning($"Dictionary '{asset}' can not be parsed.");
        }
        ProcedureLaunch.InitCurrentVariant();
        GameEntry.Setting.SetString(Constant.Setting.Language, language.ToString());
        GameEntry.Setting.SetBool(Constant.Setting.LanguageChosen, true);
        GameEntry.Setting.Save();
        foreach (UIForm form in GameEntry.UI.GetAllLoadedUIForms())
        {
            (form.Logic as UGuiForm)?.Retext();
        }
        Log.Info($"Language changed to '{language}'.");
        return true;
    }
}
