/*
 * Rebuild turns the registered canvases into a list of batches, bottom-most first. It first
 * settles which canvases are roots, since only roots start a walk. Collect then opens a batch for
 * a sorting canvas and Walk fills it depth-first, calling Collect again wherever a nested canvas
 * overrides sorting. The current canvas, group, mask and raycaster flag travel down as arguments,
 * so what one node sets reaches its subtree but not its siblings.
 */
using Velvora.Engine.Core;

namespace Velvora.Engine.UI;

/// <summary>
/// The draw order of the screen graphics: sorting canvases by order (stable, so equal orders keep hierarchy
/// order), each with its graphics depth-first, and where each graphic sits (canvas, group, mask, raycaster).
/// </summary>
internal sealed class CanvasStructure
{
    private readonly List<CanvasBatch> m_Batches = [];
    private readonly Stack<CanvasBatch> m_BatchPool = [];
    private int m_Stamp;

    /// <summary>
    /// The live list: Rebuild empties and refills it in place, so a held reference changes with the
    /// next rebuild.
    /// </summary>
    public List<CanvasBatch> Batches => m_Batches;

    /// <summary>Decides which canvases are roots and collects every sorting canvas's graphics.</summary>
    public void Rebuild(List<Canvas> canvases, int stamp)
    {
        m_Stamp = stamp;
        foreach (CanvasBatch b in m_Batches)
        {
            b.Clear();
            m_BatchPool.Push(b);
        }
        m_Batches.Clear();

        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            bool root = FindCanvasAbove(c) is null;
            c.IsRootCanvas = root;
            // True only when the rectangle disagrees with the new root state, so an unchanged
            // canvas causes no layout. A former root that gained a canvas above it gets null here
            // and is laid out again.
            if (c.Transform is RectTransform rt && (rt.RootCanvas == c) != root)
            {
                rt.RootCanvas = root ? c : null;
                rt.SetLayoutDirty();
            }
        }
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsRootCanvas)
            {
                Collect(canvases[i], null, null, false);
            }
        }
        // Stable insertion sort: equal orders keep hierarchy order, the later one on top.
        for (int i = 1; i < m_Batches.Count; i++)
        {
            CanvasBatch b = m_Batches[i];
            int j = i - 1;
            // The strict comparison keeps ties in place: with orders 0, 5, 0 the last batch moves
            // below the 5 but stops above the first 0.
            while (j >= 0 && m_Batches[j].SortingOrder > b.SortingOrder)
            {
                m_Batches[j + 1] = m_Batches[j];
                j--;
            }
            m_Batches[j + 1] = b;
        }
    }

    private static Canvas? FindCanvasAbove(Canvas canvas)
    {
        for (Transform? t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c)
            {
                return c;
            }
        }
        return null;
    }

    private void Collect(Canvas canvas, CanvasGroup? group, RectMask2D? mask, bool raycaster)
    {
        CanvasBatch batch = m_BatchPool.Count > 0 ? m_BatchPool.Pop() : new CanvasBatch();
        batch.Canvas = canvas;
        // Added before its nodes are walked, so an overriding canvas nested inside comes later in
        // the list and draws above this one when their orders are equal.
        m_Batches.Add(batch);
        Walk(canvas.Transform, batch, canvas, group, mask, raycaster, true);
    }

    private void Walk(Transform node, CanvasBatch batch, Canvas canvas, CanvasGroup? group, RectMask2D? mask, bool raycaster, bool isStart)
    {
        SceneObject obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        Canvas? ownCanvas = null;
        CanvasGroup? ownGroup = null;
        RectMask2D? ownMask = null;
        Graphic? graphic = null;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b)
            {
                continue;
            }
            switch (b)
            {
                case Canvas c:
                    // With several enabled components of one kind on a node, the first one counts.
                    ownCanvas ??= c;
                    break;
                case CanvasGroup g:
                    ownGroup ??= g;
                    break;
                case RectMask2D m:
                    ownMask ??= m;
                    break;
                case GraphicRaycaster:
                    raycaster = true;
                    break;
                case Graphic gr:
                    graphic ??= gr;
                    break;
            }
        }
        // Without isStart, an overriding canvas would hand itself to Collect endlessly. Its own
        // group and mask are not applied yet; the second visit, as a start node, does that.
        if (!isStart && ownCanvas is not null && ownCanvas.OverrideSorting)
        {
            Collect(ownCanvas, group, mask, raycaster);
            return;
        }
        if (ownCanvas is not null)
        {
            canvas = ownCanvas;
        }
        if (ownGroup is not null)
        {
            ownGroup.ParentGroup = group;
            group = ownGroup;
        }
        if (ownMask is not null)
        {
            ownMask.ParentMask = mask;
            mask = ownMask;
        }
        if (graphic is not null && node is RectTransform)
        {
            // Placed before the children are walked, so children draw above their parent.
            graphic.Place(canvas, group, mask, raycaster, m_Stamp);
            batch.Add(graphic);
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), batch, canvas, group, mask, raycaster, false);
        }
    }
}
