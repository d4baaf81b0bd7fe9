using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;
using Velvora.Engine.Input;
using Velvora.Engine.Platform;
using Velvora.Engine.UI;
using Velvora.Framework.DataTable;
using Velvora.Framework.Entity;
using Velvora.Framework.UI;
using Velvora.Framework;
using Velvora.Profile;
using Velvora.Screens;
using Velvora.Sdk;

namespace Velvora.Testing;

/// <summary>
/// The game running headless for a test: real framework and game on the real content (or a fixture
/// folder), a temporary data folder, a seeded random and a chosen device language, stepped at a fixed
/// frame time. Dispose it at the end of the test.
/// </summary>
public sealed partial class GameTestHost : IDisposable
{
    private readonly bool m_OwnsDataDirectory;

    private GameTestHost(GameTestOptions options)
    {
        Options = options;
        m_OwnsDataDirectory = options.DataDirectory is null;
        DataDirectory = options.DataDirectory ?? Directory.CreateTempSubdirectory("velvora-game-").FullName;
        ContentRoot = options.ContentRoot ?? ContentFolder.Real;
        SystemInfo = new InMemorySystemInfo { Language = options.Language, DataDirectory = DataDirectory, PlatformName = options.PlatformName };
        Platform = new PlatformServices { SystemInfo = SystemInfo, Plugins = options.Plugins ?? new TestPlugins() };
        Logs = new MemoryLogSink();
        Host = new HeadlessHost(ContentRoot, options.FramesPerSecond, Platform, Logs);
        Framework.Utility.Random.SetSeed(options.Seed);
        if (options.Videos && Platform.Plugins is TestPlugins plugins)
        {
            plugins.Answer(SdkDefine.AdsClassName, "isVideoReady", static _ => true)
                .Answer(SdkDefine.AdsClassName, "playVideoAds", _ =>
                {
                    Loop.Messages.Post(OrvikSDKManager.adsObjName, "onVideoRewardedCallback", "{\"code\":0}");
                    return null;
                });
        }
    }

    public GameTestOptions Options { get; }

    public HeadlessHost Host { get; }

    public EngineLoop Loop => Host.Loop;

    /// <summary>Every log line of the run, with its level.</summary>
    public MemoryLogSink Logs { get; }

    public PlatformServices Platform { get; }

    public InMemorySystemInfo SystemInfo { get; }

    public string DataDirectory { get; }

    public string ContentRoot { get; }

    /// <summary>Scripted fingers: press, move, drag and release by finger index (the mouse is finger 0).</summary>
    public ScriptedFingers Fingers => Loop.GetOrAddSystem<ScriptedFingers>();

    /// <summary>The current procedure, or null before the first frame.</summary>
    public Framework.Procedure.ProcedureBase? CurrentProcedure => GameEntry.Procedure.CurrentProcedure;

    /// <summary>The profile in memory (loaded when the main procedure starts).</summary>
    public UserSetting Profile => GameEntry.User.Data;

    /// <summary>
    /// Boots the start-up scene and, unless told otherwise, runs frames until the main procedure is current
    /// (false from <see cref="IsInMain"/> when it never got there).
    /// </summary>
    public static GameTestHost Boot(GameTestOptions? options = null, bool runToMain = true, int maxFrames = 600)
    {
        var host = new GameTestHost(options ?? new GameTestOptions());
        if (GameLauncher.Boot(host.Loop, host.Options.Dev, host.Options.Level) is not null)
        {
            host.AuditIf();
            GameEntry.Base.EditorResourceMode = host.Options.EditorResourceMode;
            if (runToMain)
            {
                host.RunUntilProcedure<ProcedureMain>(maxFrames);
            }
        }
        return host;
    }

    /// <summary>
    /// The framework and the game's components with every table, the config and the dictionary read at once and
    /// the profile loaded, but no start-up scene and no procedures: for tests of catalogues and profile rules.
    /// </summary>
    public static GameTestHost WithTables(GameTestOptions? options = null)
    {
        var host = new GameTestHost(options ?? new GameTestOptions());
        host.Loop.MakeCurrent();
        GameLauncher.RegisterComponents();
        FrameworkBootstrap.Create(host.Loop, [.. GameComponents.Types]);
        host.LoadContentNow();
        host.AuditIf();
        GameEntry.User.Init();
        return host;
    }

    /// <summary>Every change of the profile with its cause (<see cref="UserComponent.Ledger"/>).</summary>
    public ProfileLedger Ledger => GameEntry.User.Ledger;

    /// <summary>The checks of every save against the game's rules: set from the start with <see cref="GameTestOptions.Audit"/>, else by <see cref="StartAudit"/>.</summary>
    public ProfileAuditor? Auditor => GameEntry.User.Ledger.Auditor as ProfileAuditor;

    /// <summary>Checks every save from now on; the auditor already checking goes on.</summary>
    public ProfileAuditor StartAudit()
    {
        if (Auditor is not { } auditor)
        {
            auditor = new ProfileAuditor();
            GameEntry.User.Ledger.Auditor = auditor;
        }
        return auditor;
    }

    /// <summary>
    /// Changes the profile as a test sets it up, outside the game's rules, and saves it: the ledger records the
    /// changes as set up, so an audit holds the game to its rules from there on.
    /// </summary>
    public void SetUpProfile(Action<UserSetting> change)
    {
        using LedgerScope cause = Ledger.Because(ProfileCause.Setup, 0);
        change(Profile);
        GameEntry.User.Save();
    }

    public bool IsInMain => CurrentProcedure is ProcedureMain;

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    public bool RunUntilProcedure<T>(int maxFrames = 600) where T : Framework.Procedure.ProcedureBase =>
        Host.RunUntil(() => CurrentProcedure is T, maxFrames);

    /// <summary>Whether a line with exactly this text was logged (at any level).</summary>
    public bool HasLog(string message) => Logs.Contains(message);

    public IEnumerable<string> Errors => Logs.Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Logs.Messages(LogLevel.Warning);

    /// <summary>The screens open now, bottom group first.</summary>
    public IReadOnlyList<UIForm> OpenScreens => [.. GameEntry.UI.GetAllLoadedUIForms().Where(static f => f.IsOpen)];

    /// <summary>Whether a screen with that logic is open.</summary>
    public bool IsScreenOpen<T>() where T : UIFormLogic => OpenScreens.Any(static f => f.Logic is T);

    /// <summary>The entities shown now.</summary>
    public IReadOnlyList<EntityInstance> ShownEntities => GameEntry.Entity.GetAllLoadedEntities();

    /// <summary>
    /// The first node of that name in the open screens, top-most screen first; within a screen a direct
    /// child wins, then each child's subtree in order (the game's own lookup rule). A name no screen has is
    /// looked for on the other canvases, top-most first: what the host lays over the game, such as its ads.
    /// </summary>
    public SceneObject? FindScreenNode(string nodeName) => FindInScreens(nodeName) ?? Loop.GetSystem<EventSystem>()?.FindNode(nodeName);

    private SceneObject? FindInScreens(string nodeName)
    {
        foreach (UIForm form in OpenScreens.Reverse())
        {
            Transform root = form.Handle.Transform;
            if (root.SceneObject.Name == nodeName)
            {
                return root.SceneObject;
            }
            if (NodeFinder.FindDeep(root, nodeName) is { } found && found.SceneObject.ActiveInHierarchy)
            {
                return found.SceneObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Taps the middle of the named screen node with finger 0, as a player would (whatever is drawn on top
    /// there receives it), and runs the frames of the tap. False when no such node is visible.
    /// </summary>
    public bool Tap(string nodeName)
    {
        SceneObject? node = FindScreenNode(nodeName);
        if (node is null || !EventSystem.TryGetScreenPoint(node, out Vector2 point))
        {
            return false;
        }
        TapAt(point);
        return true;
    }

    /// <summary>Presses and releases finger 0 at a game-view position and runs the frames it takes.</summary>
    public void TapAt(Vector2 screenPosition)
    {
        Fingers.Tap(0, screenPosition);
        Host.RunUntil(() => Fingers.IsIdle, 10);
        Step();
    }

    private void AuditIf()
    {
        if (Options.Audit)
        {
            StartAudit();
        }
    }

    /// <summary>Reads every table, the config and the dictionary of the current language synchronously.</summary>
    private void LoadContentNow()
    {
        GameEntry.Config.ParseData(Loop.Assets.ReadText(AssetUtility.GetConfigAsset("DefaultConfig", false)));
        foreach (string name in ProcedurePreload.DataTableNames)
        {
            Type rowType = typeof(GameEntry).Assembly.GetType("Velvora.DR" + name)!;
            DataTableBase table = GameEntry.DataTable.CreateDataTable(rowType)!;
            table.ParseData(Loop.Assets.ReadText(AssetUtility.GetDataTableAsset(name, false)));
        }
        GameEntry.Localization.ParseData(Loop.Assets.ReadText(AssetUtility.GetDictionaryAsset("Default", false)));
    }

    public void Dispose()
    {
        Loop.MakeCurrent();
        Host.Dispose();
        if (m_OwnsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
