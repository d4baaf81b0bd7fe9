using Quorrin;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Framework;
using Velvora.Framework.Config;
using Velvora.Framework.DataNode;
using Velvora.Framework.DataTable;
using Velvora.Framework.Entity;
using Velvora.Framework.Debugger;
using Velvora.Framework.Download;
using Velvora.Framework.Event;
using Velvora.Framework.FileSystem;
using Velvora.Framework.Fsm;
using Velvora.Framework.Localization;
using Velvora.Framework.Network;
using Velvora.Framework.ObjectPool;
using Velvora.Framework.Procedure;
using Velvora.Framework.Resource;
using Velvora.Framework.Scene;
using Velvora.Framework.Setting;
using Velvora.Framework.Sound;
using Velvora.Framework.UI;
using Velvora.Framework.WebRequest;
using Velvora.Profile;
using Velvora.Runner;
using Velvora.Sdk;
using Velvora.Tables;

namespace Velvora.App;

/// <summary>
/// The registry every part of the game reaches the framework's services and the game's components
/// through. It sits on the framework object after every other component and fills its accessors
/// when it is created; they answer for the engine running on this thread. Every accessor is set once the game
/// runs: a service start-up did not register is named in an error line then, rather than tested for null
/// wherever it is used.
/// </summary>
public sealed class GameEntry : FrameworkComponent
{
    public static BaseComponent Base => Registered<BaseComponent>.Service;

    public static ConfigComponent Config => Registered<ConfigComponent>.Service;

    public static DataNodeComponent DataNode => Registered<DataNodeComponent>.Service;

    public static DataTableComponent DataTable => Registered<DataTableComponent>.Service;

    public static DebuggerComponent Debugger => Registered<DebuggerComponent>.Service;

    public static DownloadComponent Download => Registered<DownloadComponent>.Service;

    public static EntityComponent Entity => Registered<EntityComponent>.Service;

    public static EventComponent Event => Registered<EventComponent>.Service;

    public static FileSystemComponent FileSystem => Registered<FileSystemComponent>.Service;

    public static FsmComponent Fsm => Registered<FsmComponent>.Service;

    public static LocalizationComponent Localization => Registered<LocalizationComponent>.Service;

    public static NetworkComponent Network => Registered<NetworkComponent>.Service;

    public static ObjectPoolComponent ObjectPool => Registered<ObjectPoolComponent>.Service;

    public static ProcedureComponent Procedure => Registered<ProcedureComponent>.Service;

    public static ResourceComponent Resource => Registered<ResourceComponent>.Service;

    public static SceneComponent Scene => Registered<SceneComponent>.Service;

    public static SettingComponent Setting => Registered<SettingComponent>.Service;

    public static SoundComponent Sound => Registered<SoundComponent>.Service;

    public static UIComponent UI => Registered<UIComponent>.Service;

    public static WebRequestComponent WebRequest => Registered<WebRequestComponent>.Service;

    public static BuiltinDataComponent BuiltinData => Registered<BuiltinDataComponent>.Service;

    public static HPBarComponent HPBar => Registered<HPBarComponent>.Service;

    public static PlayerPartComponent PlayerPart => Registered<PlayerPartComponent>.Service;

    public static UserComponent User => Registered<UserComponent>.Service;

    public static NativeComponent Native => Registered<NativeComponent>.Service;

    public static ADComponent AD => Registered<ADComponent>.Service;

    public static ShopDataComponment ShopData => Registered<ShopDataComponment>.Service;

    public static DataTableController DataTableContro => Registered<DataTableController>.Service;

    public static WardrobeDataComponment WardrobeData => Registered<WardrobeDataComponment>.Service;

    public static GameDataNodeComponent GameData => Registered<GameDataNodeComponent>.Service;

    public static ShopComponent Shop => Registered<ShopComponent>.Service;

    public static TesselAnalytics Analytics => Registered<TesselAnalytics>.Service;

    protected override void OnCreate()
    {
        base.OnCreate();
        InitBuiltinComponents();
        InitCustomComponents();
        // The game's dictionaries are XML; the service reads them through this helper.
        Localization.SetLocalizationHelper(new XmlLocalizationHelper());
        AddGroups();
    }

    /// <summary>The screen and entity groups the game's tables and entity helpers name.</summary>
    private static void AddGroups()
    {
        string[] uiGroups = ["HUD", "Default", "Popup"];
        for (int depth = 0; depth < uiGroups.Length; depth++)
        {
            if (!UI.HasUIGroup(uiGroups[depth]))
            {
                UI.AddUIGroup(uiGroups[depth], depth);
            }
        }
        // Hidden instances kept per group, and for how many seconds of game time unused. Enough for a level (its 32
        // roses and pickup effects, a full bag stack), kept about seven levels; garments (a whole figure each) only
        // four outfits' worth for about three levels, so the characters and garments a run shows once do not stay.
        (string Name, int Capacity, float ExpireTime)[] entityGroups =
            [("Default", 64, 300f), ("PlayerPart", 16, 120f), ("Bag", 64, 300f), ("UIShop", 16, 120f)];
        foreach ((string name, int capacity, float expireTime) in entityGroups)
        {
            if (!Entity.HasEntityGroup(name))
            {
                Entity.AddEntityGroup(name, capacity, expireTime);
            }
        }
    }

    /// <summary>Keeps the running engine's service of that type; a missing one is reported by name, once, as the game starts.</summary>
    private static void Register<T>() where T : FrameworkComponent
    {
        T? component = FrameworkEntry.TryGetComponent<T>();
        if (component is null)
        {
            Log.Error($"Start-up did not register the service '{typeof(T).Name}'; the game can not run without it.");
        }
        Registered<T>.Local.Value = component;
    }

    /// <summary>
    /// The service of one type, held by each engine for itself: a phone runs one game per process, but tests run
    /// several engines at once, each with its own game.
    /// </summary>
    private static class Registered<T> where T : FrameworkComponent
    {
        public static readonly EngineLocal<T> Local = new();

        public static T Service => Local.Value!;
    }

    private static void InitBuiltinComponents()
    {
        Register<BaseComponent>();
        Register<ConfigComponent>();
        Register<DataNodeComponent>();
        Register<DataTableComponent>();
        Register<DebuggerComponent>();
        Register<DownloadComponent>();
        Register<EntityComponent>();
        Register<EventComponent>();
        Register<FileSystemComponent>();
        Register<FsmComponent>();
        Register<LocalizationComponent>();
        Register<NetworkComponent>();
        Register<ObjectPoolComponent>();
        Register<ProcedureComponent>();
        Register<ResourceComponent>();
        Register<SceneComponent>();
        Register<SettingComponent>();
        Register<SoundComponent>();
        Register<UIComponent>();
        Register<WebRequestComponent>();
    }

    private static void InitCustomComponents()
    {
        Register<BuiltinDataComponent>();
        Register<HPBarComponent>();
        Register<PlayerPartComponent>();
        Register<UserComponent>();
        Register<NativeComponent>();
        Register<ADComponent>();
        Register<ShopDataComponment>();
        Register<DataTableController>();
        Register<WardrobeDataComponment>();
        Register<GameDataNodeComponent>();
        Register<ShopComponent>();
        Register<TesselAnalytics>();
    }
}
