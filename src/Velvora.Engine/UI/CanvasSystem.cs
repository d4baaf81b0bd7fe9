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
    private readonly CanvasStructure m_Structure = new();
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
            return m_Structure.Batches;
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
                // One failing node must not skip the rest: they would stay marked as queued and never lay out again.
                try
                {
                    rt.LayoutSubtree();
                }
                catch (Exception ex)
                {
                    Log.Error($"UI layout of '{rt.Name}' failed: {ex}");
                }
            }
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
            m_StructureDirty = false;
            StructureVersion++;
            m_Structure.Rebuild(m_Canvases, StructureVersion);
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

    /// <summary>Whether an ancestor's pass will lay this node out; an ancestor never queued is queued now.</summary>
    private bool HasDirtyAncestor(RectTransform rt)
    {
        for (Transform? t = rt.Parent; t is not null; t = t.Parent)
        {
            if (t is RectTransform { LayoutDirty: true } dirty)
            {
                if (!dirty.InDirtyList)
                {
                    AddDirty(dirty);
                }
                return true;
            }
        }
        return false;
    }
}
