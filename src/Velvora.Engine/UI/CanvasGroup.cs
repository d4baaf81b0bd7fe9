using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>
/// Alpha and input of a whole subtree: alphas multiply down the tree, a group that is not interactable
/// disables the controls below it, and one that does not block raycasts lets pointers pass through.
/// </summary>
[DataComponent]
public sealed class CanvasGroup : Behaviour
{
    private float m_Alpha = 1f;

    public float Alpha
    {
        get => m_Alpha;
        set => m_Alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The nearest enabled group above, as of the last structure pass.</summary>
    internal CanvasGroup? ParentGroup { get; set; }

    /// <summary>This group's alpha times every group's above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = 1f;
            for (CanvasGroup? g = this; g is not null; g = g.ParentGroup)
            {
                a *= g.m_Alpha;
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
            return a;
        }
    }

    internal bool EffectiveBlocksRaycasts
    {
        get
        {
            for (CanvasGroup? g = this; g is not null; g = g.ParentGroup)
            {
                if (!g.BlocksRaycasts)
                {
                    return false;
                }
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
            return true;
        }
    }

    /// <summary>Whether the groups on and above <paramref name="node"/> let its controls be used.</summary>
    public static bool AllowsInteraction(Transform node)
    {
        for (Transform? t = node; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g)
            {
                if (!g.Interactable)
                {
                    return false;
                }
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }

    protected internal override void OnEnable() => CanvasSystem.For(Loop).MarkStructureDirty();

    protected internal override void OnDisable() => CanvasSystem.For(Loop).MarkStructureDirty();
}
