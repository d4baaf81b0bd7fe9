using System.Globalization;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.UI;
using Velvora.Framework.Fsm;
using Velvora.Framework.Localization;
using Velvora.Framework.Procedure;
using Velvora.Framework.Resource;
using Velvora.Sdk;
namespace Velvora.App;

/// <summary>The entrance: publisher SDK, build information, language, resource variant, sound settings, default dictionary.</summary>
public sealed class ProcedureLaunch : ProcedureBase
{
    /// <summary>Shown only to Chinese players, as publishers there require.</summary>
    public const string SplashHealthName = "splash_health";

    public override bool UseNativeDialog => true;

    protected override void OnEnter(IFsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        OrvikSDKManager.InitSDK();
        GameEntry.BuiltinData.InitBuildInfo();
        InitLanguageSettings();
        InitCurrentVariant();
        InitSoundSettings();
        GameEntry.BuiltinData.InitDefaultDictionary();
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        ChangeState<ProcedureSplash>(procedureOwner);
    }

    private static void InitLanguageSettings()
    {
        if (IsEditorResourceMode && GameEntry.Base.EditorLanguage != Language.Unspecified)
        {
            // A developer picked the language; keep it.
            GameEntry.Localization.Language = GameEntry.Base.EditorLanguage;
            return;
        }
        // A language the player picked in the settings wins over the device's.
        Language language = LanguageSwitch.StoredChoice() ?? GameEntry.Localization.SystemLanguage;
        if (!HasDictionary(language))
        {
            language = Language.English;
            GameEntry.Setting.SetString(Constant.Setting.Language, language.ToString());
            GameEntry.Setting.Save();
        }
        if (SceneObject.Find(SplashHealthName) is { } health)
        {
            CanvasGroup group = health.GetComponent<CanvasGroup>() ?? health.AddComponent<CanvasGroup>();
            group.Alpha = language == Language.ChineseSimplified ? 1f : 0f;
        }
        GameEntry.Localization.Language = language;
        Log.Info($"Init language settings complete, current language is '{language}'.");
    }

    /// <summary>Whether the game is shown in that language; every other one is shown in English.</summary>
    public static bool HasDictionary(Language language) => language is Language.ChineseSimplified or Language.English;

    /// <summary>The resource variant of the current language (English assets or Chinese ones).</summary>
    internal static void InitCurrentVariant()
    {
        if (IsEditorResourceMode)
        {
            return;
        }
        string variant = GameEntry.Localization.Language == Language.English ? "en-us" : "zh-cn";
        GameEntry.Resource.SetCurrentVariant(variant);
        Log.Info("Init current variant complete.");
    }

    private static void InitSoundSettings()
    {
        InitSoundGroup(Constant.SoundGroup.Music, Constant.Setting.DefaultMusicVolume);
        InitSoundGroup(Constant.SoundGroup.Sound, Constant.Setting.DefaultSoundVolume);
        InitSoundGroup(Constant.SoundGroup.UISound, Constant.Setting.DefaultUISoundVolume);
        Log.Info("Init sound settings complete.");
    }

    private static void InitSoundGroup(string group, float defaultVolume)
    {
        bool muted = GameEntry.Setting.GetBool(string.Format(Constant.Setting.SoundGroupMuted, group), false);
        string volumeKey = string.Format(Constant.Setting.SoundGroupVolume, group);
        float volume = GameEntry.Setting.GetFloat(volumeKey, defaultVolume);
        // A hand edit or an old file may hold "NaN" or 5; a volume is a share, so such a value means nothing.
        if (!float.IsFinite(volume) || volume is < 0f or > 1f)
        {
            Log.Warning($"Setting '{volumeKey}' holds '{GameEntry.Setting.GetString(volumeKey)}', which is not a volume from 0 to 1; {defaultVolume.ToString(CultureInfo.InvariantCulture)} is used.");
            volume = defaultVolume;
        }
        GameEntry.Sound.Mute(group, muted);
        GameEntry.Sound.SetVolume(group, volume);
    }

    private static bool IsEditorResourceMode => GameEntry.Resource.ResourceMode == ResourceMode.Editor;
}
