using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Scenes;
using Velvora.Engine.Templates;
using Velvora.Framework;
using Velvora.Games;

namespace Velvora.App;

/// <summary>
/// Builds the start-up scene: the physics layers, the component names its data may use, then the scene
/// itself. Its framework object starts the procedures on the first frame. Hosts and tests call <see cref="Boot"/>.
/// </summary>
public static class GameLauncher
{
    public const string LauncherSceneName = "Launcher";
    public const string LayersAsset = "Assets/GameMain/Configs/Layers.txt";

    /// <summary>
    /// Loads the layers and the start-up scene; null (logged) when the scene can not be built. Development
    /// mode turns on the development aids, the level override among them (a level number below 1 leaves the
    /// scene's own setting).
    /// </summary>
    public static Scene? Boot(EngineLoop loop, bool devMode = false, int levelIndex = -1)
    {
        ArgumentNullException.ThrowIfNull(loop);
        loop.MakeCurrent();
        RegisterComponents();
        LoadLayers(loop);
        ProgressSignal.For(loop).DescribeState = GameStateReport.Lines;
        try
        {
            Scene scene = loop.Scenes.LoadScene(AssetUtility.GetSceneAsset(LauncherSceneName));
            // The services live as long as the app, whatever scenes come and go.
            foreach (SceneObject root in scene.RootObjects.ToArray())
            {
                if (root.Name == FrameworkBootstrap.ObjectName)
                {
                    SceneObject.DontDestroyOnLoad(root);
                }
            }
            Game game = Game.GetInstance();
            game.DevMode = devMode;
            if (levelIndex > 0)
            {
                game.levelIndex = levelIndex;
            }
            return scene;
        }
        catch (Exception ex) when (ex is Engine.Assets.AssetException or TemplateException)
        {
            Log.Error($"Can not build the start-up scene: {ex.Message}");
            loop.GetOrAddSystem<Engine.Platform.AppLifecycle>().Stop($"the start-up scene can not be built: {ex.Message}");
            return null;
        }
    }

    /// <summary>Lets scene data name the framework's services and the game's components.</summary>
    public static void RegisterComponents()
    {
        ComponentRegistry.RegisterAssembly(typeof(FrameworkComponent).Assembly);
        ComponentRegistry.RegisterAssembly(typeof(GameEntry).Assembly);
        foreach (Type type in FrameworkBootstrap.ComponentTypes)
        {
            ComponentRegistry.Register(type, type.Name);
        }
        foreach (Type type in GameComponents.Types)
        {
            ComponentRegistry.Register(type, type.Name);
        }
    }

    public static void LoadLayers(EngineLoop loop)
    {
        if (!loop.Assets.TryLoad(LayersAsset, out string? text, out string error))
        {
            Log.Error($"Can not load the layer table: {error}");
            return;
        }
        foreach (string problem in loop.Layers.Load(text!))
        {
            Log.Error(problem);
        }
    }
}
