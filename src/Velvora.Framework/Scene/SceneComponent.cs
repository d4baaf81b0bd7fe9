using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;
using EngineScene = Velvora.Engine.Scenes.Scene;

namespace Velvora.Framework.Scene;

/// <summary>
/// Loads scene assets additively and unloads them, reporting through events: load success, failure,
/// update (progress) and dependency (each template the scene refers to), unload success and failure.
/// The most recently loaded scene is the active one, where new objects are created.
/// </summary>
[DataComponent]
public sealed class SceneComponent : FrameworkComponent
{
    private readonly Dictionary<string, EngineScene> m_Loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadRequest> m_Loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> m_Unloading = new(StringComparer.Ordinal);
    private readonly List<string> m_UnloadOrder = [];

    /// <summary>Scene assets loaded through this service (and not yet unloaded).</summary>
    public string[] GetLoadedSceneAssetNames() => [.. m_Loaded.Keys];

    public string[] GetLoadingSceneAssetNames() => [.. m_Loading.Keys];

    public string[] GetUnloadingSceneAssetNames() => [.. m_UnloadOrder];

    public bool SceneIsLoaded(string sceneAssetName) => m_Loaded.ContainsKey(sceneAssetName);

    public bool SceneIsLoading(string sceneAssetName) => m_Loading.ContainsKey(sceneAssetName);

    public bool SceneIsUnloading(string sceneAssetName) => m_Unloading.ContainsKey(sceneAssetName);

    /// <summary>The engine scene built from that asset, or null when it is not loaded.</summary>
    public EngineScene? GetScene(string sceneAssetName) => m_Loaded.GetValueOrDefault(sceneAssetName);

    /// <summary>
    /// Starts loading a scene asset additively; its objects appear on a later frame, followed by a
    /// <see cref="LoadSceneSuccessEventArgs"/> or a <see cref="LoadSceneFailureEventArgs"/>.
    /// </summary>
    public void LoadScene(string sceneAssetName, int priority = 0, object? userData = null)
    {
        if (string.IsNullOrEmpty(sceneAssetName))
        {
            Log.Error("Scene asset name is invalid.");
            return;
        }
        string? refusal = SceneIsUnloading(sceneAssetName) ? $"Scene asset '{sceneAssetName}' is being unloaded."
            : SceneIsLoading(sceneAssetName) ? $"Scene asset '{sceneAssetName}' is being loaded."
            : SceneIsLoaded(sceneAssetName) ? $"Scene asset '{sceneAssetName}' is already loaded."
            : null;
        if (refusal is not null)
        {
            Log.Error(refusal);
            FireEvent(LoadSceneFailureEventArgs.Create(sceneAssetName, refusal, userData));
            return;
        }
        var request = new LoadRequest(userData, Loop.Time.UnscaledTimeAsDouble);
        m_Loading.Add(sceneAssetName, request);
        Loop.Assets.LoadAsync<byte[]>(sceneAssetName, priority,
            file => OnSceneFileLoaded(sceneAssetName, request, file),
            error => Fail(sceneAssetName, request, error));
    }

    /// <summary>
    /// Unloads a loaded scene on the next framework update, destroying its objects, then fires
    /// <see cref="UnloadSceneSuccessEventArgs"/>; a scene that is not loaded gives a failure event.
    /// </summary>
    public void UnloadScene(string sceneAssetName, object? userData = null)
    {
        if (string.IsNullOrEmpty(sceneAssetName))
        {
            Log.Error("Scene asset name is invalid.");
            return;
        }
        string? refusal = SceneIsUnloading(sceneAssetName) ? $"Scene asset '{sceneAssetName}' is being unloaded."
            : SceneIsLoading(sceneAssetName) ? $"Scene asset '{sceneAssetName}' is being loaded."
            : !SceneIsLoaded(sceneAssetName) ? $"Scene asset '{sceneAssetName}' is not loaded yet."
            : null;
        if (refusal is not null)
        {
            Log.Error(refusal);
            FireEvent(UnloadSceneFailureEventArgs.Create(sceneAssetName, userData));
            return;
        }
        m_Unloading.Add(sceneAssetName, userData);
        m_UnloadOrder.Add(sceneAssetName);
    }

    protected override void OnUpdate()
    {
        if (m_UnloadOrder.Count == 0)
        {
            return;
        }
        // Unloads wait for the framework's update so no object is destroyed under a running handler.
        for (int i = 0; i < m_UnloadOrder.Count; i++)
        {
            string name = m_UnloadOrder[i];
            object? userData = m_Unloading[name];
            if (m_Loaded.Remove(name, out EngineScene? scene))
            {
                Loop.Scenes.UnloadScene(scene);
                // A parsed level holds its prefabs expanded (about a megabyte); kept, every level once played would
                // stay in memory. The next visit reads the file again, as a first visit does.
                Loop.Assets.Release<SceneAsset>(name);
            }
            m_Unloading.Remove(name);
            FireEvent(UnloadSceneSuccessEventArgs.Create(name, userData));
        }
        m_UnloadOrder.Clear();
    }

    private void OnSceneFileLoaded(string name, LoadRequest request, byte[] file)
    {
        if (!IsCurrent(name, request))
        {
            return;
        }
        // Templates the scene refers to load first, each reported, so progress means something.
        List<string> dependencies = SceneDependencies.Collect(file);
        int total = dependencies.Count;
        for (int i = 0; i < total; i++)
        {
            Loop.Assets.TryLoad(dependencies[i], out Template? _, out string _);
            FireEvent(LoadSceneDependencyAssetEventArgs.Create(name, dependencies[i], i + 1, total, request.UserData));
            FireEvent(LoadSceneUpdateEventArgs.Create(name, (i + 1f) / (total + 1f), request.UserData));
        }
        if (!Loop.Assets.TryLoad(name, out SceneAsset? asset, out string error))
        {
            Fail(name, request, error);
            return;
        }
        EngineScene scene = Loop.Scenes.CreateScene(asset!.Name, name);
        try
        {
            asset.Instantiate(Loop, scene);
        }
        catch (TemplateException ex)
        {
            Loop.Scenes.UnloadScene(scene);
            Fail(name, request, ex.Message);
            return;
        }
        m_Loading.Remove(name);
        m_Loaded.Add(name, scene);
        FireEvent(LoadSceneUpdateEventArgs.Create(name, 1f, request.UserData));
        float duration = (float)(Loop.Time.UnscaledTimeAsDouble - request.StartTime);
        FireEvent(LoadSceneSuccessEventArgs.Create(name, duration, request.UserData));
    }

    private void Fail(string name, LoadRequest request, string error)
    {
        if (!IsCurrent(name, request))
        {
            return;
        }
        m_Loading.Remove(name);
        Log.Error($"Can not load scene '{name}' with error message '{error}'.");
        FireEvent(LoadSceneFailureEventArgs.Create(name, error, request.UserData));
    }

    private bool IsCurrent(string name, LoadRequest request) =>
        !IsDestroyed && m_Loading.TryGetValue(name, out LoadRequest? current) && current == request;

    private sealed record LoadRequest(object? UserData, double StartTime);
}
