using Velvora.Engine.Core;

namespace Velvora.Framework.UI;

/// <summary>
/// A stack of open screens with a depth. The top screen is uncovered; every screen below another is
/// covered, and every screen below one that pauses what it covers is paused (hidden, not updated).
/// </summary>
public sealed class UIGroup : INamedGroup
{
    // Top screen first.
    private readonly List<UIForm> m_Forms = [];
    private int m_Depth;
    private bool m_Pause;
    private int m_Version;

    internal UIGroup(string name, int depth, SceneObject handle)
    {
        Name = name;
        m_Depth = depth;
        Handle = handle;
    }

    /// <summary>The name opens and lookups use.</summary>
    public string Name { get; }

    /// <summary>Groups of greater depth draw above those of lesser depth.</summary>
    public int Depth
    {
        get => m_Depth;
        set
        {
            if (m_Depth == value)
            {
                return;
            }
            m_Depth = value;
            DepthChanged?.Invoke(this);
            Refresh();
        }
    }

    /// <summary>Pauses every screen of the group.</summary>
    public bool Pause
    {
        get => m_Pause;
        set
        {
            if (m_Pause == value)
            {
                return;
            }
            m_Pause = value;
            Refresh();
        }
    }

    /// <summary>The group's node; open screens are its children.</summary>
    public SceneObject Handle { get; }

    /// <summary>How many screens of the group are open.</summary>
    public int UIFormCount => m_Forms.Count;

    /// <summary>The top screen, or null when the group is empty.</summary>
    public UIForm? CurrentUIForm => m_Forms.Count > 0 ? m_Forms[0] : null;

    /// <summary>Whether the group has the screen of that serial id open.</summary>
    public bool HasUIForm(int serialId) => GetUIForm(serialId) is not null;

    /// <summary>Whether the group has a screen of that template open.</summary>
    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) is not null;

    /// <summary>The open screen of that serial id, or null.</summary>
    public UIForm? GetUIForm(int serialId)
    {
        foreach (UIForm f in m_Forms)
        {
            if (f.SerialId == serialId)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>The top-most open screen of that template.</summary>
    public UIForm? GetUIForm(string uiFormAssetName)
    {
        foreach (UIForm f in m_Forms)
        {
            if (f.UIFormAssetName == uiFormAssetName)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>Every open screen of that template, top first.</summary>
    public UIForm[] GetUIForms(string uiFormAssetName) => m_Forms.FindAll(f => f.UIFormAssetName == uiFormAssetName).ToArray();

    /// <summary>Every open screen, top first.</summary>
    public UIForm[] GetAllUIForms() => [.. m_Forms];

    /// <summary>Raised when the depth changes, so the group's canvas can follow.</summary>
    internal event Action<UIGroup>? DepthChanged;

    internal void AddUIForm(UIForm form)
    {
        m_Forms.Insert(0, form);
        m_Version++;
    }

    internal bool RemoveUIForm(UIForm form)
    {
        bool removed = m_Forms.Remove(form);
        m_Version++;
        return removed;
    }

    internal bool Refocus(UIForm form)
    {
        if (!m_Forms.Remove(form))
        {
            return false;
        }
        m_Forms.Insert(0, form);
        m_Version++;
        return true;
    }

    /// <summary>Copies the open screens, top first, into a caller's list (no allocation).</summary>
    internal void CopyForms(List<UIForm> into) => into.AddRange(m_Forms);

    /// <summary>Brings depths, cover and pause states up to date, calling the hooks of what changed.</summary>
    internal void Refresh()
    {
        int version = m_Version;
        bool pause = m_Pause;
        bool covered = false;
        int depth = m_Forms.Count;
        for (int i = 0; i < m_Forms.Count; i++)
        {
            UIForm form = m_Forms[i];
            int depthInGroup = depth--;
            if (form.ReportedGroupDepth != m_Depth || form.DepthInUIGroup != depthInGroup)
            {
                form.ReportedGroupDepth = m_Depth;
                form.DepthInUIGroup = depthInGroup;
                UIFormHooks.DepthChanged(form, m_Depth, depthInGroup);
            }
            if (pause)
            {
                SetCovered(form, true);
                SetPaused(form, true);
            }
            else
            {
                SetPaused(form, false);
                SetCovered(form, covered);
                covered = true;
                pause = form.PauseCoveredUIForm;
            }
            // A hook opened or closed a screen of this group; that change refreshed the group itself.
            if (version != m_Version)
            {
                return;
            }
        }
    }

    private static void SetCovered(UIForm form, bool covered)
    {
        if (form.Covered == covered)
        {
            return;
        }
        form.Covered = covered;
        if (covered)
        {
            UIFormHooks.Cover(form);
        }
        else
        {
            UIFormHooks.Reveal(form);
        }
    }

    private static void SetPaused(UIForm form, bool paused)
    {
        if (form.Paused == paused)
        {
            return;
        }
        form.Paused = paused;
        if (paused)
        {
            UIFormHooks.Pause(form);
            form.Handle.SetActive(false);
        }
        else
        {
            form.Handle.SetActive(true);
            UIFormHooks.Resume(form);
        }
    }
}
