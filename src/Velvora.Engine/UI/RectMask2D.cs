using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>
/// Clips the graphics below it to its rectangle, for drawing and for pointers alike (a scrolled-away cell
/// can not be tapped).
/// </summary>
[DataComponent]
public sealed class RectMask2D : Behaviour
{
    /// <summary>The nearest enabled mask above, as of the last structure pass.</summary>
    internal RectMask2D? ParentMask { get; set; }

    /// <summary>Its rectangle, cut by every mask above, in game-view pixels.</summary>
    public Rect ClipRect
    {
        get
        {
            Rect clip = Transform is RectTransform rt ? rt.WorldRect : default;
            for (RectMask2D? m = ParentMask; m is not null; m = m.ParentMask)
            {
                if (m.Transform is RectTransform prt)
                {
                    clip = clip.Intersect(prt.WorldRect);
                }
            }
            return clip;
        }
    }

    protected internal override void OnEnable() => CanvasSystem.For(Loop).MarkStructureDirty();

    protected internal override void OnDisable() => CanvasSystem.For(Loop).MarkStructureDirty();
}
