/*
 * Draws flat, blended quads into a 3D scene by filling rlgl's batch by hand: ground shadows,
 * particles and text labels. The drawing methods work on engine-world positions and hand them to
 * Quad, which mirrors the corners into OpenGL space. Each method turns culling off and picks a
 * blend mode, emits its quads, then flushes the batch before putting the state back, so the quads
 * are drawn under the settings they were meant for. Textures and fonts are created with the
 * object, which needs an open raylib window, and are released by Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering.Scene;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Rendering;
using Texture2D = Raylib_cs.Texture2D;

namespace Velvora.Bench.Render;

/// <summary>
/// The limit's quads through rlgl's batch: a blob shadow under each caster in view, camera-facing particles, and
/// 3D labels in raylib's own font; the fonts the screens' texts use too.
/// </summary>
internal sealed unsafe class BareExtras : IDisposable
{
    /// <summary>
    /// Alpha 110 of 255 leaves a shadow covering about 43% of what lies under the middle of the
    /// blob.
    /// </summary>
    private static readonly Color s_Shadow = new(40, 24, 56, 110);

    /// <summary>
    /// Handed in by the caller and not released here; the two discs below are made by this object
    /// and freed in Dispose.
    /// </summary>
    private readonly BareTextures m_Textures;
    private readonly Texture2D m_Blob = SoftSprites.Disc(64, 0.15f, 1f);
    private readonly Texture2D m_Dot = SoftSprites.Disc(32, 0.45f, 1f);

    public BareExtras(BareTextures textures, string contentRoot)
    {
        m_Textures = textures;
        int[] latin = GlyphSet.LatinCodepoints();
        Regular = Load(Path.Combine(contentRoot, FontLibrary.RegularAsset), latin);
        Bold = Load(Path.Combine(contentRoot, FontLibrary.BoldAsset), latin);
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>
    /// The atlas is baked at one pixel size and holds only the listed codepoints. Bilinear
    /// filtering smooths the glyphs when they are drawn larger or smaller than that size.
    /// </summary>
    private static Font Load(string path, int[] codepoints)
    {
        Font font = Raylib.LoadFontEx(path, FontLibrary.AtlasPixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// All blobs share one texture and one colour, so a single Begin/End pair holds the whole loop
    /// and these are set once before it.
    /// </summary>
    public void DrawShadows(IReadOnlyList<Renderer> renderers, Camera camera, in Frustum frustum)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(m_Blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(s_Shadow.R, s_Shadow.G, s_Shadow.B, s_Shadow.A);
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!r.CastShadows || !r.IsActiveAndEnabled || !camera.SeesLayer(r.Layer))
            {
                continue;
            }
            Bounds b = r.WorldBounds;
            // The wider horizontal half-extent, grown by 15% and kept between 0.15 and 4. Extents
            // of 0.5 by 0.3 give 0.5 * 1.15 = 0.575; a very large caster stops at 4.
            float radius = Math.Clamp(MathF.Max(b.Extents.X, b.Extents.Z) * 1.15f, 0.15f, 4f);
            // Centred under the caster and raised 0.02 above the bottom of its bounds, so the blob
            // does not fight for depth with a floor at exactly that height.
            var c = new Vector3(b.Center.X, b.Min.Y + 0.02f, b.Center.Z);
            // The blob is a square of half-side radius, whose corners lie √2 times further out;
            // 1.42 makes the test sphere reach them. A radius of 0.575 is tested as about 0.82.
            if (frustum.Intersects(GlSpace.Point(c), radius * 1.42f))
            {
                Quad(c, new Vector3(radius, 0f, 0f), new Vector3(0f, 0f, radius), Vector2.Zero, Vector2.One);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Culling changes take effect at once while quads wait in the batch, so the batch must be
        // sent before culling is turned back on.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Each system gets its own Begin/End, because texture and blend mode may differ from one to
    /// the next. The camera's right and up axes span each quad, which keeps the particles facing
    /// the viewer.
    /// </summary>
    public void DrawParticles(IReadOnlyList<ParticleSystem> systems, Camera camera)
    {
        Vector3 right = camera.Transform.Right;
        Vector3 up = camera.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem ps = systems[s];
            if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0 || !camera.SeesLayer(ps.SceneObject.Layer))
            {
                continue;
            }
            Velvora.Engine.Rendering.Material? m = ps.Material;
            // A material counts as textured if it has either a texture object or a path; otherwise
            // the soft dot stands in.
            Texture2D texture = m is not null && (m.Texture is not null || m.TexturePath.Length > 0) ? m_Textures.Get(m.Texture, m.TexturePath) : m_Dot;
            Velvora.Engine.Mathematics.Color tint = m?.Color ?? Velvora.Engine.Mathematics.Color.White;
            // Particles simulated in local space are carried along by their system's transform;
            // the others already hold world positions and get the identity.
            Matrix4x4 toWorld = ps.SimulateInLocalSpace ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            // A system without a material is drawn additively, in white and with the dot.
            Raylib.BeginBlendMode(m is null || m.Kind == MaterialKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly Particle p in ps.Particles)
            {
                Color c = SceneRenderer.ToRaylib(p.Color * tint);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // Half the size along each axis gives a side of p.Size. Only the position goes
                // through toWorld, so a scaled system spreads its particles without enlarging
                // them.
                float half = p.Size * 0.5f;
                Quad(Vector3.Transform(p.Position, toWorld), right * half, up * half, Vector2.Zero, Vector2.One);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Each label's lines in its plane, a soft dark copy just behind, as the game shows them.</summary>
    public void DrawLabels(IReadOnlyList<TextMesh> labels, Camera camera)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        for (int i = 0; i < labels.Count; i++)
        {
            TextMesh t = labels[i];
            if (!t.IsActiveAndEnabled || t.Text.Length == 0 || !camera.SeesLayer(t.SceneObject.Layer))
            {
                continue;
            }
            Font font = t.Bold ? Bold : Regular;
            Matrix4x4 toWorld = t.Transform.LocalToWorldMatrix;
            // Turns atlas pixels into label units. With a BaseSize of 50, a FontSize of 25 and a
            // CharacterSize of 0.1, one pixel becomes 0.05 units.
            float scale = t.CharacterSize * t.FontSize / font.BaseSize;
            ReadOnlySpan<char> text = t.Text;
            int lines = text.Count('\n') + 1;
            float step = t.FontSize * 1.15f * t.CharacterSize;
            int l = 0;
            foreach (Range range in text.Split('\n'))
            {
                ReadOnlySpan<char> line = text[range];
                // The width is summed before drawing because each line is centred on its own.
                float width = 0f;
                foreach (char ch in line)
                {
                    width += Raylib.GetGlyphInfo(font, ch).AdvanceX * scale;
                }
                // The top left of line l, with the block centred on the label's origin. Two lines
                // start at heights step and 0 and so fill the space from step down to -step.
                var origin = new Vector2(-width * 0.5f, (lines * 0.5f - l) * step);
                // The dark copy is drawn first so the coloured text blends over it. Its shift
                // right and down is 5% of the text size, so it keeps its proportion at any size.
                Line(font, line, toWorld, origin + new Vector2(0.05f, -0.05f) * t.FontSize * t.CharacterSize, scale, 0.002f, new Color(60, 30, 80, 150));
                Line(font, line, toWorld, origin, scale, 0f, SceneRenderer.ToRaylib(t.Color));
                l++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Walks a pen from the line's left end, placing each glyph by its offsets from the line's top.
    /// Label y runs up while glyph offsets and atlas rows run down, hence the minus signs on the
    /// vertical terms.
    /// </summary>
    private static void Line(Font font, ReadOnlySpan<char> text, Matrix4x4 toWorld, Vector2 origin, float scale, float depth, Color tint)
    {
        float x = origin.X;
        float w = font.Texture.Width, h = font.Texture.Height;
        foreach (char ch in text)
        {
            int i = Raylib.GetGlyphIndex(font, ch);
            GlyphInfo g = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            // A space moves the pen but emits no quad.
            if (ch != ' ')
            {
                float x0 = x + g.OffsetX * scale, y0 = origin.Y - g.OffsetY * scale;
                Vector3 a = Vector3.Transform(new Vector3(x0, y0, depth), toWorld);
                // TransformNormal leaves out the translation, so the half-axes take only the
                // label's rotation and scale; the corner above already carries its position.
                Vector3 right = Vector3.TransformNormal(new Vector3(rec.Width * scale * 0.5f, 0f, 0f), toWorld);
                Vector3 down = Vector3.TransformNormal(new Vector3(0f, -rec.Height * scale * 0.5f, 0f), toWorld);
                Rlgl.SetTexture(font.Texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                // Moving from the top-left corner by both half-axes reaches the centre Quad
                // expects. The lower edge of the atlas rectangle goes first, since uv0 belongs to
                // the bottom left.
                Quad(a + right + down, right, -down, new Vector2(rec.X / w, (rec.Y + rec.Height) / h), new Vector2((rec.X + rec.Width) / w, rec.Y / h));
                Rlgl.End();
            }
            // Glyphs with no advance of their own move the pen by their atlas width.
            x += (g.AdvanceX != 0 ? g.AdvanceX : rec.Width) * scale;
        }
    }

    /// <summary>A quad around <paramref name="centre"/> (engine world) spanned by two half-axes, mirrored into OpenGL; uv from <paramref name="uv0"/> (bottom-left) to <paramref name="uv1"/>.</summary>
    private static void Quad(Vector3 centre, Vector3 halfU, Vector3 halfV, Vector2 uv0, Vector2 uv1)
    {
        // Corners go round from bottom left to bottom right, top right and top left. The caller
        // must have begun Quads mode and set texture and colour.
        Vector3 a = GlSpace.Point(centre - halfU - halfV);
        Vector3 b = GlSpace.Point(centre + halfU - halfV);
        Vector3 c = GlSpace.Point(centre + halfU + halfV);
        Vector3 d = GlSpace.Point(centre - halfU + halfV);
        // Zero to one means the whole texture, upright: v is swapped because the first row of an
        // image is its top. Glyph rectangles arrive already swapped and pass through untouched.
        if (uv0 == Vector2.Zero && uv1 == Vector2.One)
        {
            (uv0, uv1) = (new Vector2(0f, 1f), new Vector2(1f, 0f));
        }
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(uv1.X, uv0.Y);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(uv0.X, uv1.Y);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    /// <summary>
    /// Must run while the raylib window is still open, as these calls free GPU objects.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadTexture(m_Blob);
        Raylib.UnloadTexture(m_Dot);
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }
}
