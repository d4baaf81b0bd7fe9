/*
 * Builds a fixed UI tree for the two benchmarks to tick. Build works from the root canvas down,
 * and Add hangs each node on its parent, so the order of the Add calls sets the order of siblings.
 * Callers create their EngineLoop first, then call Build and tick the loop; nothing is kept here
 * between calls.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.UI;

namespace Velvora.Bench.UI;

/// <summary>A shop-like screen of 300 nodes: a scaled root canvas, a header, and a grid of cells with icons, labels and buttons.</summary>
internal static class UiScreen
{
    /// <summary>
    /// The grid is handed out as well because UiRelayoutBenchmark changes its OffsetMax on every
    /// run and watches its first child.
    /// </summary>
    public static RectTransform Build(out RectTransform grid)
    {
        SceneObject root = SceneObject.Create<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var canvas = (RectTransform)root.Transform;
        RectTransform screen = Add("ShopForm", canvas);
        screen.Stretch();
        screen.SceneObject.AddComponent<Canvas>().OverrideSorting = true;
        screen.SceneObject.AddComponent<CanvasGroup>();
        screen.SceneObject.AddComponent<Image>();
        RectTransform header = Add("Header", screen);
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = Vector2.One;
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(0, 200);
        header.SceneObject.AddComponent<Image>();
        header.SceneObject.AddComponent<Text>().Content = "Shop";
        grid = Add("ShowItemContent", screen);
        grid.Stretch();
        // 220 clears the header's height of 200 and leaves a gap of 20.
        grid.OffsetMax = new Vector2(0, -220);
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(240, 300);
        layout.Spacing = new Vector2(20, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Four columns need 4 * 240 + 3 * 20 = 1020 units; 59 cells fill 15 rows, the last with 3
        // cells.
        layout.ConstraintCount = 4;
        grid.SceneObject.AddComponent<RectMask2D>();
        // 1 canvas + 1 screen + 2 header + 1 grid = 5; 59 cells of 5 nodes = 295; 300 in all.
        for (int i = 0; i < 59; i++)
        {
            // UiFrameBenchmark expects the hit node's parent to be called NormalItem1, so the
            // numbering has to start at 1.
            RectTransform cell = Add($"NormalItem{i + 1}", grid);
            cell.SceneObject.AddComponent<Image>();
            cell.SceneObject.AddComponent<Button>();
            RectTransform icon = Add("CharaIcon", cell);
            icon.SizeDelta = new Vector2(160, 160);
            icon.SceneObject.AddComponent<Image>();
            RectTransform select = Add("SelectBox", cell);
            select.Stretch();
            // This image covers the whole cell, so it is kept out of raycasts.
            select.SceneObject.AddComponent<Image>().RaycastTarget = false;
            RectTransform count = Add("WatchCount", cell);
            count.AnchorMin = count.AnchorMax = new Vector2(0.5f, 0);
            count.SizeDelta = new Vector2(200, 50);
            count.SceneObject.AddComponent<Text>().Content = "0/3";
            RectTransform lockNode = Add("UnLock", cell);
            lockNode.SceneObject.AddComponent<Image>();
        }
        return canvas;
    }

    private static RectTransform Add(string name, Transform parent) => (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
}
