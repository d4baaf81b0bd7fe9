/*
 * Keeps loaded scenes in m_Scenes, which drives searches and visits, and in m_LoadOrder, which
 * decides what becomes active after an unload. LoadScene and LoadSceneAsync both call CreateScene
 * before instantiating the asset, so the new scene is already active while its objects are built.
 * UnloadScene works the other way round: it empties the root list first and only then drops the
 * scene from both lists. Name and tag lookups go through the scenes in m_Scenes order, parents
 * before children, and skip an inactive object together with its whole subtree.
 */
using Velvora.Engine.Assets;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Scenes;

/// <summary>
/// Loaded scenes. Scenes load additively and the most recently loaded one is active (new objects go there);
/// the persistent scene survives every unload.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineLoop m_Loop;
    private readonly List<Scene> m_Scenes = [];
    /// <summary>
    /// Creation order without the persistent scene, so the fallback after an unload can never pick
    /// that one.
    /// </summary>
    private readonly List<Scene> m_LoadOrder = [];

    internal SceneManager(EngineLoop loop)
    {
        m_Loop = loop;
        PersistentScene = new Scene("DontDestroyOnLoad", null, true);
        // Must come before CreateScene, which appends to the same list; the persistent scene would
        // otherwise not be first.
        m_Scenes.Add(PersistentScene);
        ActiveScene = CreateScene("Main");
    }

    public Scene PersistentScene { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Every loaded scene, the persistent one first.</summary>
    public IReadOnlyList<Scene> Scenes => m_Scenes;

    /// <summary>Creates an empty scene and makes it active.</summary>
    public Scene CreateScene(string name, string? assetName = null)
    {
        var scene = new Scene(name, assetName, false);
        m_Scenes.Add(scene);
        m_LoadOrder.Add(scene);
        ActiveScene = scene;
        return scene;
    }

    /// <summary>
    /// Names need not be unique: the earliest created match wins, and null means no match.
    /// </summary>
    public Scene? GetScene(string name) => m_Scenes.Find(s => s.Name == name && !s.IsPersistent);

    /// <summary>
    /// Silently ignores an unloaded or persistent scene. m_LoadOrder is not changed, so choosing an
    /// older scene here does not affect which one takes over after a later unload.
    /// </summary>
    public void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded && !scene.IsPersistent)
        {
            ActiveScene = scene;
        }
    }

    /// <summary>
    /// Loads a scene asset additively; the objects appear on a later frame, then <paramref name="onLoaded"/> runs.
    /// </summary>
    public void LoadSceneAsync(string assetName, int priority, Action<Scene> onLoaded, Action<string>? onFailed = null)
    {
        m_Loop.Assets.LoadAsync<SceneAsset>(assetName, priority,
            asset =>
            {
                Scene scene = CreateScene(asset.Name, assetName);
                try
                {
                    asset.Instantiate(m_Loop, scene);
                }
                catch (TemplateException ex)
                {
                    // Removes whatever was instantiated before the failure and gives up the active
                    // role, so onFailed runs with no half-built scene left behind.
                    UnloadScene(scene);
                    onFailed?.Invoke(ex.Message);
                    return;
                }
                onLoaded(scene);
            },
            error => onFailed?.Invoke(error));
    }

    /// <summary>Loads a scene asset at once (tests and tools).</summary>
    public Scene LoadScene(string assetName)
    {
        SceneAsset asset = m_Loop.Assets.Load<SceneAsset>(assetName);
        Scene scene = CreateScene(asset.Name, assetName);
        asset.Instantiate(m_Loop, scene);
        return scene;
    }

    /// <summary>Destroys the scene's objects and removes it; the previous scene becomes active.</summary>
    public void UnloadScene(Scene scene)
    {
        if (scene.IsPersistent || !scene.IsLoaded)
        {
            return;
        }
        // Destruction hooks may make new objects in this scene (it is still active) or leave children at
        // its root; they go with it instead of living on in a scene that is gone.
        while (scene.RootObjects.Count > 0)
        {
            SceneObject root = scene.RootObjects[^1];
            root.DestroyNow();
            // Guarantees that the loop makes progress whether or not DestroyNow already took the
            // root off the list; removing an absent root does nothing.
            scene.RemoveRoot(root);
        }
        scene.IsLoaded = false;
        m_Scenes.Remove(scene);
        m_LoadOrder.Remove(scene);
        if (ActiveScene == scene)
        {
            // With Main, A and B created in that order and B active, unloading B activates A,
            // while unloading A leaves B active. When the last one goes, a fresh empty Main is
            // created, so ActiveScene always has a value.
            ActiveScene = m_LoadOrder.Count > 0 ? m_LoadOrder[^1] : CreateScene("Main");
        }
    }

    /// <summary>Moves a root object (with its children) into another loaded scene; it then unloads with that scene.</summary>
    public void MoveObjectToScene(SceneObject root, Scene scene)
    {
        if (root.Transform.Parent is not null)
        {
            Diagnostics.Log.Error($"'{root.Name}' has a parent; only a root object can move to another scene.");
            return;
        }
        if (!m_Scenes.Contains(scene))
        {
            Diagnostics.Log.Error($"'{root.Name}' can not move to the scene '{scene.Name}': it is not loaded.");
            return;
        }
        MoveToScene(root, scene);
    }

    /// <summary>
    /// Makes neither the parent check nor the loaded check of MoveObjectToScene, so callers must
    /// pass a root object and a loaded scene.
    /// </summary>
    internal void MoveToScene(SceneObject root, Scene scene)
    {
        if (root.Scene == scene)
        {
            return;
        }
        // Must run before AddRoot, which overwrites root.Scene and with it the link to the old
        // root list.
        root.Scene.RemoveRoot(root);
        scene.AddRoot(root);
        SetSceneRecursive(root, scene);
    }

    /// <summary>
    /// Each object stores its own scene, so the whole subtree is updated, inactive children
    /// included. Root lists are left to the caller.
    /// </summary>
    internal void SetSceneRecursive(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetSceneRecursive(t.GetChild(i).SceneObject, scene);
        }
    }

    /// <summary>
    /// A plain name matches an active object at any depth; a name with a slash is treated as a path
    /// that starts at a root.
    /// </summary>
    public SceneObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            return FindPath(name, slash);
        }
        foreach (Scene scene in m_Scenes)
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                SceneObject? found = FindActive(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// For "Hall/Door/Label", slash is 4: the root must be named "Hall" and Transform.Find receives
    /// "Door/Label". Roots may share a name, so a failed lookup under one moves on to the next.
    /// </summary>
    private SceneObject? FindPath(string path, int slash)
    {
        string rootName = path[..slash];
        foreach (Scene scene in m_Scenes)
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    Transform? t = root.Transform.Find(path[(slash + 1)..]);
                    if (t is not null && t.SceneObject.ActiveInHierarchy)
                    {
                        return t.SceneObject;
                    }
                }
            }
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject? found = FindActive(t.GetChild(i).SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// VisitActive can't be stopped early, so the walk continues after a match and the null test
    /// keeps the first one.
    /// </summary>
    public SceneObject? FindWithTag(string tag)
    {
        SceneObject? result = null;
        VisitActive(o =>
        {
            if (result is null && o.Tag == tag)
            {
                result = o;
            }
        });
        return result;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        VisitActive(o =>
        {
            if (o.Tag == tag)
            {
                list.Add(o);
            }
        });
        return list.ToArray();
    }

    /// <summary>Visits every active object of every loaded scene, depth first.</summary>
    public void VisitActive(Action<SceneObject> visit)
    {
        // The visitor must not create or unload scenes, because changing m_Scenes during this
        // foreach throws. Roots are walked by index instead, so one appended to the current scene
        // is visited too.
        foreach (Scene scene in m_Scenes)
        {
            for (int i = 0; i < scene.RootObjects.Count; i++)
            {
                Visit(scene.RootObjects[i], visit);
            }
        }
    }

    private static void Visit(SceneObject obj, Action<SceneObject> visit)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        visit(obj);
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i).SceneObject, visit);
        }
    }
}
