/*
 * Turns a bare asset name into the path the asset loader takes, by adding a fixed folder and
 * extension. Nothing is checked here, so a misspelt or empty name still yields a path and a
 * missing asset shows only on loading. The dictionary path also reads the localization component's
 * current language, which must be set first; the other paths depend on their arguments alone.
 */
namespace Velvora.App;

/// <summary>Every asset path the game builds; all lie under "Assets/GameMain/".</summary>
public static class AssetUtility
{
    public static string GetConfigAsset(string assetName, bool fromBytes) =>
        $"Assets/GameMain/Configs/{assetName}.{(fromBytes ? "bytes" : "txt")}";

    /// <summary>
    /// The flag changes only the extension: "Level" with false gives
    /// "Assets/GameMain/DataTables/Level.txt". GameTestHost also builds the row type from the same
    /// name (Velvora.DRLevel), so renaming a table means renaming both.
    /// </summary>
    public static string GetDataTableAsset(string assetName, bool fromBytes) =>
        $"Assets/GameMain/DataTables/{assetName}.{(fromBytes ? "bytes" : "txt")}";

    /// <summary>The dictionary of the current language.</summary>
    public static string GetDictionaryAsset(string assetName, bool fromBytes) =>
        $"Assets/GameMain/Localization/{GameEntry.Localization.Language}/Dictionaries/{assetName}.{(fromBytes ? "bytes" : "xml")}";

    /// <summary>
    /// TemporaryContent skips .ttf files by default, so this path has no file there unless binary
    /// assets are asked for.
    /// </summary>
    public static string GetFontAsset(string assetName) => $"Assets/GameMain/Fonts/{assetName}.ttf";

    /// <summary>The text renderer's font asset (a font description next to the font files).</summary>
    public static string GetTextFontAsset(string assetName) => $"Assets/GameMain/Fonts/{assetName}.json";

    public static string GetSceneAsset(string assetName) => $"Assets/GameMain/Scenes/{assetName}.json";

    public static string GetMusicAsset(string assetName) => $"Assets/GameMain/Music/{assetName}.mp3";

    public static string GetSoundAsset(string assetName) => $"Assets/GameMain/Sounds/{assetName}.wav";

    public static string GetEntityAsset(string assetName) => $"Assets/GameMain/Entities/{assetName}.json";

    public static string GetUIFormAsset(string assetName) => $"Assets/GameMain/UI/UIForms/{assetName}.json";

    public static string GetUISoundAsset(string assetName) => $"Assets/GameMain/UI/UISounds/{assetName}.wav";

    /// <summary>
    /// The name is inserted unchanged and may carry a subfolder: "Common/x" gives
    /// "Assets/GameMain/UI/UISprites/Common/x.png".
    /// </summary>
    public static string GetUISpriteAsset(string assetName) => $"Assets/GameMain/UI/UISprites/{assetName}.png";

    public static string GetShopCharacterIconAsset(string assetName) => $"Assets/GameMain/UI/UISprites/characterIcons/{assetName}.png";

    public static string GetShopBagIconAsset(string assetName) => $"Assets/GameMain/UI/UISprites/bagicons/{assetName}.png";

    public static string GetRewarStartAsset(string assetName) => $"Assets/GameMain/UI/UISprites/rewardlevelStart/{assetName}.png";

    public static string GetRewarFromAsset(string assetName) => $"Assets/GameMain/UI/UISprites/rewardlevelCommon/{assetName}.png";

    public static string GetChallengeFromAsset(string assetName) => $"Assets/GameMain/UI/UISprites/challenge/{assetName}.png";

    public static string GetWardrobeFormAsset(string assetName) => $"Assets/GameMain/UI/UISprites/wardrobe/{assetName}.png";
}
