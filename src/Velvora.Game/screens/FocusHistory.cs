using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Framework.UI;
namespace Velvora.Screens;

/// <summary>
/// The controls focus was on, latest last, each with the layer it lies on (its screen, or a panel of a screen with a
/// canvas of its own, as the pause panel): when a screen or panel over them closes, focus goes back to the latest one
/// that can be focused again, the button that opened it. A layer that closes is forgotten, so it starts afresh on its
/// primary button when it opens again.
/// </summary>
public sealed class FocusHistory
{
    /// <summary>Controls kept at most.</summary>
    public const int Length = 16;

    private readonly List<(SceneObject Control, SceneObject Layer)> m_Entries = [];

    /// <summary>Focus is on <paramref name="control"/> now.</summary>
    public void Note(SceneObject control)
    {
        m_Entries.RemoveAll(e => e.Control == control);
        if (m_Entries.Count == Length)
        {
            m_Entries.RemoveAt(0);
        }
        m_Entries.Add((control, LayerOf(control)));
    }

    public void Clear() => m_Entries.Clear();

    /// <summary>Drops the controls of layers that have closed.</summary>
    public void ForgetClosed() => m_Entries.RemoveAll(e => IsClosed(e.Layer));

    /// <summary>The latest control that is among <paramref name="targets"/> again, or null.</summary>
    public SceneObject? Latest(FocusTargets targets)
    {
        for (int i = m_Entries.Count - 1; i >= 0; i--)
        {
            if (targets.IndexOf(m_Entries[i].Control) >= 0)
            {
                return m_Entries[i].Control;
            }
        }
        return null;
    }

    /// <summary>The nearest node up that draws on a canvas of its own (a screen, a panel), else the top of the tree.</summary>
    private static SceneObject LayerOf(SceneObject control)
    {
        Transform t = control.Transform;
        for (; t.Parent is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { OverrideSorting: true })
            {
                return t.SceneObject;
            }
        }
        return t.SceneObject;
    }

    private static bool IsClosed(SceneObject layer) =>
        layer.IsDestroyed || !layer.ActiveInHierarchy || layer.GetComponent<UIForm>() is { IsOpen: false };
}
