using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;
using Velvora.Framework;
using Velvora.Framework.Utility;

namespace Velvora.App;

/// <summary>The build information and the default dictionary, two texts shipped inside the app.</summary>
[DataComponent]
public sealed class BuiltinDataComponent : FrameworkComponent
{
    /// <summary>Asset name of the build information (JSON).</summary>
    public string BuildInfoTextAsset { get; set; } = "Assets/GameMain/Configs/BuildInfo.txt";

    /// <summary>Asset name of the default dictionary, used before the main dictionary is loaded.</summary>
    public string DefaultDictionaryTextAsset { get; set; } = "Assets/GameMain/Localization/Builtin/Dictionaries/Default.xml";

    public BuildInfo? BuildInfo { get; private set; }

    public void InitBuildInfo()
    {
        string? text = ReadText(BuildInfoTextAsset);
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("Build info can not be found or empty.");
            return;
        }
        if (!Json.TryToObject(text, out BuildInfo? info) || info is null)
        {
            Log.Warning("Parse build info failure.");
            return;
        }
        BuildInfo = info;
    }

    public void InitDefaultDictionary()
    {
        string? text = ReadText(DefaultDictionaryTextAsset);
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("Default dictionary can not be found or empty.");
            return;
        }
        if (!GameEntry.Localization.ParseData(text))
        {
            Log.Warning("Parse default dictionary failure.");
        }
    }

    /// <summary>The text, or null when the asset is missing or unreadable.</summary>
    private string? ReadText(string assetName) =>
        !string.IsNullOrEmpty(assetName) && Loop.Assets.TryLoad(assetName, out string? text, out _) ? text : null;
}
