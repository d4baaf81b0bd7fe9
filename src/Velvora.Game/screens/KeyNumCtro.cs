using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Screens;

/// <summary>The key counter of the lucky box: one icon per key held, out of the icons below its node.</summary>
[DataComponent]
public sealed class KeyNumCtro : Behaviour
{
    private bool m_Collected;

    /// <summary>The key icons, in hierarchy order.</summary>
    public readonly List<Transform> keyTranform = [];

    /// <summary>The count shown.</summary>
    public int Number { get; private set; }

    /// <summary>Shows the first <paramref name="n"/> icons and hides the rest.</summary>
    public void SetKeyNum(int n)
    {
        if (!m_Collected)
        {
            Collect();
        }
        Number = n;
        for (int i = 0; i < keyTranform.Count; i++)
        {
            keyTranform[i].SceneObject.SetActive(i < n);
        }
    }

    protected override void OnCreate() => Collect();

    /// <summary>Every node below this one that is switched on, at any depth, this node left out.</summary>
    private void Collect()
    {
        m_Collected = true;
        keyTranform.Clear();
        Add(Transform);
    }

    private void Add(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.SceneObject.ActiveSelf)
            {
                keyTranform.Add(child);
                Add(child);
            }
        }
    }
}
