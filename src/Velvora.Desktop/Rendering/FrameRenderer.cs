using Raylib_cs;
using Velvora.Desktop.Overlays;
using Velvora.Desktop.Rendering.Scene;
using Velvora.Desktop.Rendering.Text;
using Velvora.Desktop.Rendering.Ui;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;

namespace Velvora.Desktop.Rendering;

/// <summary>
/// Draws one frame in the order the game expects: cameras that draw into textures, the screen's cameras
/// by depth (the level camera first), then screen canvases by sorting order (the stand-in ads and toasts
/// are the top-most canvas), with the display models' camera among them: after the "UIBG" backdrops,
/// under the screen that shows the model.
/// Fonts and textures load once, here.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Color s_Bars = new(16, 12, 22, 255);

    private readonly EngineLoop m_Loop;
    private readonly List<Camera> m_Cameras = [];
    private readonly List<Camera> m_ModelCameras = [];

    /// <summary>Takes over <paramref name="fonts"/>, started before the window opened; each face finishes on first use.</summary>
    public FrameRenderer(EngineLoop loop, FontLibrary fonts)
    {
        m_Loop = loop;
        Fonts = fonts;
        Textures = new TextureCache(loop.Assets);
        Scene = new SceneRenderer(loop, Textures, Fonts);
        Ui = new UiRenderer(loop, Textures, Fonts);
        Trace = RenderTrace.FromEnvironment();
        Scene.Targets.Trace = Trace;
        if (!Scene.ShadersValid)
        {
            loop.Logger.Error("The scene shaders did not compile; drawing with raylib's default shader.");
        }
    }

    public FontLibrary Fonts { get; }

    public TextureCache Textures { get; }

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    /// <summary>The render trace the environment asked for (<see cref="RenderTrace.Variable"/>), or null.</summary>
    public RenderTrace? Trace { get; }

    /// <summary>Shakes the game picture while a vibration is on.</summary>
    public ViewShake? Shake { get; set; }

    public void Draw(GameView view)
    {
        Textures.BeginFrame(m_Loop.Time.UnscaledTimeAsDouble);
        Ui.Controls?.Begin();
        try
        {
            DrawFrame(view);
        }
        finally
        {
            Ui.Controls?.End();
        }
    }

    private void DrawFrame(GameView view)
    {
        // A camera that paints its sky clears the whole window; the letterbox bars go over it afterwards.
        bool painted = Scene.PaintsScreen();
        if (!painted && !Ui.HasCanvases)
        {
            // Nothing to show yet (the game is still building its first screen): keep the splash up.
            DrawSplash(view);
            return;
        }
        if (!painted)
        {
            // No camera paints the picture (screens over no level): the game's sky, never a black hole.
            DrawBackdrop(view);
        }
        GameView shaken = view;
        if (Shake?.Offset(view.Width) is { } offset && offset != System.Numerics.Vector2.Zero)
        {
            shaken = view with { X = view.X + (int)offset.X, Y = view.Y + (int)offset.Y };
        }
        Scene.DrawCameras(shaken, m_Loop.Time.FrameCount, m_Cameras, m_ModelCameras);
        if (painted)
        {
            DrawBars(shaken);
        }
        // The models' cameras go in among the canvases: after the backdrops below them, under the screens above.
        int next = 0;
        foreach (Camera models in m_ModelCameras)
        {
            next = DrawScreens(shaken, next, models.Depth);
            Scene.Draw(models, shaken);
        }
        DrawScreens(shaken, next, float.PositiveInfinity);
        Scene.EndFrame();
    }

    private int DrawScreens(GameView view, int first, float below)
    {
        long started = DrawTimes.Now;
        int next = Ui.Draw(view, first, below);
        Scene.Times.Add(DrawPart.Screens, started);
        return next;
    }

    /// <summary>The picture while the first scene loads: the sky easing into runway pink, and the title.</summary>
    public void DrawSplash(GameView view)
    {
        DrawBackdrop(view);
        float size = view.Width * 0.13f;
        const string Title = "VELVORA";
        float width = Fonts.MeasureLine(Title, size, true);
        var at = new System.Numerics.Vector2(view.X + (view.Width - width) * 0.5f, view.Y + view.Height * 0.42f);
        float d = MathF.Max(1f, size * 0.035f);
        var ink = new Color(90, 42, 92, 255);
        foreach (System.Numerics.Vector2 o in (ReadOnlySpan<System.Numerics.Vector2>)[new(-d, -d), new(d, -d), new(-d, d), new(d, d)])
        {
            Fonts.DrawLine(Title, at + o, size, true, ink);
        }
        Fonts.DrawLine(Title, at, size, true, Color.White);
    }

    /// <summary>The sky easing into runway pink inside the game picture, bars around it.</summary>
    private static void DrawBackdrop(GameView view)
    {
        Raylib.ClearBackground(s_Bars);
        Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, view.Height, new Color(102, 194, 255, 255), new Color(246, 166, 200, 255));
    }

    private static void DrawBars(GameView view)
    {
        if (view.X > 0)
        {
            Raylib.DrawRectangle(0, 0, view.X, view.WindowHeight, s_Bars);
            Raylib.DrawRectangle(view.X + view.Width, 0, view.WindowWidth - view.X - view.Width, view.WindowHeight, s_Bars);
        }
        if (view.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, view.WindowWidth, view.Y, s_Bars);
            Raylib.DrawRectangle(0, view.Y + view.Height, view.WindowWidth, view.WindowHeight - view.Y - view.Height, s_Bars);
        }
    }

    public void Dispose()
    {
        Scene.Dispose();
        Textures.Dispose();
        Fonts.Dispose();
        Trace?.Dispose();
    }
}
