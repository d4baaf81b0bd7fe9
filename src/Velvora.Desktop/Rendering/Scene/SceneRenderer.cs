using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using EngineColor = Velvora.Engine.Mathematics.Color;
using EngineMaterial = Velvora.Engine.Rendering.Material;
using EngineMesh = Velvora.Engine.Rendering.Mesh;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// Draws what one camera sees: opaque meshes (lit or unlit), soft blob shadows, blended meshes back to
/// front, particles and 3D labels, on the layers its culling mask lets through, into the game view or the
/// camera's render texture.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly EngineMaterial s_DefaultMaterial = new(EngineColor.White);

    /// <summary>
    /// Draws between hand-overs to the driver. The software renderer only starts filling pixels on a flush,
    /// and fills them on its other threads: handing over every few draws lets it fill while the rest of the
    /// frame is still being sent, instead of all at once when the frame is shown.
    /// </summary>
    private const int FlushEvery = 16;

    private const string ModelLayerName = "UIModel";

    private readonly EngineLoop m_Loop;
    private readonly RenderingSystem m_Rendering;
    private readonly TextureCache m_Textures;
    private readonly SceneShader m_Lit = new(ShaderSources.LitVertex, ShaderSources.LitFragment, textured: true);
    private readonly SceneShader m_LitPlain = new(ShaderSources.LitVertex, ShaderSources.LitFragment, textured: false);
    private readonly SceneShader m_Unlit = new(ShaderSources.UnlitVertex, ShaderSources.UnlitFragment, textured: true);
    private readonly SceneShader m_UnlitPlain = new(ShaderSources.UnlitVertex, ShaderSources.UnlitFragment, textured: false);
    private readonly MeshCache m_Meshes = new();
    private readonly BillboardDrawer m_Billboards;
    private readonly MeshDrawer m_Drawer = new();
    private DrawItem[] m_Blended = new DrawItem[64];
    private int m_BlendedCount;
    private int m_Frame;
    private int m_Draws;
    private int m_Vertices;
    private int m_LastDraws;
    private int m_LastVertices;
    private Frustum m_Frustum;
    private int m_ModelLayer = -1;

    public SceneRenderer(EngineLoop loop, TextureCache textures, FontLibrary fonts)
    {
        m_Loop = loop;
        m_Rendering = RenderingSystem.For(loop);
        m_Textures = textures;
        m_Billboards = new BillboardDrawer(fonts);
    }

    /// <summary>What each camera drew into last, and when each render texture was drawn.</summary>
    public CameraTargets Targets { get; } = new();

    /// <summary>Meshes drawn and their vertices, summed over the cameras of the last frame.</summary>
    public (int Draws, int Vertices) LastFrameStats => (m_LastDraws, m_LastVertices);

    /// <summary>Whether the lit shader compiled (false: raylib's default shader stands in).</summary>
    public bool ShadersValid => m_Lit.IsValid && m_LitPlain.IsValid && m_Unlit.IsValid && m_UnlitPlain.IsValid;

    /// <summary>
    /// Draws every camera but the display models' (see <see cref="IsModelCamera"/>), those with render textures
    /// first, then the screen's by depth; the models' cameras, by depth, go into <paramref name="modelCameras"/>
    /// for the caller to draw among the canvases.
    /// </summary>
    public void DrawCameras(GameView view, int frame, List<Camera> scratch, List<Camera> modelCameras)
    {
        m_Frame = frame;
        m_Draws = 0;
        m_Vertices = 0;
        scratch.Clear();
        modelCameras.Clear();
        // Index loops: the engine's lists are handed out as interfaces, whose enumerators would allocate.
        IReadOnlyList<Camera> cameras = m_Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsActiveAndEnabled)
            {
                (IsModelCamera(cameras[i]) ? modelCameras : scratch).Add(cameras[i]);
            }
        }
        SortByDepth(modelCameras);
        SortByDepth(scratch);
        foreach (Camera c in scratch)
        {
            Draw(c, view);
        }
        if ((frame & 63) == 0)
        {
            m_Meshes.Sweep();
            Targets.Sweep();
        }
    }

    /// <summary>Closes the frame's count of meshes drawn (<see cref="LastFrameStats"/>), the models' cameras included.</summary>
    public void EndFrame()
    {
        m_LastDraws = m_Draws;
        m_LastVertices = m_Vertices;
    }

    /// <summary>
    /// A camera on the "UIModel" layer draws the display models: between the canvases, after those whose
    /// sorting order is below its depth, so a screen lies over its model and the backdrop under it.
    /// </summary>
    public bool IsModelCamera(Camera camera)
    {
        if (m_ModelLayer < 0)
        {
            m_ModelLayer = m_Loop.Layers.NameToLayer(ModelLayerName);
        }
        return m_ModelLayer >= 0 && camera.SceneObject.Layer == m_ModelLayer && camera.TargetTexture is null;
    }

    // Stable: equal depths keep the order they were enabled in.
    private static void SortByDepth(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            int j = i - 1;
            while (j >= 0 && Key(cameras[j]) > Key(c))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    /// <summary>Whether an enabled camera draws to the screen and clears it to its background first.</summary>
    public bool PaintsScreen()
    {
        IReadOnlyList<Camera> cameras = m_Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (c.IsActiveAndEnabled && c.TargetTexture is null && c.ClearFlags == CameraClearFlags.SolidColor)
            {
                return true;
            }
        }
        return false;
    }

    private static float Key(Camera c) => (c.TargetTexture is null ? 1e6f : 0f) + c.Depth;

    public void Draw(Camera camera, GameView view)
    {
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelview = Rlgl.GetMatrixModelview();
        RenderTexture? target = camera.TargetTexture;
        Targets.Drawing(camera, target, m_Frame);
        float aspect;
        if (target is not null)
        {
            Raylib.BeginTextureMode(m_Textures.GetTarget(target));
            aspect = target.Width / (float)target.Height;
            Clear(camera);
        }
        else
        {
            aspect = view.Width / (float)view.Height;
            Clear(camera);
            Rlgl.Viewport(view.X, Raylib.GetRenderHeight() - view.Y - view.Height, view.Width, view.Height);
        }

        Matrix4x4 viewMatrix = GlSpace.View(camera);
        Matrix4x4 projection = GlSpace.Projection(camera, aspect);
        m_Frustum = new Frustum(viewMatrix * projection);
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(viewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        Vector3 eye = camera.Transform.Position;
        SceneLighting light = Lighting(camera);
        m_Lit.SetFrame(light, GlSpace.Point(eye));
        m_LitPlain.SetFrame(light, GlSpace.Point(eye));
        m_Drawer.Begin();
        DrawOpaque(camera, eye);
        m_Drawer.End();

        Rlgl.DisableDepthMask();
        m_Billboards.DrawShadows(m_Rendering.Renderers, camera);
        DrawBlended(camera);
        m_Billboards.DrawParticles(m_Rendering.ParticleSystems, camera, m_Textures);
        m_Billboards.DrawLabels(m_Rendering.TextMeshes, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();

        if (target is not null)
        {
            Raylib.EndTextureMode();
        }
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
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
                Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                GlDirect.ClearDepth();
                break;
        }
    }

    private SceneLighting Lighting(Camera camera)
    {
        SceneLighting light = SceneLighting.Default;
        bool sun = false;
        IReadOnlyList<Light> lights = m_Rendering.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (!l.IsActiveAndEnabled)
            {
                continue;
            }
            var c = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            if (l.LightType == LightType.Directional && !sun)
            {
                sun = true;
                light.Direction = l.Transform.Forward;
                light.Color = c;
            }
            else if (l.LightType == LightType.Ambient)
            {
                light.SkyAmbient = c;
                light.GroundAmbient = c * 0.75f;
            }
        }
        light.Direction = GlSpace.Direction(Vector3.Normalize(light.Direction));
        EngineColor bg = camera.BackgroundColor;
        // Only a camera that paints its own sky fades distant things into it.
        light.FogColor = new Vector4(bg.R, bg.G, bg.B, camera.ClearFlags == CameraClearFlags.SolidColor ? 1f : 0f);
        light.FogRange = new Vector2(camera.FarClipPlane * 0.35f, camera.FarClipPlane);
        return light;
    }

    private void DrawOpaque(Camera camera, Vector3 eye)
    {
        m_BlendedCount = 0;
        IReadOnlyList<Renderer> renderers = m_Rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!Visible(r, camera) || !InView(r))
            {
                continue;
            }
            EngineMaterial material = r.SharedMaterial ?? s_DefaultMaterial;
            if (material.IsTransparent)
            {
                if (m_BlendedCount == m_Blended.Length)
                {
                    Array.Resize(ref m_Blended, m_Blended.Length * 2);
                }
                m_Blended[m_BlendedCount++] = new DrawItem { Index = i, Distance = Vector3.DistanceSquared(r.Transform.Position, eye) };
                continue;
            }
            DrawRenderer(r, material);
        }
    }

    private void DrawBlended(Camera camera)
    {
        if (m_BlendedCount == 0)
        {
            return;
        }
        Array.Sort(m_Blended, 0, m_BlendedCount);
        IReadOnlyList<Renderer> renderers = m_Rendering.Renderers;
        for (int i = 0; i < m_BlendedCount; i++)
        {
            Renderer r = renderers[m_Blended[i].Index];
            EngineMaterial material = r.SharedMaterial ?? s_DefaultMaterial;
            Raylib.BeginBlendMode(material.Kind == MaterialKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            m_Drawer.Begin();
            DrawRenderer(r, material);
            m_Drawer.End();
            Raylib.EndBlendMode();
        }
    }

    private static bool Visible(Renderer r, Camera camera) =>
        r.IsActiveAndEnabled && camera.SeesLayer(r.Layer) && r.DrawMesh is { VertexCount: > 0 };

    /// <summary>Whether the renderer's bounds reach into the view (mirrored like everything drawn).</summary>
    private bool InView(Renderer r)
    {
        Bounds b = r.WorldBounds;
        return m_Frustum.Intersects(GlSpace.Point(b.Center), b.Extents.Length());
    }

    private unsafe void DrawRenderer(Renderer r, EngineMaterial material)
    {
        EngineMesh mesh = r.DrawMesh!;
        GpuMesh gpu = r is SkinnedMeshRenderer skinned && mesh.IsSkinned
            ? m_Meshes.GetPosed(skinned, mesh, m_Frame)
            : m_Meshes.Get(mesh);
        bool textured = material.Texture is not null || material.TexturePath.Length > 0;
        SceneShader shader = material.Kind is MaterialKind.Lit or MaterialKind.Transparent
            ? (textured ? m_Lit : m_LitPlain)
            : (textured ? m_Unlit : m_UnlitPlain);
        EngineColor e = material.EmissionColor;
        Matrix4x4 model = GlSpace.Model(r.Transform.LocalToWorldMatrix);
        m_Drawer.Draw(gpu, shader, m_Textures.Get(material.Texture, material.TexturePath), ToRaylib(material.Color),
            new Vector3(e.R, e.G, e.B), GlSpace.ToRaylib(model));
        m_Draws++;
        m_Vertices += gpu.Mesh.VertexCount;
        if (m_Draws % FlushEvery == 0)
        {
            GlDirect.Flush();
            // The flush draws raylib's own batch first, which binds its own shader when it holds anything.
            m_Drawer.Forget();
        }
    }

    /// <summary>An engine colour as raylib bytes.</summary>
    public static Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        m_Meshes.Dispose();
        m_Lit.Dispose();
        m_LitPlain.Dispose();
        m_Unlit.Dispose();
        m_UnlitPlain.Dispose();
        m_Billboards.Dispose();
    }
}
