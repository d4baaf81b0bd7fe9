/*
 * Draws a scene taken from the engine with raylib calls alone, so its frame cost can stand beside
 * the engine renderer's. The constructor does the slow work once: it loads textures, uploads each
 * visible renderer's mesh, captures transforms and colours, and sets the shader's uniforms. Draw
 * then re-poses the skinned meshes, renders the portrait texture if there is such a camera,
 * renders the main view and lays the screen panels and texts on top. Both 3D passes go through
 * DrawMeshes over the same list. The window must be open from construction until Dispose, since
 * all of these are GPU resources.
 */
using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering.Scene;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using EngineMesh = Velvora.Engine.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Velvora.Bench.Render;

/// <summary>
/// The demo's meshes as plain raylib draws: every visible renderer's mesh uploaded once (the figure's posed
/// each frame on the CPU, as raylib poses its animated models), drawn with the same shader through BeginMode3D, and the demo screen drawn with
/// raylib's own nine-patch and text calls: the cheapest way raylib itself would draw the same frame.
/// </summary>
internal sealed unsafe class BareScene : IDisposable
{
    /// <summary>
    /// One entry per visible renderer, in the engine's renderer order. Transforms and colours are
    /// captured at construction, so moving a renderer later does not move its entry here.
    /// </summary>
    private readonly List<(Mesh Mesh, Matrix4x4 Transform, Color Color, bool Blend)> m_Draws = [];
    /// <summary>
    /// The Mesh here and the one in m_Draws are struct copies that refer to the same GPU buffers,
    /// so updating them through this list changes what DrawMeshes draws. The two arrays are scratch
    /// space reused each frame.
    /// </summary>
    private readonly List<(SkinnedMeshRenderer Renderer, EngineMesh Source, Mesh Mesh, Vector3[] Positions, Vector3[] Normals)> m_Skins = [];
    /// <summary>
    /// Shared by all skins in turn, since each one is skinned before the next overwrites it. A
    /// renderer may fill at most 256 matrices.
    /// </summary>
    private readonly Matrix4x4[] m_SkinMatrices = new Matrix4x4[256];
    private readonly Shader m_Shader;
    private Material m_Material;
    private readonly Camera3D m_Camera;
    /// <summary>
    /// Null when no engine camera renders to a texture; m_Portrait is then never loaded, so each
    /// use of it checks this field first.
    /// </summary>
    private readonly Camera3D? m_PortraitCamera;
    private readonly RenderTexture2D m_Portrait;
    private readonly Texture2D m_Shadow;
    private readonly Texture2D m_Panel;
    private readonly Texture2D m_Pill;
    private readonly Texture2D m_Diamond;

    public BareScene(EngineLoop loop, string content)
    {
        string demo = Path.Combine(content, "Assets", "GameMain", "Demo");
        m_Shadow = Raylib.LoadTexture(Path.Combine(demo, "Shadow.png"));
        m_Panel = Raylib.LoadTexture(Path.Combine(demo, "Panel.png"));
        m_Pill = Raylib.LoadTexture(Path.Combine(demo, "PillPink.png"));
        m_Diamond = Raylib.LoadTexture(Path.Combine(demo, "Diamond.png"));
        // Filtered as the host filters its sprites and glyphs, so both loops sample alike.
        foreach (Texture2D t in (ReadOnlySpan<Texture2D>)[m_Shadow, m_Panel, m_Pill, m_Diamond])
        {
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        }
        RenderingSystem rendering = RenderingSystem.For(loop);
        // Keyed by source mesh, so static renderers that share a mesh also share one upload.
        var uploaded = new Dictionary<EngineMesh, Mesh>();
        foreach (Renderer r in rendering.Renderers)
        {
            if (!r.IsActiveAndEnabled || r.DrawMesh is not { VertexCount: > 0 } source)
            {
                continue;
            }
            Mesh mesh;
            // Skinned renderers skip the dictionary: two of them may hold one source mesh in
            // different poses, so each needs buffers of its own.
            if (r is SkinnedMeshRenderer skinned && source.IsSkinned)
            {
                // Posed every frame, as raylib's own animated models are: skin on the CPU, update the buffers.
                mesh = Upload(source, dynamic: true);
                m_Skins.Add((skinned, source, mesh, new Vector3[source.VertexCount], new Vector3[source.VertexCount]));
            }
            else if (!uploaded.TryGetValue(source, out mesh))
            {
                mesh = Upload(source, dynamic: false);
                uploaded[source] = mesh;
            }
            Velvora.Engine.Rendering.Material m = r.SharedMaterial ?? new Velvora.Engine.Rendering.Material();
            // System.Numerics multiplies row vectors, so the mirror applies after local-to-world;
            // the transpose gives raylib the column-vector layout it expects.
            m_Draws.Add((mesh, Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix * GlSpace.Mirror), SceneRenderer.ToRaylib(m.Color), m.IsTransparent));
        }
        // The plain (untextured) variant, the cheapest of the lit shaders: the bare loop binds no textures.
        m_Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(false), ShaderSources.LitFragment(false));
        m_Material = Raylib.LoadMaterialDefault();
        // DrawMesh takes its shader from the material. Uniform values stay with the shader
        // program, so those set below hold for every later frame.
        m_Material.Shader = m_Shader;
        SetVec3("lightDir", Vector3.Normalize(new Vector3(-0.35f, -0.75f, -0.55f)));
        SetVec3("lightColor", new Vector3(0.72f));
        SetVec3("skyAmbient", new Vector3(0.46f, 0.5f, 0.64f));
        SetVec3("groundAmbient", new Vector3(0.35f, 0.37f, 0.48f));

        Camera cam = rendering.MainCamera!;
        Vector3 eye = GlSpace.Point(cam.Transform.Position);
        m_Camera = ToRaylib(cam);
        // The demo's portrait camera draws the same meshes into a texture; so does this loop.
        if (rendering.Cameras.FirstOrDefault(c => c.TargetTexture is not null) is { TargetTexture: { } target } portrait)
        {
            m_PortraitCamera = ToRaylib(portrait);
            m_Portrait = Raylib.LoadRenderTexture(target.Width, target.Height);
        }
        SetVec3("viewPos", eye);
        // Derived from the far plane: a far plane of 100 gives the pair 35 and 100.
        var fogRange = new Vector2(cam.FarClipPlane * 0.35f, cam.FarClipPlane);
        Raylib.SetShaderValue(m_Shader, Raylib.GetShaderLocation(m_Shader, "fogRange"), &fogRange, ShaderUniformDataType.Vec2);
        var fog = new Vector4(0.4f, 0.76f, 1f, 1f);
        Raylib.SetShaderValue(m_Shader, Raylib.GetShaderLocation(m_Shader, "fogColor"), &fog, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Counts list entries, not distinct uploads: three renderers sharing one mesh count as three,
    /// and the portrait pass adds nothing.
    /// </summary>
    public int DrawCount => m_Draws.Count;

    /// <summary>
    /// Raylib wants a point to look at rather than a direction, so the target is the eye moved one
    /// step along the converted forward vector.
    /// </summary>
    private static Camera3D ToRaylib(Camera c)
    {
        Vector3 eye = GlSpace.Point(c.Transform.Position);
        return new Camera3D(eye, eye + GlSpace.Direction(c.Transform.Forward), GlSpace.Direction(c.Transform.Up), c.FieldOfView, CameraProjection.Perspective);
    }

    private void DrawMeshes()
    {
        foreach (var d in m_Draws)
        {
            if (d.Blend)
            {
                Raylib.BeginBlendMode(BlendMode.Alpha);
            }
            // Map 0 is the albedo map, whose colour DrawMesh passes to the shader. One material
            // serves all entries, so this must be set before each draw.
            m_Material.Maps[0].Color = d.Color;
            Raylib.DrawMesh(d.Mesh, m_Material, d.Transform);
            if (d.Blend)
            {
                Raylib.EndBlendMode();
            }
        }
    }

    /// <summary>
    /// Expects to run between BeginDrawing and EndDrawing. Skinning comes first because both 3D
    /// passes read the updated buffers, and the portrait pass precedes the screen because its
    /// texture is drawn there.
    /// </summary>
    public void Draw(Font font)
    {
        foreach (var skin in m_Skins)
        {
            // Returns how many matrices it filled; only that slice is passed on, as the rest may
            // be left over from another skin.
            int n = skin.Renderer.ComputeSkinMatrices(m_SkinMatrices);
            Skinning.SkinVertices(skin.Source, m_SkinMatrices.AsSpan(0, n), skin.Positions, skin.Normals);
            fixed (Vector3* p = skin.Positions)
            fixed (Vector3* q = skin.Normals)
            {
                // Raylib keeps positions in buffer 0 and normals in buffer 2. Sizes are in bytes:
                // 1000 vertices at 12 bytes each make 12000.
                Raylib.UpdateMeshBuffer(skin.Mesh, 0, p, skin.Positions.Length * sizeof(Vector3), 0);
                Raylib.UpdateMeshBuffer(skin.Mesh, 2, q, skin.Normals.Length * sizeof(Vector3), 0);
            }
        }
        if (m_PortraitCamera is { } portrait)
        {
            Raylib.BeginTextureMode(m_Portrait);
            Raylib.ClearBackground(new Color(255, 217, 234, 255));
            Raylib.BeginMode3D(portrait);
            DrawMeshes();
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }
        Raylib.ClearBackground(new Color(102, 194, 255, 255));
        Raylib.BeginMode3D(m_Camera);
        DrawMeshes();
        Raylib.EndMode3D();
        // The demo screen as raylib alone would draw it: nine-patch panels and outlined texts.
        float u = Raylib.GetScreenWidth() / 1080f;
        float h = Raylib.GetScreenHeight();
        Patch(m_Shadow, 56, new Rectangle(18 * u, 28 * u, 334 * u, 148 * u));
        Patch(m_Panel, 40, new Rectangle(40 * u, 40 * u, 290 * u, 104 * u), new Color(58, 35, 80, 184));
        Raylib.DrawTexturePro(m_Diamond, new Rectangle(0, 0, 96, 96), new Rectangle(62 * u, 50 * u, 84 * u, 84 * u), Vector2.Zero, 0f, Color.White);
        Patch(m_Shadow, 56, new Rectangle(210 * u, h - 430 * u, 660 * u, 230 * u));
        Patch(m_Pill, 60, new Rectangle(240 * u, h - 420 * u, 600 * u, 170 * u));
        if (m_PortraitCamera is not null)
        {
            float side = 190 * u;
            Patch(m_Panel, 40, new Rectangle(Raylib.GetScreenWidth() - 250 * u, 40 * u, 210 * u, 210 * u));
            // Render textures are stored bottom row first, so the negative source height flips the
            // picture upright. The 190-unit square sits 10 units inside the 210-unit panel on each
            // side.
            Raylib.DrawTexturePro(m_Portrait.Texture, new Rectangle(0, 0, m_Portrait.Texture.Width, -m_Portrait.Texture.Height),
                new Rectangle(Raylib.GetScreenWidth() - 240 * u, 50 * u, side, side), Vector2.Zero, 0f, Color.White);
        }
        Outlined(font, "VELVORA", new Vector2(290 * u, 180 * u), 120 * u, 5 * u);
        Outlined(font, "Runway demo", new Vector2(330 * u, 330 * u), 46 * u, 3 * u);
        Outlined(font, "128", new Vector2(152 * u, 60 * u), 64 * u, 0f);
        Outlined(font, "PAUSE", new Vector2(420 * u, h - 380 * u), 78 * u, 4 * u);
        Outlined(font, "Tap the button to stop or start her walk", new Vector2(110 * u, h - 150 * u), 40 * u, 2 * u);
    }

    /// <summary>
    /// The border is in texture pixels and does not scale with u. At 540 wide the 210-unit portrait
    /// panel is 105 pixels across: two 40-pixel corners and a stretched middle of 25.
    /// </summary>
    private static void Patch(Texture2D texture, int border, Rectangle dest, Color? tint = null)
    {
        var info = new NPatchInfo { Source = new Rectangle(0, 0, texture.Width, texture.Height), Left = border, Top = border, Right = border, Bottom = border, Layout = NPatchLayout.NinePatch };
        Raylib.DrawTextureNPatch(texture, info, dest, Vector2.Zero, 0f, tint ?? Color.White);
    }

    /// <summary>
    /// Fakes an outline with four dark copies shifted diagonally, then the white text last so it
    /// covers their centre. An outline of 0 skips the copies, leaving one draw instead of five.
    /// </summary>
    private static void Outlined(Font font, string text, Vector2 at, float size, float outline)
    {
        if (outline > 0f)
        {
            var ink = new Color(90, 42, 92, 255);
            Raylib.DrawTextEx(font, text, at + new Vector2(-outline, -outline), size, 0f, ink);
            Raylib.DrawTextEx(font, text, at + new Vector2(outline, -outline), size, 0f, ink);
            Raylib.DrawTextEx(font, text, at + new Vector2(-outline, outline), size, 0f, ink);
            Raylib.DrawTextEx(font, text, at + new Vector2(outline, outline), size, 0f, ink);
        }
        Raylib.DrawTextEx(font, text, at, size, 0f, Color.White);
    }

    private void SetVec3(string name, Vector3 v)
    {
        // A uniform the shader does not have gives location -1, which raylib ignores when setting
        // the value.
        int loc = Raylib.GetShaderLocation(m_Shader, name);
        Raylib.SetShaderValue(m_Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Copies an engine mesh into raylib's native arrays, then sends them to the GPU. Indices are
    /// 16-bit, so they must not exceed 65535, and the triangle list must hold whole triples.
    /// </summary>
    private static Mesh Upload(EngineMesh source, bool dynamic)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        new ReadOnlySpan<Vector3>(source.Vertices).CopyTo(new Span<Vector3>(mesh.Vertices, source.VertexCount));
        new ReadOnlySpan<Vector3>(source.Normals).CopyTo(new Span<Vector3>(mesh.Normals, source.VertexCount));
        var idx = new Span<ushort>(mesh.Indices, source.Triangles.Length);
        for (int i = 0; i < idx.Length; i += 3)
        {
            // Swapping the second and third corners turns 0, 1, 2 into 0, 2, 1. Mirroring reverses
            // the winding, and this reverses it back, so back-face culling keeps the outer sides.
            idx[i] = (ushort)source.Triangles[i];
            idx[i + 1] = (ushort)source.Triangles[i + 2];
            idx[i + 2] = (ushort)source.Triangles[i + 1];
        }
        // Colours are copied only when there is exactly one per vertex; otherwise the array stays
        // unallocated and raylib uses white.
        if (source.Colors.Length == source.VertexCount)
        {
            mesh.AllocColors();
            var col = new Span<byte>(mesh.Colors, source.VertexCount * 4);
            for (int i = 0; i < source.VertexCount; i++)
            {
                Color c = SceneRenderer.ToRaylib(source.Colors[i]);
                (col[i * 4], col[i * 4 + 1], col[i * 4 + 2], col[i * 4 + 3]) = (c.R, c.G, c.B, c.A);
            }
        }
        // Fills in the buffer ids on this struct, so copies of the mesh may only be taken
        // afterwards.
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    public void Dispose()
    {
        // Shared meshes appear once per renderer, so Distinct keeps them from being freed twice.
        // Skinned meshes are in this list too and need no pass of their own.
        foreach (Mesh m in m_Draws.Select(d => d.Mesh).Distinct())
        {
            Raylib.UnloadMesh(m);
        }
        Raylib.UnloadShader(m_Shader);
        if (m_PortraitCamera is not null)
        {
            Raylib.UnloadRenderTexture(m_Portrait);
        }
        foreach (Texture2D t in (ReadOnlySpan<Texture2D>)[m_Shadow, m_Panel, m_Pill, m_Diamond])
        {
            Raylib.UnloadTexture(t);
        }
    }
}
