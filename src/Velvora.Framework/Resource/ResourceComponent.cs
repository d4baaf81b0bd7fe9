using Velvora.Engine.Assets;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.Resource;

/// <summary>
/// Asset loading through the engine's asset store, in package, editor or updatable mode. Package mode
/// reads the list of shipped assets once (<see cref="InitResources"/>); names are relative to the content
/// folder ("Assets/GameMain/...").
/// </summary>
[DataComponent]
public sealed class ResourceComponent : FrameworkComponent
{
    private ResourceMode m_Mode = ResourceMode.Package;
    private HashSet<string>? m_Resources;
    private bool m_Initializing;

    /// <summary>Editor when the base service says so, else the chosen mode (package by default).</summary>
    public ResourceMode ResourceMode
    {
        get => FrameworkEntry.TryGetComponent<BaseComponent>()?.EditorResourceMode == true ? ResourceMode.Editor : m_Mode;
        set
        {
            if (value == ResourceMode.Editor)
            {
                Log.Warning("Editor resource mode is chosen through the base component.");
                return;
            }
            m_Mode = value;
        }
    }

    /// <summary>The variant of variant assets ("en-us", "zh-cn"); null for none.</summary>
    public string? CurrentVariant { get; private set; }

    /// <summary>True once the resource list is read (always true in editor mode).</summary>
    public bool IsInitialized => ResourceMode == ResourceMode.Editor || m_Resources is not null;

    /// <summary>How many assets the resource list holds.</summary>
    public int AssetCount => m_Resources?.Count ?? 0;

    public void SetCurrentVariant(string? currentVariant) => CurrentVariant = string.IsNullOrEmpty(currentVariant) ? null : currentVariant;

    /// <summary>
    /// Reads the list of shipped assets; the callback runs on a later frame, once the list is ready. Only
    /// package mode has a list to read.
    /// </summary>
    public void InitResources(Action initResourcesComplete)
    {
        ArgumentNullException.ThrowIfNull(initResourcesComplete);
        if (ResourceMode != ResourceMode.Package)
        {
            Log.Error($"Init resources is only for package resource mode (the mode is {ResourceMode}).");
            return;
        }
        if (m_Initializing)
        {
            Log.Error("Init resources is already running.");
            return;
        }
        m_Initializing = true;
        StartSequence(InitRoutine(initResourcesComplete));
    }

    /// <summary>Whether the asset exists (in the list in package mode, on disk otherwise).</summary>
    public bool HasAsset(string assetName)
    {
        if (m_Resources is not null && ResourceMode == ResourceMode.Package)
        {
            return m_Resources.Contains(assetName);
        }
        return Loop.Assets.Exists(assetName);
    }

    /// <summary>
    /// Loads an asset on a later frame, higher priority first. Exactly one callback runs, with the user
    /// data; a missing asset or a loader error reaches the failure callback (logged when there is none).
    /// </summary>
    public void LoadAsset<T>(string assetName, int priority, Action<string, T, float, object?> loadSuccess,
        Action<string, string, object?>? loadFailure = null, object? userData = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(loadSuccess);
        if (string.IsNullOrEmpty(assetName))
        {
            Log.Error("Asset name is invalid.");
            loadFailure?.Invoke(assetName ?? string.Empty, "Asset name is invalid.", userData);
            return;
        }
        double start = Loop.Time.UnscaledTimeAsDouble;
        Loop.Assets.LoadAsync<T>(assetName, priority,
            asset => loadSuccess(assetName, asset, (float)(Loop.Time.UnscaledTimeAsDouble - start), userData),
            error =>
            {
                if (loadFailure is null)
                {
                    Log.Error($"Can not load asset '{assetName}': {error}");
                }
                else
                {
                    loadFailure(assetName, error, userData);
                }
            });
    }

    /// <summary>Loads at once; null with the reason when the asset is missing or unreadable.</summary>
    public T? LoadAssetNow<T>(string assetName, out string error) where T : class =>
        Loop.Assets.TryLoad(assetName, out T? asset, out error) ? asset : null;

    /// <summary>Forgets every cached asset so the next load reads the files again.</summary>
    public void UnloadAllAssets() => Loop.Assets.ClearCache();

    private System.Collections.IEnumerator InitRoutine(Action complete)
    {
        // The list is read on the next frame, as a phone reads it from the app package.
        yield return null;
        m_Resources = ReadResourceList(Loop.Assets.Root);
        m_Initializing = false;
        complete();
    }

    private static HashSet<string> ReadResourceList(string root)
    {
        var list = new HashSet<string>(StringComparer.Ordinal);
        string assets = Path.Combine(root, "Assets");
        if (!Directory.Exists(assets))
        {
            Log.Warning($"The content folder '{root}' has no Assets folder.");
            return list;
        }
        foreach (string file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (AssetPath.Validate(name) is null)
            {
                list.Add(name);
            }
        }
        return list;
    }
}
