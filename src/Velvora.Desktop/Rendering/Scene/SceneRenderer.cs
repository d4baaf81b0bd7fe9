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
    /// Vertices sent between hand-overs to the driver. The software renderer only starts filling pixels on a
    /// flush, and fills them on its other threads: handing over every few thousand vertices lets it fill while
    /// the rest of the frame is still being sent, instead of all at once when the frame is shown. Counted in
    /// vertices, not draws, and seldom: every flush also costs the rasterizer a pass over the picture. Every 16
    /// draws (about 5,700 vertices on the levels) made the busiest levels 30–50 % slower than no flush at all on a
    /// machine at a load average of 30; this size, about one flush a frame, was within 10 % of none there and the
    /// fastest of the three at a load average of 8.
    /// </summary>
    public const int FlushVertices = 24_000;

    private readonly EngineLoop m_Loop;
    private readonly RenderingSystem m_Rendering;
    private readonly TextureCache m_Textures;
    private readonly SceneShader m_Lit = new(ShaderSources.LitVertex, ShaderSources.LitFragment, textured: true);
    private readonly SceneShader m_LitPlain = new(ShaderSources.LitVertex, ShaderSources.LitFragment, textured: false);
    private readonly SceneShader m_Unlit = new(ShaderSources.UnlitVertex, ShaderSources.UnlitFragment, textured: true);
    private readonly SceneShader m_UnlitPlain = new(ShaderSources.UnlitVertex, ShaderSources.UnlitFragment, textured: false);
    private readonly MeshCache m_Meshes;
    private readonly MeshBatches m_Batches = new();
    private readonly BillboardDrawer m_Billboards;
    private readonly MeshDrawer m_Drawer;
    private DrawItem[] m_Blended = new DrawItem[64];
    private int m_BlendedCount;
    private int m_Frame;
    private int m_Draws;
    private int m_Vertices;
    private int m_Unflushed;
    private int m_LastDraws;
    private int m_LastVertices;
    private Frustum m_Frustum;
    private MeshDetail m_Detail;
    private int m_ModelLayer = -1;

    public SceneRenderer(EngineLoop loop, TextureCache textures, FontLibrary fonts)
    {
        m_Loop = loop;
        m_Rendering = RenderingSystem.For(loop);
        m_Textures = textures;
        m_Billboards = new BillboardDrawer(fonts);
        m_Meshes = new MeshCache(Times);
        m_Drawer = new MeshDrawer(Times);
    }

    /// <summary>Where the last frame's drawing went, by part.</summary>
    public DrawTimes Times { get; } = new();

    /// <summary>What each camera drew into last, and when each render texture was drawn.</summary>
    public CameraTargets Targets { get; } = new();

    /// <summary>GPU copies of meshes held: shared ones and skinned renderers' own.</summary>
    public (int Shared, int Skinned) HeldMeshes => m_Meshes.Count;

    /// <summary>Meshes the last frame uploaded to the GPU (seen for the first time, or again after a while), and their vertices.</summary>
    public (int Meshes, int Vertices) LastFrameUploads { get; private set; }

    /// <summary>Meshes drawn and their vertices, summed over the cameras of the last frame.</summary>
    public (int Draws, int Vertices) LastFrameStats => (m_LastDraws, m_LastVertices);

    /// <summary>Whether the lit shader compiled (false: raylib's default shader stands in).</summary>
    public bool ShadersValid => m_Lit.IsValid && m_LitPlain.IsValid && m_Unlit.IsValid && m_UnlitPlain.IsValid;

    /// <summary>
    /// Draws every camera but the display models' (see <see cref="CameraOrder"/>), those with render textures
    /// first, then the screen's by depth; the models' cameras, by depth, go into <paramref name="modelCameras"/>
    /// for the caller to draw among the canvases.
    /// </summary>
    public void DrawCameras(GameView view, int frame, List<Camera> scratch, List<Camera> modelCameras)
    {
        m_Frame = frame;
        m_Draws = 0;
        m_Vertices = 0;
        m_Meshes.BeginFrame(m_Loop.Time.UnscaledTimeAsDouble);
        if (m_ModelLayer < 0)
        {
            m_ModelLayer = m_Loop.Layers.NameToLayer(CameraOrder.ModelLayerName);
        }
        CameraOrder.Collect(m_Rendering.Cameras, m_ModelLayer, scratch, modelCameras);
        foreach (Camera c in scratch)
        {
            Draw(c, view);
        }
        if ((frame & 63) == 0)
        {
            m_Meshes.Sweep(m_Rendering.Renderers);
            m_Batches.Groups.Sweep(m_Loop.Time.UnscaledTimeAsDouble);
            Targets.Sweep();
        }
    }

    /// <summary>
    /// Lets go at once of every GPU copy neither drawn this frame nor shown by an active renderer: called when a
    /// level has loaded, so the last level's copies do not stay beside the new level's until they time out, which
    /// raised the process's peak (and, as the allocator keeps what it once held, its resident memory) at each load.
    /// </summary>
    public void LetGoUnshown()
    {
        m_Meshes.Sweep(m_Rendering.Renderers, 0.0);
        m_Batches.Groups.Sweep(m_Loop.Time.UnscaledTimeAsDouble, 0.0);
    }

    /// <summary>Closes the frame's count of meshes drawn (<see cref="LastFrameStats"/>), the models' cameras included.</summary>
    public void EndFrame()
    {
        m_LastDraws = m_Draws;
        m_LastVertices = m_Vertices;
        LastFrameUploads = m_Meshes.Uploads;
        Times.EndFrame();
    }

    /// <summary>Whether an enabled camera draws to the screen and clears it to its background first.</summary>
    public bool PaintsScreen() => CameraOrder.PaintsScreen(m_Rendering.Cameras);

    public void Draw(Camera camera, GameView view)
    {
        Targets.Drawing(camera, camera.TargetTexture, m_Frame);
        var pass = CameraPass.Begin(camera, view, m_Textures);
        m_Frustum = pass.Frustum;
        m_Detail = pass.Detail;
        Vector3 eye = camera.Transform.Position;
        SceneLighting light = SceneLighting.For(m_Rendering.Lights, camera);
        m_Lit.SetFrame(light, GlSpace.Point(eye));
        m_LitPlain.SetFrame(light, GlSpace.Point(eye));
        long started = DrawTimes.Now;
        m_Drawer.Begin();
        DrawOpaque(camera, eye);
        m_Drawer.End();
        Times.Add(DrawPart.Meshes, started);

        Rlgl.DisableDepthMask();
        started = DrawTimes.Now;
        m_Billboards.DrawShadows(m_Rendering.Renderers, camera, m_Frustum);
        Times.Add(DrawPart.Shadows, started);
        started = DrawTimes.Now;
        DrawBlended(camera);
        Times.Add(DrawPart.Meshes, started);
        pass.Finish(camera, m_Rendering, m_Billboards, m_Textures, Times);
    }

    private void DrawOpaque(Camera camera, Vector3 eye)
    {
        m_BlendedCount = 0;
        IReadOnlyList<Renderer> renderers = m_Rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!Visible(r, camera))
            {
                continue;
            }
            Bounds bounds = r.WorldBounds;
            if (!m_Frustum.Intersects(GlSpace.Point(bounds.Center), bounds.Extents.Length()))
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
            EngineMesh mesh = m_Detail.Choose(r.DrawMesh!, bounds);
            if (MergeRule.Fits(r, mesh, material))
            {
                m_Batches.Groups.Add(r, mesh, material);
            }
            else
            {
                DrawRenderer(r, material, mesh);
            }
        }
        DrawBatches();
    }

    /// <summary>Renderers alike in view go to the driver as one merged mesh; a few alike are drawn one by one.</summary>
    private void DrawBatches()
    {
        foreach (MergeGroups<GpuMesh>.Group batch in m_Batches.Groups.Open)
        {
            List<Renderer> members = batch.Members;
            if (members.Count < MergeRule.MinMembers)
            {
                foreach (Renderer r in members)
                {
                    DrawRenderer(r, r.SharedMaterial ?? s_DefaultMaterial, batch.Mesh);
                }
                continue;
            }
            int per = MergeRule.MembersPerDraw(batch.Mesh);
            for (int first = 0; first < members.Count; first += per)
            {
                int count = Math.Min(per, members.Count - first);
                GpuMesh merged = m_Batches.Merge(batch, first, count, m_Loop.Time.UnscaledTimeAsDouble);
                Submit(merged, batch.Material, Matrix4x4.Identity, count * batch.Mesh.TriangleCount, count * batch.Mesh.VertexCount);
            }
        }
        m_Batches.Groups.Close();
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
            DrawRenderer(r, material, m_Detail.Choose(r.DrawMesh!, r.WorldBounds));
            m_Drawer.End();
            Raylib.EndBlendMode();
        }
    }

    private static bool Visible(Renderer r, Camera camera) =>
        r.IsActiveAndEnabled && camera.SeesLayer(r.Layer) && r.DrawMesh is { VertexCount: > 0 };

    /// <summary>Draws <paramref name="mesh"/> (the renderer's own, or its coarse copy) where the renderer stands.</summary>
    private unsafe void DrawRenderer(Renderer r, EngineMaterial material, EngineMesh mesh)
    {
        GpuMesh gpu = r is SkinnedMeshRenderer skinned && mesh.IsSkinned
            ? m_Meshes.GetPosed(skinned, mesh, m_Frame)
            : m_Meshes.Get(mesh);
        Submit(gpu, material, GlSpace.Model(r.Transform.LocalToWorldMatrix), -1, gpu.Mesh.VertexCount);
    }

    /// <summary>One draw of <paramref name="triangles"/> triangles of <paramref name="gpu"/> (all: -1) placed by <paramref name="model"/>.</summary>
    private void Submit(GpuMesh gpu, EngineMaterial material, in Matrix4x4 model, int triangles, int vertices)
    {
        bool textured = material.Texture is not null || material.TexturePath.Length > 0;
        SceneShader shader = material.Kind is MaterialKind.Lit or MaterialKind.Transparent
            ? (textured ? m_Lit : m_LitPlain)
            : (textured ? m_Unlit : m_UnlitPlain);
        EngineColor e = material.EmissionColor;
        m_Drawer.Draw(gpu, shader, m_Textures.Get(material.Texture, material.TexturePath), ToRaylib(material.Color),
            new Vector3(e.R, e.G, e.B), GlSpace.ToRaylib(model), triangles);
        m_Draws++;
        m_Vertices += vertices;
        m_Unflushed += vertices;
        if (m_Unflushed >= FlushVertices)
        {
            m_Unflushed = 0;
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
        m_Batches.Dispose();
    }
}
