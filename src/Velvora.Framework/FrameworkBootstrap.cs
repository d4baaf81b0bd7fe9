using Velvora.Engine.Core;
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

namespace Velvora.Framework;

/// <summary>Creates the framework's scene object with every service on it.</summary>
public static class FrameworkBootstrap
{
    /// <summary>Name of the framework's scene object.</summary>
    public const string ObjectName = "GameFramework";

    /// <summary>
    /// The services in the order the game's registry fetches them. Services that depend on others at
    /// creation (the procedure machine on the state machines) come after them in this list.
    /// </summary>
    public static IReadOnlyList<Type> ComponentTypes { get; } =
    [
        typeof(BaseComponent),
        typeof(ConfigComponent),
        typeof(DataNodeComponent),
        typeof(DataTableComponent),
        typeof(DebuggerComponent),
        typeof(DownloadComponent),
        typeof(EntityComponent),
        typeof(EventComponent),
        typeof(FileSystemComponent),
        typeof(FsmComponent),
        typeof(LocalizationComponent),
        typeof(NetworkComponent),
        typeof(ObjectPoolComponent),
        typeof(ProcedureComponent),
        typeof(ResourceComponent),
        typeof(SceneComponent),
        typeof(SettingComponent),
        typeof(SoundComponent),
        typeof(UIComponent),
        typeof(WebRequestComponent),
    ];

    /// <summary>
    /// Creates the object (kept across scene unloads) and adds every service, then the extra components
    /// (the game's own registry and components) in the given order.
    /// </summary>
    public static SceneObject Create(EngineLoop loop, params Type[] extraComponents)
    {
        ArgumentNullException.ThrowIfNull(loop);
        loop.MakeCurrent();
        var obj = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(obj);
        foreach (Type type in ComponentTypes)
        {
            obj.AddComponent(type);
        }
        foreach (Type type in extraComponents)
        {
            obj.AddComponent(type);
        }
        return obj;
    }
}
