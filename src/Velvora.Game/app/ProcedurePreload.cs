/*
 * Starts seventeen loads on entry (one config, fourteen tables, one dictionary, one font) and
 * tracks each by a flag in m_LoadedFlag. The config, tables and dictionary report through events,
 * the font through callbacks; a success sets the flag, and a failure goes to Fail and leaves it
 * false. OnUpdate changes to ProcedureMain once no flag is false. Event handlers are subscribed
 * before the first load and removed on leaving, and the loads pass this object as user data so the
 * handlers can skip loads started elsewhere.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Engine.UI;
using Velvora.Framework.Config;
using Velvora.Framework.DataTable;
using Velvora.Framework.Event;
using Velvora.Framework.Fsm;
using Velvora.Framework.Localization;
using Velvora.Framework.Procedure;
using Velvora.Screens;
using Velvora.Tables;

namespace Velvora.App;

/// <summary>
/// Loads the config, the fourteen tables, the dictionary and the main font, and moves on only when every
/// one of them has loaded. A failure is logged and keeps start-up here, with the reason on the splash.
/// </summary>
public sealed class ProcedurePreload : ProcedureBase
{
    public const string MainFontName = "LiberationSans SDF";

    /// <summary>The tables, in the order they are requested.</summary>
    public static readonly string[] DataTableNames =
    [
        "Entity", "Level", "LuckyBox", "LuckyBoxReward", "Music", "Player", "PlayerPart",
        "RwardLevel", "Scene", "Shop", "Sound", "UIForm", "UISound", "Wardrobe",
    ];

    /// <summary>
    /// Keyed by asset name, except for the font, whose key is "Font." plus its name. False means
    /// requested but not loaded.
    /// </summary>
    private readonly Dictionary<string, bool> m_LoadedFlag = new(StringComparer.Ordinal);
    /// <summary>
    /// Lets log messages name a table as it was requested, starting from the asset name that the
    /// events carry.
    /// </summary>
    private readonly Dictionary<string, string> m_TableNameByAsset = new(StringComparer.Ordinal);
    private readonly EventSubscriptions m_Events;

    public ProcedurePreload()
    {
        // Only collects the handlers; they receive nothing until OnEnter subscribes them, and the
        // same set serves each entry.
        m_Events = new EventSubscriptions()
            .On<LoadConfigSuccessEventArgs>(OnLoadConfigSuccess)
            .On<LoadConfigFailureEventArgs>(OnLoadConfigFailure)
            .On<LoadDataTableSuccessEventArgs>(OnLoadDataTableSuccess)
            .On<LoadDataTableFailureEventArgs>(OnLoadDataTableFailure)
            .On<LoadDictionarySuccessEventArgs>(OnLoadDictionarySuccess)
            .On<LoadDictionaryFailureEventArgs>(OnLoadDictionaryFailure);
    }

    public override bool UseNativeDialog => true;

    /// <summary>Share of the assets loaded so far, 0 to 1 (the splash shows it).</summary>
    public float Progress
    {
        get
        {
            // Before the first entry there are no flags, and dividing by a count of 0 would give
            // NaN.
            if (m_LoadedFlag.Count == 0)
            {
                return 0f;
            }
            int loaded = 0;
            foreach (bool flag in m_LoadedFlag.Values)
            {
                loaded += flag ? 1 : 0;
            }
            // The cast keeps the fraction: 15 of 17 gives about 0.88, where integer division would
            // give 0.
            return loaded / (float)m_LoadedFlag.Count;
        }
    }

    /// <summary>The main text font of every screen, once loaded.</summary>
    public static FontAsset? MainTextFont => UGuiForm.MainTextFont;

    /// <summary>The first load error, or null while nothing failed.</summary>
    public string? LoadError { get; private set; }

    protected override void OnEnter(IFsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        // Subscribed before any load starts, so that a result reported at once is not missed.
        m_Events.Subscribe(GameEntry.Event);
        // Emptied because the loads use Add, which throws on a key left from an earlier entry.
        m_LoadedFlag.Clear();
        m_TableNameByAsset.Clear();
        LoadError = null;
        PreloadResources();
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        foreach (bool loaded in m_LoadedFlag.Values)
        {
            if (!loaded)
            {
                return;
            }
        }
        ChangeState<ProcedureMain>(procedureOwner);
    }

    protected override void OnLeave(IFsm<ProcedureComponent> procedureOwner, bool isShutdown)
    {
        m_Events.Unsubscribe();
        base.OnLeave(procedureOwner, isShutdown);
    }

    /// <summary>Every asset preload reads, by asset name (the dictionary of the current language).</summary>
    public static IEnumerable<string> GetPreloadAssetNames()
    {
        // These names must match what PreloadResources requests, since ProcedureCheckResources
        // uses them to find what is missing. The sequence is lazy, so the dictionary's name is
        // worked out for the language in force while it is read.
        yield return AssetUtility.GetConfigAsset("DefaultConfig", false);
        foreach (string dataTableName in DataTableNames)
        {
            yield return AssetUtility.GetDataTableAsset(dataTableName, false);
        }
        yield return AssetUtility.GetDictionaryAsset("Default", false);
        yield return AssetUtility.GetTextFontAsset(MainFontName);
    }

    /// <summary>
    /// Registers and starts every load within one call, so the first OnUpdate already sees all
    /// seventeen flags and cannot leave early.
    /// </summary>
    private void PreloadResources()
    {
        LoadConfig("DefaultConfig");
        foreach (string dataTableName in DataTableNames)
        {
            LoadDataTable(dataTableName);
        }
        LoadDictionary("Default");
        LoadFont(MainFontName);
    }

    private void LoadConfig(string configName)
    {
        string configAssetName = AssetUtility.GetConfigAsset(configName, false);
        // The flag goes in before the read starts: a result arriving inside the call would
        // otherwise be set first, and Add would then throw on the existing key.
        m_LoadedFlag.Add(configAssetName, false);
        GameEntry.Config.ReadData(configAssetName, Constant.AssetPriority.ConfigAsset, this);
    }

    private void LoadDataTable(string dataTableName)
    {
        string dataTableAssetName = AssetUtility.GetDataTableAsset(dataTableName, false);
        m_LoadedFlag.Add(dataTableAssetName, false);
        // The table name is kept before the load for the same reason: a failure reported at once
        // still needs it.
        m_TableNameByAsset[dataTableAssetName] = dataTableName;
        GameEntry.DataTable.LoadDataTable(dataTableName, dataTableAssetName, this);
    }

    private void LoadDictionary(string dictionaryName)
    {
        string dictionaryAssetName = AssetUtility.GetDictionaryAsset(dictionaryName, false);
        m_LoadedFlag.Add(dictionaryAssetName, false);
        GameEntry.Localization.ReadData(dictionaryAssetName, Constant.AssetPriority.DictionaryAsset, this);
    }

    private void LoadFont(string fontName)
    {
        // The success callback closes over this key, so the flag does not depend on the asset name
        // it is given.
        string key = $"Font.{fontName}";
        m_LoadedFlag.Add(key, false);
        GameEntry.Resource.LoadAsset<FontAsset>(AssetUtility.GetTextFontAsset(fontName), Constant.AssetPriority.FontAsset,
            (assetName, font, duration, userData) =>
            {
                m_LoadedFlag[key] = true;
                UGuiForm.SetMainTextFont(font);
                Log.Info($"Load font '{fontName}' OK.");
            },
            (assetName, errorMessage, userData) =>
                Fail($"Can not load font '{fontName}' from '{assetName}' with error message '{errorMessage}'."),
            this);
    }

    private void OnLoadConfigSuccess(object? sender, LoadConfigSuccessEventArgs ne)
    {
        // UserData is the object given to ReadData; a config load started elsewhere carries
        // another and must not touch the flags.
        if (ne.UserData != this)
        {
            return;
        }
        m_LoadedFlag[ne.ConfigAssetName] = true;
        Log.Info($"Load config '{NameOf(ne.ConfigAssetName)}' OK.");
    }

    private void OnLoadConfigFailure(object? sender, LoadConfigFailureEventArgs ne)
    {
        if (ne.UserData != this)
        {
            return;
        }
        Fail($"Can not load config '{NameOf(ne.ConfigAssetName)}' from '{ne.ConfigAssetName}' with error message '{ne.ErrorMessage}'.");
    }

    private void OnLoadDataTableSuccess(object? sender, LoadDataTableSuccessEventArgs ne)
    {
        if (ne.UserData != this)
        {
            return;
        }
        // Every table holds rows the game needs; an empty one is as broken as one that does not parse.
        if (ne.DataRowType is { } rowType && GameEntry.DataTable.GetDataTable(rowType, ne.DataTableName) is { Count: 0 })
        {
            Fail($"Can not load data table '{TableNameOf(ne.DataTableAssetName)}' from '{ne.DataTableAssetName}' with error message 'The table has no rows.'.");
            return;
        }
        // Also reached when the event gives no row type or the table is not found, as the row
        // count is then not tested.
        m_LoadedFlag[ne.DataTableAssetName] = true;
        Log.Info($"Load data table '{TableNameOf(ne.DataTableAssetName)}' OK.");
    }

    private void OnLoadDataTableFailure(object? sender, LoadDataTableFailureEventArgs ne)
    {
        if (ne.UserData != this)
        {
            return;
        }
        Fail($"Can not load data table '{TableNameOf(ne.DataTableAssetName)}' from '{ne.DataTableAssetName}' with error message '{ne.ErrorMessage}'.");
    }

    private void OnLoadDictionarySuccess(object? sender, LoadDictionarySuccessEventArgs ne)
    {
        if (ne.UserData != this)
        {
            return;
        }
        m_LoadedFlag[ne.DictionaryAssetName] = true;
        Log.Info($"Load dictionary '{NameOf(ne.DictionaryAssetName)}' OK.");
    }

    private void OnLoadDictionaryFailure(object? sender, LoadDictionaryFailureEventArgs ne)
    {
        if (ne.UserData != this)
        {
            return;
        }
        Fail($"Can not load dictionary '{NameOf(ne.DictionaryAssetName)}' from '{ne.DictionaryAssetName}' with error message '{ne.ErrorMessage}'.");
    }

    /// <summary>The game can not start without what preload reads: the splash shows why, and the host ends the run.</summary>
    private void Fail(string message)
    {
        Log.Error(message);
        // Keeps the first reason; later failures are still logged and passed to Stop.
        LoadError ??= message;
        Engine.Core.EngineLoop.CurrentOrThrow.GetOrAddSystem<Engine.Platform.AppLifecycle>().Stop(message);
    }

    /// <summary>
    /// Falls back to the file name without its extension for an asset that LoadDataTable did not
    /// record.
    /// </summary>
    private string TableNameOf(string assetName) => m_TableNameByAsset.GetValueOrDefault(assetName) ?? NameOf(assetName);

    private static string NameOf(string assetName) => Path.GetFileNameWithoutExtension(assetName);
}
