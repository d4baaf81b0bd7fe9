using Velvora.App;
using Velvora.Engine.Assets;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Desktop.Demo;

/// <summary>The renderer's showcase (<c>--demo</c>): a runway, the game's model walking on her clip, pickups and a screen.</summary>
public static class DemoScene
{
    public const string AssetName = "Assets/GameMain/Scenes/Demo.json";

    public static void Load(EngineLoop loop)
    {
        if (!loop.Assets.Exists(AssetName))
        {
            loop.Logger.Error($"The demo scene '{AssetName}' is missing from '{loop.Assets.Root}'.");
            return;
        }
        try
        {
            // The demo shows the game's own model, so it needs the game's components and layers.
            GameLauncher.RegisterComponents();
            GameLauncher.LoadLayers(loop);
            ComponentRegistry.RegisterAssembly(typeof(DemoScene).Assembly);
            loop.Scenes.LoadScene(AssetName);
        }
        catch (Exception ex) when (ex is AssetException or TemplateException)
        {
            loop.Logger.Error(ex.Message);
        }
    }
}
