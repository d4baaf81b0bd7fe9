using System.Numerics;
using Raylib_cs;
using Velvora.Engine.Rendering;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// One camera's pass set up in raylib: its target bound (a render texture, or the game view of the window) and
/// cleared, its projection and view, depth on; <see cref="Finish"/> lays the particles and labels over what was
/// drawn and puts raylib back as it was.
/// </summary>
public readonly struct CameraPass
{
    private readonly RenderTexture? m_Target;
    private readonly Matrix4x4 m_SavedProjection;
    private readonly Matrix4x4 m_SavedModelview;

    private CameraPass(Camera camera, GameView view, TextureCache textures)
    {
        Rlgl.DrawRenderBatchActive();
        m_SavedProjection = Rlgl.GetMatrixProjection();
        m_SavedModelview = Rlgl.GetMatrixModelview();
        m_Target = camera.TargetTexture;
        float aspect;
        if (m_Target is not null)
        {
            Raylib.BeginTextureMode(textures.GetTarget(m_Target));
            aspect = m_Target.Width / (float)m_Target.Height;
            Clear(camera);
        }
        else
        {
            aspect = view.Width / (float)view.Height;
            Clear(camera);
            Rlgl.Viewport(view.X, Raylib.GetRenderHeight() - view.Y - view.Height, view.Width, view.Height);
        }
        View = GlSpace.View(camera);
        Projection = GlSpace.Projection(camera, aspect);
        Frustum = new Frustum(View * Projection);
        Detail = new MeshDetail(camera, m_Target?.Height ?? view.Height);
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(Projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Mirrored world to eye space (row vectors).</summary>
    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Frustum Frustum { get; }

    /// <summary>Which build of a mesh this camera draws.</summary>
    public MeshDetail Detail { get; }

    public static CameraPass Begin(Camera camera, GameView view, TextureCache textures) => new(camera, view, textures);

    /// <summary>The particles and the 3D labels (depth tested, not written), timed by part; then raylib as it was.</summary>
    public void Finish(Camera camera, RenderingSystem rendering, BillboardDrawer billboards, TextureCache textures, DrawTimes times)
    {
        long started = DrawTimes.Now;
        billboards.DrawParticles(rendering.ParticleSystems, camera, textures);
        Rlgl.DrawRenderBatchActive();
        times.Add(DrawPart.Particles, started);
        started = DrawTimes.Now;
        billboards.DrawLabels(rendering.TextMeshes, camera);
        times.Add(DrawPart.Labels, started);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        if (m_Target is not null)
        {
            Raylib.EndTextureMode();
        }
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(m_SavedProjection);
        Rlgl.SetMatrixModelView(m_SavedModelview);
    }

    /// <summary>
    /// Clears before the camera draws. The whole target is cleared, never a scissored part: the software
    /// renderer clears whole buffers almost for free but fills a scissored clear pixel by pixel. The host
    /// paints the letterbox bars afterwards.
    /// </summary>
    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(SceneRenderer.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                GlDirect.ClearDepth();
                break;
        }
    }
}
