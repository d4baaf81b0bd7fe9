/*
 * Keeps one node's component list and active flags, and calls the component hooks when either
 * changes. A constructor builds the transform, then enters the object in a scene as a root;
 * parenting afterwards moves it under another node. The effective state is the object's own flag
 * combined with its parent's effective state, so SetActive and Transform.SetParent both go through
 * RefreshHierarchyActive, which pushes a change down the subtree. Destroy only queues the object;
 * EngineLoop.FlushDestroyed later calls DestroyNow, which deactivates the subtree, destroys the
 * children and then runs this object's own destruction hooks.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Scenes;

namespace Velvora.Engine.Core;

/// <summary>
/// A named node of the scene graph: tag, layer, own and effective active state, a transform and components.
/// New objects are created active, at the root of the active scene.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// In the order components were added, with the transform at index 0 because the constructor
    /// adds it first. Searches return the earliest match, and destruction walks the list backwards.
    /// </summary>
    private readonly List<Component> m_Components = new(4);
    private string m_Name;

    public SceneObject(string name = "Object")
        : this(EngineLoop.CurrentOrThrow, name, typeof(Transform), null, true)
    {
    }

    public SceneObject(string name, Transform? parent)
        : this(EngineLoop.CurrentOrThrow, name, typeof(Transform), null, true)
    {
        if (parent is not null)
        {
            // False keeps the fresh local values, so the object starts at its parent's origin.
            // SetParent also makes it inactive in the hierarchy if the parent is.
            Transform.SetParent(parent, false);
        }
    }

    internal SceneObject(EngineLoop loop, string name, Type transformType, Scene? scene, bool active)
    {
        Loop = loop;
        m_Name = name;
        // Both flags are set directly, so no hooks run. They may be equal here because a new
        // object is a root, with no parent to hold it inactive.
        ActiveSelf = active;
        ActiveInHierarchy = active;
        var transform = (Transform)(Activator.CreateInstance(transformType)
            ?? throw new InvalidOperationException($"Can not create {transformType.Name}."));
        transform.Attach(this);
        // Marked as created by hand, so Activate skips OnCreate for the transform and goes
        // straight to HandleActivated.
        transform.IsCreated = true;
        Transform = transform;
        m_Components.Add(transform);
        Scene = scene ?? loop.Scenes.ActiveScene;
        Scene.AddRoot(this);
    }

    /// <summary>Creates an object whose transform is of a derived kind (such as a screen rectangle).</summary>
    public static SceneObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
    {
        var obj = new SceneObject(EngineLoop.CurrentOrThrow, name, typeof(TTransform), null, true);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }
        return obj;
    }

    public EngineLoop Loop { get; }

    public string Name
    {
        get => m_Name;
        set => m_Name = value ?? string.Empty;
    }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf { get; private set; }

    /// <summary>
    /// The state that hooks and searches go by: true only when this object and its ancestors have
    /// their own flags set. It is stored rather than computed, so a change of flag or parent has to
    /// be followed by RefreshHierarchyActive.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyQueued { get; set; }

    public IReadOnlyList<Component> Components => m_Components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // A transform is refused because the constructor has already made the object's own one.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} can not be added as a component.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }
        component.Attach(this);
        m_Components.Add(component);
        if (ActiveInHierarchy)
        {
            // On an active object OnCreate runs before AddComponent returns, so values the caller
            // sets on the result come too late for it. On an inactive object the hooks wait for
            // the first activation.
            Activate(component);
        }
        return component;
    }

    /// <summary>Adds a component without running its hooks; the template reader activates the tree afterwards.</summary>
    internal Component AddComponentDormant(Type type)
    {
        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(this);
        // IsCreated stays false, so the next activation runs OnCreate. UpdateActiveInHierarchy
        // acts only on a change of state, so the object has to be inactive in the hierarchy while
        // it is put together this way.
        m_Components.Add(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < m_Components.Count; i++)
        {
            // T may be an interface or base class. Destroyed components are skipped because
            // DestroyNow flags them but leaves them in the list.
            if (m_Components[i] is T t && !m_Components[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < m_Components.Count; i++)
        {
            if (type.IsInstanceOfType(m_Components[i]) && !m_Components[i].IsDestroyed)
            {
                return m_Components[i];
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When this returns false the out value is null, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is T t && !m_Components[i].IsDestroyed)
            {
                // Appends without clearing the list, which lets GetComponentsInChildren gather a
                // whole subtree into one list.
                results.Add(t);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>This object first, then its subtree depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The whole branch can be cut here, since nothing below an inactive object is active in
        // the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            T? found = t.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and does not look at active state, so a component on an inactive
        // ancestor is found too.
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Sets the object's own active flag; hooks run down the subtree where the effective state changes.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || ActiveSelf == active)
        {
            return;
        }
        // Under an inactive parent only this flag changes: the effective state stays false, and
        // hooks wait until the parent becomes active.
        ActiveSelf = active;
        RefreshHierarchyActive();
    }

    /// <summary>Sets the flag without running hooks; only for objects under construction.</summary>
    internal void SetActiveDormant(bool active) => ActiveSelf = active;

    internal void RefreshHierarchyActive()
    {
        Transform? parent = Transform.Parent;
        bool parentActive = parent is null || parent.SceneObject.ActiveInHierarchy;
        UpdateActiveInHierarchy(parentActive && ActiveSelf);
    }

    private void UpdateActiveInHierarchy(bool active)
    {
        // An unchanged node ends the descent. When a parent becomes active, a child whose own flag
        // is off computes true && false, stays inactive, and its subtree is not visited.
        if (ActiveInHierarchy == active || IsDestroyed)
        {
            return;
        }
        ActiveInHierarchy = active;
        // Index loops: hooks may add components or children.
        if (active)
        {
            for (int i = 0; i < m_Components.Count; i++)
            {
                // A hook may have deactivated this object again. That nested call has already
                // handled the components and children, so going on would activate the rest of an
                // inactive object.
                if (!ActiveInHierarchy)
                {
                    return;
                }
                Activate(m_Components[i]);
            }
        }
        else
        {
            for (int i = 0; i < m_Components.Count; i++)
            {
                Component c = m_Components[i];
                // A component that was never created had no activation, so it gets no deactivation
                // either.
                if (c.IsCreated && !c.IsDestroyed)
                {
                    c.HandleDeactivated();
                }
            }
        }
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            // Reads the property again instead of the parameter, because a hook above may have
            // changed the state.
            child.UpdateActiveInHierarchy(ActiveInHierarchy && child.ActiveSelf);
        }
    }

    private static void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (!c.IsCreated)
        {
            // Set before the hook runs, so an OnCreate that toggles the object's active state does
            // not start a second OnCreate.
            c.IsCreated = true;
            BehaviourRunner.Invoke(c, static x => x.OnCreate(), "OnCreate");
        }
        // Checked again because OnCreate may itself have deactivated the object.
        if (c.SceneObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.HandleActivated();
        }
    }

    /// <summary>Destroys an object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyQueued)
        {
            return;
        }
        // Keeps a second Destroy call from queueing the object twice. Until the queue is flushed
        // the object stays active and IsDestroyed stays false.
        target.IsDestroyQueued = true;
        target.Loop.QueueDestroy(target);
    }

    /// <summary>Moves a root object into the scene that survives every unload.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        // Detached first, keeping its world placement, because a child shares the scene of its
        // parent.
        target.Transform.SetParent(null, true);
        target.Loop.Scenes.MoveToScene(target, target.Loop.Scenes.PersistentScene);
    }

    /// <summary>The first active object of that name in any loaded scene; "a/b" starts from a root named "a".</summary>
    public static SceneObject? Find(string name) => EngineLoop.CurrentOrThrow.Scenes.Find(name);

    public static SceneObject? FindWithTag(string tag) => EngineLoop.CurrentOrThrow.Scenes.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => EngineLoop.CurrentOrThrow.Scenes.FindAllWithTag(tag);

    internal void DestroyNow()
    {
        // Reached when an object and its ancestor were both queued and the ancestor's turn came
        // first.
        if (IsDestroyed)
        {
            return;
        }
        if (ActiveInHierarchy)
        {
            // Run the disable hooks down the tree first, as a deactivation would.
            bool self = ActiveSelf;
            // Cleared during the hooks so that a refresh from inside one can not turn the object
            // back on, then restored so ActiveSelf still reads as it did before.
            ActiveSelf = false;
            UpdateActiveInHierarchy(false);
            ActiveSelf = self;
        }
        Transform t = Transform;
        // Backwards, because each child removes itself from this list as it is destroyed; going
        // forwards would skip every second one.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            t.GetChild(i).SceneObject.DestroyNow();
        }
        for (int i = m_Components.Count - 1; i >= 0; i--)
        {
            DestroyComponentHooks(m_Components[i]);
        }
        IsDestroyed = true;
        t.DetachFromParentForDestroy();
        Scene.RemoveRoot(this);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        // Mirrors activation: deactivate first, then destroy. DestroyNow does the first half for
        // the whole subtree, so the shared helper covers only the second.
        if (c.IsCreated && ActiveInHierarchy)
        {
            c.HandleDeactivated();
        }
        DestroyComponentHooks(c);
        m_Components.Remove(c);
    }

    private static void DestroyComponentHooks(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c is Behaviour b)
        {
            // Stopped before OnDestroy runs and before the component is flagged as destroyed.
            b.StopAllSequences();
        }
        if (c.IsCreated && c is not Core.Transform)
        {
            BehaviourRunner.Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }
        c.IsDestroyed = true;
    }

    public override string ToString() => Name;

    internal static void WarnDestroyed(string what) => Log.Warning($"{what}: the object is destroyed.");
}
