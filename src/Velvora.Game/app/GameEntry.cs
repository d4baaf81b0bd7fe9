using Quorrin;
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
/// when it is created. Every accessor is set once the game runs: a service start-up did not register is
/// named in an error line then, rather than tested for null wherever it is used.
/// </summary>
public sealed class GameEntry : FrameworkComponent
{
    public static BaseComponent Base { get; private set; } = null!;

    public static ConfigComponent Config { get; private set; } = null!;

    public static DataNodeComponent DataNode { get; private set; } = null!;

    public static DataTableComponent DataTable { get; private set; } = null!;

    public static DebuggerComponent Debugger { get; private set; } = null!;

    public static DownloadComponent Download { get; private set; } = null!;

    public static EntityComponent Entity { get; private set; } = null!;

    public static EventComponent Event { get; private set; } = null!;

    public static FileSystemComponent FileSystem { get; private set; } = null!;

    public static FsmComponent Fsm { get; private set; } = null!;

    public static LocalizationComponent Localization { get; private set; } = null!;

    public static NetworkComponent Network { get; private set; } = null!;

    public static ObjectPoolComponent ObjectPool { get; private set; } = null!;

    public static ProcedureComponent Procedure { get; private set; } = null!;

    public static ResourceComponent Resource { get; private set; } = null!;

    public static SceneComponent Scene { get; private set; } = null!;

    public static SettingComponent Setting { get; private set; } = null!;

    public static SoundComponent Sound { get; private set; } = null!;

    public static UIComponent UI { get; private set; } = null!;

    public static WebRequestComponent WebRequest { get; private set; } = null!;

    public static BuiltinDataComponent BuiltinData { get; private set; } = null!;

    public static HPBarComponent HPBar { get; private set; } = null!;

    public static PlayerPartComponent PlayerPart { get; private set; } = null!;

    public static UserComponent User { get; private set; } = null!;

    public static NativeComponent Native { get; private set; } = null!;

    public static ADComponent AD { get; private set; } = null!;

    public static ShopDataComponment ShopData { get; private set; } = null!;

    public static DataTableController DataTableContro { get; private set; } = null!;

    public static WardrobeDataComponment WardrobeData { get; private set; } = null!;

    public static GameDataNodeComponent GameData { get; private set; } = null!;

    public static ShopComponent Shop { get; private set; } = null!;

    public static TesselAnalytics Analytics { get; private set; } = null!;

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

    /// <summary>The registered service of that type; a missing one is reported by name, once, as the game starts.</summary>
    private static T Require<T>() where T : FrameworkComponent
    {
        T? component = FrameworkEntry.TryGetComponent<T>();
        if (component is null)
        {
            Log.Error($"Start-up did not register the service '{typeof(T).Name}'; the game can not run without it.");
        }
        return component!;
    }

    private static void InitBuiltinComponents()
    {
        Base = Require<BaseComponent>();
        Config = Require<ConfigComponent>();
        DataNode = Require<DataNodeComponent>();
        DataTable = Require<DataTableComponent>();
        Debugger = Require<DebuggerComponent>();
        Download = Require<DownloadComponent>();
        Entity = Require<EntityComponent>();
        Event = Require<EventComponent>();
        FileSystem = Require<FileSystemComponent>();
        Fsm = Require<FsmComponent>();
        Localization = Require<LocalizationComponent>();
        Network = Require<NetworkComponent>();
        ObjectPool = Require<ObjectPoolComponent>();
        Procedure = Require<ProcedureComponent>();
        Resource = Require<ResourceComponent>();
        Scene = Require<SceneComponent>();
        Setting = Require<SettingComponent>();
        Sound = Require<SoundComponent>();
        UI = Require<UIComponent>();
        WebRequest = Require<WebRequestComponent>();
    }

    private static void InitCustomComponents()
    {
        BuiltinData = Require<BuiltinDataComponent>();
        HPBar = Require<HPBarComponent>();
        PlayerPart = Require<PlayerPartComponent>();
        User = Require<UserComponent>();
        Native = Require<NativeComponent>();
        AD = Require<ADComponent>();
        ShopData = Require<ShopDataComponment>();
        DataTableContro = Require<DataTableController>();
        WardrobeData = Require<WardrobeDataComponment>();
        GameData = Require<GameDataNodeComponent>();
        Shop = Require<ShopComponent>();
        Analytics = Require<TesselAnalytics>();
    }
}
