using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Input;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.UI;

/// <summary>
/// Keeps the screen graphics in order and their rectangles current. Layout runs only for rectangles that
/// changed (or when the window is resized); the draw order is rebuilt only when the hierarchy changed.
/// </summary>
public sealed class CanvasSystem : IEngineSystem
{
    private readonly List<Canvas> m_Canvases = [];
    private readonly List<RectTransform> m_Dirty = [];
    private readonly List<CanvasBatch> m_Batches = [];
    private readonly Stack<CanvasBatch> m_BatchPool = [];
    private bool m_StructureDirty = true;
    private bool m_InLayout;
    private Vector2 m_ScreenSize = new(-1f);
    private InputSystem? m_Input;
    private EngineLoop? m_Loop;
    private bool m_LoadersRegistered;

    /// <summary>Before the renderers, so they draw what this frame left.</summary>
    public int Order => -60;

    /// <summary>Bumped by every rebuild of the draw order.</summary>
    public int StructureVersion { get; private set; }

    /// <summary>Layout passes that had work to do, for tests and benchmarks.</summary>
    public int LayoutPasses { get; private set; }

    /// <summary>
    /// The reference size root canvases without a <see cref="CanvasScaler"/> are scaled from: every screen of
    /// the game is authored at 1080 × 1920, so a screen opened as a canvas of its own fits the window too.
    /// </summary>
    public Vector2 DefaultReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>Width (0) or height (1) matching for root canvases without a scaler.</summary>
    public float DefaultMatchWidthOrHeight { get; set; }

    /// <summary>The game view the root canvases fill, in pixels.</summary>
    public Vector2 ScreenSize => Input.ScreenSize;

    /// <summary>Sorting canvases from the bottom-most to the top-most, each with its graphics in draw order.</summary>
    public IReadOnlyList<CanvasBatch> Batches
    {
        get
        {
            Update();
            return m_Batches;
        }
    }

    /// <summary>The loop's canvas system, created on first use, with the asset loaders for sprites and fonts.</summary>
    public static CanvasSystem For(EngineLoop loop)
    {
        CanvasSystem system = loop.GetOrAddSystem<CanvasSystem>();
        if (!system.m_LoadersRegistered)
        {
            system.m_LoadersRegistered = true;
            system.m_Loop ??= loop;
            // Sprites are regions of textures; the rendering system teaches the store to read those.
            RenderingSystem.For(loop);
            loop.Assets.RegisterLoader(Sprite.Read);
            loop.Assets.RegisterLoader(FontAsset.Read);
        }
        return system;
    }

    private InputSystem Input => m_Input ??= (m_Loop ??= EngineLoop.CurrentOrThrow).GetOrAddSystem<InputSystem>();

    void IEngineSystem.OnRender() => Update();

    /// <summary>Brings the draw order and every rectangle up to date.</summary>
    public void Update()
    {
        EnsureStructure();
        UpdateLayout();
    }

    /// <summary>Lays out the rectangles that changed since the last pass.</summary>
    public void UpdateLayout()
    {
        if (m_InLayout)
        {
            return;
        }
        CheckScreenSize();
        EnsureStructure();
        if (m_Dirty.Count == 0)
        {
            return;
        }
        m_InLayout = true;
        try
        {
            // Index loop: the list may grow while it is walked (a fitter dirties its parent).
            for (int i = 0; i < m_Dirty.Count; i++)
            {
                RectTransform rt = m_Dirty[i];
                rt.InDirtyList = false;
                if (!rt.LayoutDirty || rt.SceneObject.IsDestroyed || HasDirtyAncestor(rt))
                {
                    continue;
                }
                rt.LayoutSubtree();
            }
        }
        catch (Exception ex)
        {
            Log.Error($"UI layout failed: {ex}");
        }
        finally
        {
            m_Dirty.Clear();
            m_InLayout = false;
        }
        LayoutPasses++;
    }

    /// <summary>Rebuilds the draw order if the hierarchy changed.</summary>
    public void EnsureStructure()
    {
        if (m_StructureDirty)
        {
            RebuildStructure();
        }
    }

    internal void AddDirty(RectTransform rt)
    {
        m_Loop ??= rt.SceneObject.Loop;
        rt.InDirtyList = true;
        m_Dirty.Add(rt);
    }

    internal void MarkStructureDirty() => m_StructureDirty = true;

    internal void Register(Canvas canvas)
    {
        m_Loop ??= canvas.Loop;
        if (!m_Canvases.Contains(canvas))
        {
            m_Canvases.Add(canvas);
        }
        m_StructureDirty = true;
        // A canvas on screen means pointers must reach it.
        canvas.Loop.GetOrAddSystem<EventSystem>();
    }

    internal void Unregister(Canvas canvas)
    {
        m_Canvases.Remove(canvas);
        if (canvas.Transform is RectTransform { RootCanvas: not null } rt && rt.RootCanvas == canvas)
        {
            rt.RootCanvas = null;
            rt.SetLayoutDirty();
        }
        canvas.IsRootCanvas = false;
        m_StructureDirty = true;
    }

    /// <summary>The game-view size and the pixels per canvas unit a root canvas is laid out with.</summary>
    internal void GetCanvasFrame(Canvas canvas, out Vector2 screen, out float scale)
    {
        screen = m_ScreenSize.X > 0f ? m_ScreenSize : Vector2.Max(Input.ScreenSize, Vector2.One);
        scale = GetScaleFactor(canvas, screen);
    }

    internal float GetScaleFactor(Canvas root) => GetScaleFactor(root, Vector2.Max(Input.ScreenSize, Vector2.One));

    private float GetScaleFactor(Canvas root, Vector2 screen)
    {
        CanvasScaler? scaler = root.SceneObject.GetComponent<CanvasScaler>();
        float scale = scaler is { IsActiveAndEnabled: true }
            ? scaler.ComputeScale(screen)
            : CanvasScaler.ScaleWithScreen(screen, DefaultReferenceResolution, DefaultMatchWidthOrHeight);
        return MathF.Max(scale, 1e-4f);
    }

    private void CheckScreenSize()
    {
        Vector2 screen = Vector2.Max(Input.ScreenSize, Vector2.One);
        if (screen == m_ScreenSize)
        {
            return;
        }
        m_ScreenSize = screen;
        for (int i = 0; i < m_Canvases.Count; i++)
        {
            if (m_Canvases[i].Transform is RectTransform { RootCanvas: not null } rt)
            {
                rt.SetLayoutDirty();
            }
        }
    }

    private static bool HasDirtyAncestor(RectTransform rt)
    {
        for (Transform? t = rt.Parent; t is not null; t = t.Parent)
        {
            if (t is RectTransform { LayoutDirty: true })
            {
                return true;
            }
        }
        return false;
    }

    private void RebuildStructure()
    {
        m_StructureDirty = false;
        StructureVersion++;
        foreach (CanvasBatch b in m_Batches)
        {
            b.Clear();
            m_BatchPool.Push(b);
        }
        m_Batches.Clear();

        for (int i = 0; i < m_Canvases.Count; i++)
        {
            Canvas c = m_Canvases[i];
            bool root = FindCanvasAbove(c) is null;
            c.IsRootCanvas = root;
            if (c.Transform is RectTransform rt && (rt.RootCanvas == c) != root)
            {
                rt.RootCanvas = root ? c : null;
                rt.SetLayoutDirty();
            }
        }
        for (int i = 0; i < m_Canvases.Count; i++)
        {
            if (m_Canvases[i].IsRootCanvas)
            {
                Collect(m_Canvases[i], null, null, false);
            }
        }
        // Stable insertion sort: equal orders keep hierarchy order, the later one on top.
        for (int i = 1; i < m_Batches.Count; i++)
        {
            CanvasBatch b = m_Batches[i];
            int j = i - 1;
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
            graphic.Place(canvas, group, mask, raycaster, StructureVersion);
            batch.Add(graphic);
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), batch, canvas, group, mask, raycaster, false);
        }
    }
}
