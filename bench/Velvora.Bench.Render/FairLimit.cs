using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Scene;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using EngineMaterial = Velvora.Engine.Rendering.Material;
using Mesh = Raylib_cs.Mesh;

namespace Velvora.Bench.Render;

/// <summary>
/// The limit a frame is measured against: the game's frame as it stands, drawn by the plainest raylib loop that
/// draws the same thing. Per enabled camera, in the game's order, into the same target with that camera's own
/// projection and planes: the renderers the game would draw (active, on a layer the camera sees, reaching into
/// its view), posed on the CPU only when drawn, the coarse copy and merged draws where the game's rules pick them,
/// with the game's shaders straight through rlgl (program and texture bound only when they change, the driver
/// handed the work every 24,000 vertices as the game does); blended meshes back to front; then the screens with
/// raylib's own texture, nine-patch and text calls, the display models' cameras among them. The blob shadows,
/// particles and 3D labels are already rlgl quads in the game, the plainest there is: those it draws with the
/// game's own code. The rest of its drawing shares nothing with the game's.
/// </summary>
internal sealed unsafe class FairLimit : IDisposable
{
    private readonly EngineLoop m_Loop;
    private readonly RenderingSystem m_Rendering;
    private readonly BareMeshes m_Meshes;
    private readonly BareMerges m_Merges = new();
    private readonly TextureCache m_Textures;
    private readonly BareShader[] m_Shaders;
    private readonly FontLibrary m_Fonts;
    private readonly BillboardDrawer m_Extras;
    private readonly BareScreens m_Screens;
    private readonly List<Camera> m_Scene = [];
    private readonly List<Camera> m_Models = [];
    private readonly List<(float Distance, Renderer Renderer)> m_Blended = [];
    private readonly int m_ModelLayer;
    private BareShader? m_Bound;
    private uint m_BoundTexture;
    private SceneLighting m_Light;
    private MeshDetail m_Detail;
    private Vector3 m_Eye;
    private Matrix4x4 m_View;
    private Matrix4x4 m_Projection;
    private Matrix4x4 m_ViewProjection;
    private int m_Frame;
    private int m_Unflushed;
    private long m_Started;

    public FairLimit(EngineLoop loop)
    {
        m_Loop = loop;
        m_Rendering = RenderingSystem.For(loop);
        m_Meshes = new BareMeshes(Times);
        m_Textures = new TextureCache(loop.Assets);
        m_Shaders =
        [
            new BareShader(ShaderSources.LitVertex(true), ShaderSources.LitFragment(true), textured: true),
            new BareShader(ShaderSources.LitVertex(false), ShaderSources.LitFragment(false), textured: false),
            new BareShader(ShaderSources.UnlitVertex(true), ShaderSources.UnlitFragment(true), textured: true),
            new BareShader(ShaderSources.UnlitVertex(false), ShaderSources.UnlitFragment(false), textured: false),
        ];
        m_Fonts = new FontLibrary(loop.Assets.Root);
        m_Extras = new BillboardDrawer(m_Fonts);
        m_Screens = new BareScreens(loop, m_Textures);
        m_ModelLayer = loop.Layers.NameToLayer(CameraOrder.ModelLayerName);
    }

    /// <summary>Meshes drawn in the last frame and their vertices, over every camera.</summary>
    public int Draws { get; private set; }

    public int Vertices { get; private set; }

    /// <summary>Where the last frame's drawing went, by the game's parts.</summary>
    public DrawTimes Times { get; } = new();

    /// <summary>Draws the whole frame (call between BeginDrawing and EndDrawing).</summary>
    public void Draw(GameView view)
    {
        m_Frame++;
        Draws = 0;
        Vertices = 0;
        bool painted = CameraOrder.PaintsScreen(m_Rendering.Cameras);
        if (!painted)
        {
            Raylib.ClearBackground(new Color(16, 12, 22, 255));
            Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, view.Height, new Color(102, 194, 255, 255), new Color(246, 166, 200, 255));
        }
        CameraOrder.Collect(m_Rendering.Cameras, m_ModelLayer, m_Scene, m_Models);
        foreach (Camera camera in m_Scene)
        {
            DrawCamera(camera, view);
        }
        int next = 0;
        foreach (Camera models in m_Models)
        {
            next = Screens(view, next, models.Depth);
            DrawCamera(models, view);
        }
        Screens(view, next, float.PositiveInfinity);
        Times.EndFrame();
    }

    private int Screens(GameView view, int first, float below)
    {
        long started = DrawTimes.Now;
        int next = m_Screens.Draw(view, first, below);
        Times.Add(DrawPart.Screens, started);
        return next;
    }

    private void DrawCamera(Camera camera, GameView view)
    {
        // The camera's set-up is the game's own (a few raylib calls): the target, the clear, the matrices.
        var pass = CameraPass.Begin(camera, view, m_Textures);
        m_ViewProjection = pass.View * pass.Projection;
        m_View = Matrix4x4.Transpose(pass.View);
        m_Projection = Matrix4x4.Transpose(pass.Projection);
        Frustum frustum = pass.Frustum;
        m_Detail = pass.Detail;
        m_Light = SceneLighting.For(m_Rendering.Lights, camera);
        m_Eye = GlSpace.Point(camera.Transform.Position);

        m_Started = DrawTimes.Now;
        m_Blended.Clear();
        IReadOnlyList<Renderer> renderers = m_Rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!r.IsActiveAndEnabled || !camera.SeesLayer(r.Layer) || r.DrawMesh is not { VertexCount: > 0 })
            {
                continue;
            }
            Bounds b = r.WorldBounds;
            if (!frustum.Intersects(GlSpace.Point(b.Center), b.Extents.Length()))
            {
                continue;
            }
            if (r.SharedMaterial is { IsTransparent: true })
            {
                m_Blended.Add((Vector3.DistanceSquared(r.Transform.Position, camera.Transform.Position), r));
                continue;
            }
            Velvora.Engine.Rendering.Mesh chosen = m_Detail.Choose(r.DrawMesh!, b);
            EngineMaterial material = r.SharedMaterial ?? new EngineMaterial();
            if (MergeRule.Fits(r, chosen, material))
            {
                m_Merges.Groups.Add(r, chosen, material);
            }
            else
            {
                DrawMesh(r, chosen);
            }
        }
        DrawMerged();
        Unbind();
        Times.Add(DrawPart.Meshes, m_Started);

        Rlgl.DisableDepthMask();
        long started = DrawTimes.Now;
        m_Extras.DrawShadows(renderers, camera, frustum);
        Times.Add(DrawPart.Shadows, started);
        started = DrawTimes.Now;
        // Farthest first.
        m_Blended.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach ((_, Renderer r) in m_Blended)
        {
            Raylib.BeginBlendMode(r.SharedMaterial!.Kind == MaterialKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawMesh(r, m_Detail.Choose(r.DrawMesh!, r.WorldBounds));
            Unbind();
            Raylib.EndBlendMode();
        }
        Times.Add(DrawPart.Meshes, started);
        pass.Finish(camera, m_Rendering, m_Extras, m_Textures, Times);
    }

    private void DrawMerged()
    {
        foreach (MergeGroups<Mesh>.Group g in m_Merges.Groups.Open)
        {
            if (g.Members.Count < MergeRule.MinMembers)
            {
                foreach (Renderer r in g.Members)
                {
                    DrawMesh(r, g.Mesh);
                }
                continue;
            }
            int per = MergeRule.MembersPerDraw(g.Mesh);
            for (int first = 0; first < g.Members.Count; first += per)
            {
                int count = Math.Min(per, g.Members.Count - first);
                Submit(m_Merges.Place(g, first, count), g.Material, Matrix4x4.Identity, count * g.Mesh.TriangleCount, count * g.Mesh.VertexCount);
            }
        }
        m_Merges.Groups.Close();
    }

    private void DrawMesh(Renderer r, Velvora.Engine.Rendering.Mesh source)
    {
        Mesh mesh = m_Meshes.Get(r, source, m_Frame);
        Submit(mesh, r.SharedMaterial ?? new EngineMaterial(), GlSpace.Model(r.Transform.LocalToWorldMatrix), mesh.TriangleCount, mesh.VertexCount);
    }

    private void Submit(Mesh mesh, EngineMaterial m, in Matrix4x4 model, int triangles, int vertices)
    {
        bool textured = m.Texture is not null || m.TexturePath.Length > 0;
        bool lit = m.Kind is MaterialKind.Lit or MaterialKind.Transparent;
        BareShader shader = m_Shaders[(lit ? 0 : 2) + (textured ? 0 : 1)];
        long started = DrawTimes.Now;
        if (shader != m_Bound)
        {
            shader.Bind(m_Light, m_Eye, m_View, m_Projection);
            m_Bound = shader;
            m_BoundTexture = 0;
        }
        if (textured && m_Textures.Get(m.Texture, m.TexturePath).Id is var texture && texture != m_BoundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            m_BoundTexture = texture;
        }
        Times.Add(DrawPart.Binds, started);
        started = DrawTimes.Now;
        var c = new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Color.A);
        var e = new Vector3(m.EmissionColor.R, m.EmissionColor.G, m.EmissionColor.B);
        shader.Draw(c, e, Matrix4x4.Transpose(model), Matrix4x4.Transpose(model * m_ViewProjection));
        Times.Add(DrawPart.Uniforms, started);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, triangles * 3, null);
        Draws++;
        Vertices += vertices;
        m_Unflushed += vertices;
        if (m_Unflushed >= SceneRenderer.FlushVertices)
        {
            m_Unflushed = 0;
            GlDirect.Flush();
            m_Bound = null;
            m_BoundTexture = 0;
        }
    }

    private void Unbind()
    {
        if (m_Bound is not null)
        {
            Rlgl.DisableVertexArray();
            Rlgl.DisableTexture();
            Rlgl.DisableShader();
        }
        m_Bound = null;
        m_BoundTexture = 0;
    }

    public void Dispose()
    {
        m_Meshes.Dispose();
        m_Merges.Dispose();
        foreach (BareShader s in m_Shaders)
        {
            s.Dispose();
        }
        m_Extras.Dispose();
        m_Screens.Dispose();
        m_Textures.Dispose();
        m_Fonts.Dispose();
    }
}
