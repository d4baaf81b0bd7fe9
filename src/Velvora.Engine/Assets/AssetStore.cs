using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Assets;

/// <summary>
/// Loads content below one root folder. Typed loaders turn files into assets, which are cached by type and
/// name. Asynchronous loads complete on a later frame, higher priority first, in request order within a
/// priority.
/// </summary>
public sealed class AssetStore
{
    /// <summary>Files tried, in order, when a name has no extension of its own (engine objects).</summary>
    private static readonly string[] s_ImplicitExtensions = [".json"];

    private readonly EngineLoop m_Loop;
    private readonly Dictionary<Type, Func<AssetStore, string, object>> m_Loaders = [];
    private readonly Dictionary<(Type, string), object> m_Cache = [];
    private readonly List<PendingLoad> m_Pending = [];
    private readonly HashSet<string> m_Named = new(StringComparer.Ordinal);
    private long m_Sequence;

    internal AssetStore(EngineLoop loop, string root)
    {
        m_Loop = loop;
        Root = Path.GetFullPath(root);
        RegisterLoader<string>(static (store, name) => File.ReadAllText(store.ResolveOrThrow(name)));
        RegisterLoader<byte[]>(static (store, name) => File.ReadAllBytes(store.ResolveOrThrow(name)));
        RegisterLoader<Template>(static (store, name) => TemplateReader.ReadTemplate(store, name));
        RegisterLoader<SceneAsset>(static (store, name) => TemplateReader.ReadScene(store, name));
    }

    /// <summary>The content folder (the folder that holds "Assets/").</summary>
    public string Root { get; }

    /// <summary>How many asynchronous loads may complete in one frame.</summary>
    public int MaxCompletionsPerFrame { get; set; } = 64;

    public int PendingCount => m_Pending.Count;

    public void RegisterLoader<T>(Func<AssetStore, string, T> loader) where T : class =>
        m_Loaders[typeof(T)] = (store, name) => loader(store, name);

    /// <summary>Resolves a name to a file under the root; false with the reason when refused or missing.</summary>
    public bool TryResolve(string name, out string fullPath, out string error)
    {
        fullPath = string.Empty;
        string? refused = AssetPath.Validate(name);
        if (refused is not null)
        {
            error = refused;
            return false;
        }
        string candidate = Path.GetFullPath(Path.Combine(Root, name));
        if (!candidate.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            error = $"Asset name '{name}' leaves the asset root.";
            return false;
        }
        if (File.Exists(candidate))
        {
            fullPath = candidate;
            error = string.Empty;
            return true;
        }
        if (Path.GetExtension(name).Length == 0)
        {
            foreach (string ext in s_ImplicitExtensions)
            {
                if (File.Exists(candidate + ext))
                {
                    fullPath = candidate + ext;
                    error = string.Empty;
                    return true;
                }
            }
        }
        error = $"Asset '{name}' does not exist.";
        return false;
    }

    public string ResolveOrThrow(string name) =>
        TryResolve(name, out string path, out string error) ? path : throw new AssetException(error);

    public bool Exists(string name) => TryResolve(name, out _, out _);

    public string ReadText(string name) => Load<string>(name);

    public byte[] ReadBytes(string name) => Load<byte[]>(name);

    /// <summary>Loads at once (cached); throws <see cref="AssetException"/> with a clear message on failure.</summary>
    public T Load<T>(string name) where T : class
    {
        if (m_Cache.TryGetValue((typeof(T), name), out object? cached))
        {
            return (T)cached;
        }
        if (!m_Loaders.TryGetValue(typeof(T), out Func<AssetStore, string, object>? loader))
        {
            throw new AssetException($"No loader for assets of type {typeof(T).Name} ('{name}').");
        }
        object asset;
        try
        {
            asset = loader(this, name);
        }
        catch (AssetException)
        {
            throw;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A loader tripping over a malformed file (an index past the end, a bad cast) is bad data like
            // any other; an asynchronous caller must still hear of it through its failure callback.
            throw new AssetException($"Asset '{name}' can not be read: {ex.Message}", ex);
        }
        // Byte arrays are handed out to callers who may change them; keep them out of the cache.
        if (asset is not byte[])
        {
            m_Cache[(typeof(T), name)] = asset;
        }
        return (T)asset;
    }

    public bool TryLoad<T>(string name, out T? asset, out string error) where T : class
    {
        try
        {
            asset = Load<T>(name);
            error = string.Empty;
            return true;
        }
        catch (AssetException ex)
        {
            asset = null;
            error = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// True the first time it is asked about that asset name (by that <paramref name="teller"/>, when several react to
    /// one failure), false after: a file that can not be read is named in the log once, however often the game asks
    /// for it (each image that shows it, each time a sound would play).
    /// </summary>
    public bool IsFirstFailureOf(string name, string? teller = null) => m_Named.Add(teller is null ? name : $"{teller}: {name}");

    /// <summary>Forgets cached assets, so the next load reads the file again.</summary>
    public void ClearCache() => m_Cache.Clear();

    /// <summary>Forgets one cached asset, so its next load reads the file again; false when it was not cached.</summary>
    public bool Release<T>(string name) where T : class => m_Cache.Remove((typeof(T), name));

    /// <summary>
    /// Starts a load that completes on a later frame. Exactly one of the callbacks runs, on the main thread.
    /// Returns an id for <see cref="Cancel"/>.
    /// </summary>
    public long LoadAsync<T>(string name, int priority, Action<T> onSuccess, Action<string>? onFailure = null) where T : class
    {
        long id = ++m_Sequence;
        var pending = new PendingLoad(id, priority, m_Loop.Time.FrameCount, name, () =>
        {
            if (!TryLoad(name, out T? asset, out string error))
            {
                if (onFailure is null)
                {
                    m_Loop.Logger.Error(error);
                }
                else
                {
                    onFailure(error);
                }
                return;
            }
            onSuccess(asset!);
        });
        // Keep the queue sorted: higher priority first, then request order.
        int index = m_Pending.FindIndex(p => p.Priority < priority);
        m_Pending.Insert(index < 0 ? m_Pending.Count : index, pending);
        return id;
    }

    public bool Cancel(long id) => m_Pending.RemoveAll(p => p.Id == id) > 0;

    public bool IsPending(string name) => m_Pending.Exists(p => p.Name == name);

    internal void CompleteDue()
    {
        int frame = m_Loop.Time.FrameCount;
        int done = 0;
        int i = 0;
        while (i < m_Pending.Count && done < MaxCompletionsPerFrame)
        {
            PendingLoad p = m_Pending[i];
            if (p.RequestFrame >= frame)
            {
                i++;
                continue;
            }
            m_Pending.RemoveAt(i);
            done++;
            try
            {
                p.Complete();
            }
            catch (Exception ex)
            {
                m_Loop.Logger.Error($"Completing the load of '{p.Name}' failed: {ex}");
            }
        }
    }

    private sealed record PendingLoad(long Id, int Priority, int RequestFrame, string Name, Action Complete);
}
