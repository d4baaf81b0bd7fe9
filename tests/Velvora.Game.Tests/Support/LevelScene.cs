using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Hosting;
using Velvora.Engine.Scenes;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>
/// One level scene loaded on its own, headless, with the game's layer table: the objects, lookups and
/// walks the level checks need. Dispose it at the end of the test.
/// </summary>
public sealed class LevelScene : IDisposable
{
    private LevelScene(string sceneName)
    {
        SceneName = sceneName;
        Host = new HeadlessHost(ContentFolder.Real);
        Host.Loop.MakeCurrent();
        GameLauncher.LoadLayers(Host.Loop);
        Scene = Host.Loop.Scenes.LoadScene(AssetUtility.GetSceneAsset(sceneName));
        // One frame registers the colliders and places their shapes.
        Host.Step();
    }

    public string SceneName { get; }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public static LevelScene Load(string sceneName) => new(sceneName);

    public SceneObject? Find(string name) => Host.Loop.Scenes.Find(name);

    /// <summary>Every object of the scene, inactive ones included, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = Scene.RootObjects.Count - 1; i >= 0; i--)
        {
            stack.Push(Scene.RootObjects[i].Transform);
        }
        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            yield return t.SceneObject;
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    public int Layer(string name) => Host.Loop.Layers.NameToLayer(name);

    public static IEnumerable<Transform> Children(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            yield return t.GetChild(i);
        }
    }

    public void Dispose() => Host.Dispose();
}
