using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>
/// A surface screen graphics are drawn on. A root canvas (no canvas above it) fills the game view; a nested
/// canvas with <see cref="OverrideSorting"/> is drawn and hit-tested by its own <see cref="SortingOrder"/>,
/// otherwise it is part of the canvas above it.
/// </summary>
[DataComponent]
public sealed class Canvas : Behaviour
{
    private bool m_OverrideSorting;
    private int m_SortingOrder;

    /// <summary>A nested canvas sorts by its own order instead of drawing inside its parent canvas.</summary>
    public bool OverrideSorting
    {
        get => m_OverrideSorting;
        set
        {
            if (m_OverrideSorting != value)
            {
                m_OverrideSorting = value;
                Changed();
            }
        }
    }

    /// <summary>Canvases with a higher order draw above and take pointers first.</summary>
    public int SortingOrder
    {
        get => m_SortingOrder;
        set
        {
            if (m_SortingOrder != value)
            {
                m_SortingOrder = value;
                Changed();
            }
        }
    }

    /// <summary>True when no enabled canvas lies above this one (known after the structure pass).</summary>
    public bool IsRootCanvas { get; internal set; }

    /// <summary>The outermost enabled canvas this one belongs to.</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c)
                {
                    root = c;
                }
            }
            return root;
        }
    }

    /// <summary>Game-view pixels per canvas unit of the root canvas.</summary>
    public float ScaleFactor => CanvasSystem.For(Loop).GetScaleFactor(RootCanvas);

    /// <summary>Root canvases and overriding ones start a batch of their own.</summary>
    internal bool IsSortingCanvas => IsRootCanvas || m_OverrideSorting;

    protected internal override void OnEnable() => CanvasSystem.For(Loop).Register(this);

    protected internal override void OnDisable() => CanvasSystem.For(Loop).Unregister(this);

    private void Changed()
    {
        if (IsActiveAndEnabled)
        {
            CanvasSystem.For(Loop).MarkStructureDirty();
        }
    }
}
