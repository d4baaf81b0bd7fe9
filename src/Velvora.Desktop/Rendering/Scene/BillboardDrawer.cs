/*
 * Draws the flat, textured extras of a camera pass through raylib's immediate-mode quads, in
 * engine world space mirrored by GlSpace. Shadows and particles build their squares in Quad, while
 * labels let the font library lay out each line into a LabelSink that emits one quad per glyph.
 * CameraPass.Finish runs the particles and then the labels, so the pass's matrices must already be
 * set when they draw. Each drawing pass turns backface culling off and picks a blend mode for its
 * quads, then puts both back for whatever draws next.
 */
using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Rendering;
using EngineColor = Velvora.Engine.Mathematics.Color;
using Material = Velvora.Engine.Rendering.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// The camera-pass extras drawn as textured quads after the opaque meshes: blob shadows on the ground under
/// renderers that cast them, particles facing the camera, and 3D labels in their object's plane.
/// </summary>
public sealed class BillboardDrawer : IDisposable
{
    private static readonly Color s_Shadow = new(40, 24, 56, 110);
    private static readonly Color s_LabelShadow = new(60, 30, 80, 150);

    /// <summary>
    /// Borrowed: Dispose releases the two sprites below but not the fonts.
    /// </summary>
    private readonly FontLibrary m_Fonts;
    /// <summary>
    /// Both sprites are GPU textures made as the object is constructed, so the window must already
    /// be open by then.
    /// </summary>
    private readonly Texture2D m_Blob = SoftSprites.Disc(64, 0.15f, 1f);
    private readonly Texture2D m_Dot = SoftSprites.Disc(32, 0.45f, 1f);

    public BillboardDrawer(FontLibrary fonts) => m_Fonts = fonts;

    /// <summary>A blob under each caster the camera sees, skipping those outside its view.</summary>
    public void DrawShadows(IReadOnlyList<Renderer> renderers, Camera camera, in Frustum frustum)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(m_Blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        // The colour stays current for every vertex that follows, so one call tints all the blobs.
        Rlgl.Color4ub(s_Shadow.R, s_Shadow.G, s_Shadow.B, s_Shadow.A);
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!r.CastShadows || !r.IsActiveAndEnabled || !camera.SeesLayer(r.Layer))
            {
                continue;
            }
            Bounds b = r.WorldBounds;
            // The wider horizontal half-extent plus 15%, held between 0.15 and 4: extents of 0.5
            // by 0.3 give 0.575, and a tiny prop still gets a visible blob.
            float radius = Math.Clamp(MathF.Max(b.Extents.X, b.Extents.Z) * 1.15f, 0.15f, 4f);
            // The blob hangs from the bottom of the caster's bounds, not from a ground lookup, so
            // it rises with a caster that leaves the floor. The 0.02 lift keeps it from flickering
            // against a floor at the same height.
            var c = new Vector3(b.Center.X, b.Min.Y + 0.02f, b.Center.Z);
            // The square's corners are √2 times its half side from the centre.
            if (frustum.Intersects(GlSpace.Point(c), radius * 1.42f))
            {
                Quad(c, new Vector3(radius, 0f, 0f), new Vector3(0f, 0f, radius));
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Culling is not part of the batch's state, so the quads must reach the driver before it
        // comes back on, or they would be drawn with it.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawParticles(IReadOnlyList<ParticleSystem> systems, Camera camera, TextureCache textures)
    {
        // The camera's own axes span every particle, so all quads lie parallel to the picture
        // plane and one pair serves the whole pass.
        Vector3 right = camera.Transform.Right;
        Vector3 up = camera.Transform.Up;
        Rlgl.DisableBackfaceCulling();
        // Systems draw in list order with no sorting by distance, so where alpha-blended ones
        // overlap, the later one lies on top.
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem ps = systems[s];
            if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0 || !camera.SeesLayer(ps.SceneObject.Layer))
            {
                continue;
            }
            Material? material = ps.Material;
            // Without a material a system glows additively in plain white; a material with neither
            // texture nor path also falls back to the soft dot.
            bool additive = material is null || material.Kind == MaterialKind.Additive;
            EngineColor tint = material?.Color ?? EngineColor.White;
            Texture2D texture = material is not null && (material.Texture is not null || material.TexturePath.Length > 0)
                ? textures.Get(material.Texture, material.TexturePath)
                : m_Dot;
            // Only a particle's centre goes through this matrix; its size is used as it is, so
            // scaling the emitter spreads local particles without enlarging them.
            Matrix4x4 toWorld = ps.SimulateInLocalSpace ? ps.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            // raylib flushes only when the blend mode or texture changes, so emitters alike share one draw.
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly Particle p in ps.Particles)
            {
                Color c = SceneRenderer.ToRaylib(p.Color * tint);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                float half = p.Size * 0.5f;
                Quad(Vector3.Transform(p.Position, toWorld), right * half, up * half);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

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
            DrawLabel(t);
        }
        // As with the shadows, the batch is flushed while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLabel(TextMesh t)
    {
        float size = t.FontSize;
        float lineStep = size * 1.15f;
        ReadOnlySpan<char> text = t.Text;
        int lines = text.Count('\n') + 1;
        float height = lines * lineStep;
        // Read as a three-by-three grid: the quotient by 3 is the row (top, middle, bottom) and
        // the remainder the column (left, centre, right), so 4 is the exact middle.
        int anchor = (int)t.Anchor;
        // Height of the block's top edge above the object's origin. Two lines at size 40 step by
        // 46 and stand 92 high, so a middle anchor starts them at 46 and 0.
        float top = (anchor / 3) switch { 0 => 0f, 1 => height * 0.5f, _ => height };
        var sink = new LabelSink
        {
            ToWorld = t.Transform.LocalToWorldMatrix,
            Scale = t.CharacterSize,
        };
        Color tint = SceneRenderer.ToRaylib(t.Color);
        int line = 0;
        foreach (Range range in text.Split('\n'))
        {
            ReadOnlySpan<char> part = text[range];
            // Measured line by line, so each line is centred or right-aligned by its own width.
            float width = m_Fonts.MeasureLine(part, size, t.Bold);
            float x = (anchor % 3) switch { 0 => 0f, 1 => -width * 0.5f, _ => -width };
            float y = top - line * lineStep;
            // A soft dark copy just behind lifts the label off bright walls and water.
            sink.Tint = s_LabelShadow;
            // Corner multiplies the depth by the character size again, so the gap is 0.002 local
            // units at any usual size: 0.1 gives 0.02 font pixels, then 0.002. The floor avoids
            // dividing by zero.
            sink.Depth = 0.002f / MathF.Max(t.CharacterSize, 1e-6f);
            (sink.OriginX, sink.OriginY) = (x + size * 0.05f, y - size * 0.05f);
            m_Fonts.Layout(part, size, t.Bold, ref sink);
            sink.Tint = tint;
            sink.Depth = 0f;
            (sink.OriginX, sink.OriginY) = (x, y);
            m_Fonts.Layout(part, size, t.Bold, ref sink);
            line++;
        }
    }

    /// <summary>A quad around <paramref name="centre"/> (engine world) spanned by two half-axes, mirrored into OpenGL.</summary>
    private static void Quad(Vector3 centre, Vector3 halfU, Vector3 halfV)
    {
        // The corners run round the edge, as a quad needs. The +halfV side takes v = 0, the
        // image's top row, so sprites stand upright. Callers must have a Quads block open with
        // texture and colour set.
        Vector3 a = GlSpace.Point(centre - halfU - halfV);
        Vector3 b = GlSpace.Point(centre + halfU - halfV);
        Vector3 c = GlSpace.Point(centre + halfU + halfV);
        Vector3 d = GlSpace.Point(centre - halfU + halfV);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(m_Blob);
        Raylib.UnloadTexture(m_Dot);
    }

    /// <summary>Puts glyphs in the label's plane: font pixels times the character size, y up.</summary>
    private struct LabelSink : IGlyphSink
    {
        public Matrix4x4 ToWorld;
        public float Scale;
        public float OriginX;
        public float OriginY;

        /// <summary>Font pixels behind the label's plane (along +z, away from a reader in front).</summary>
        public float Depth;

        public Color Tint;

        public readonly void Glyph(FontFace face, Rectangle source, Rectangle destination)
        {
            float w = face.Texture.Width, h = face.Texture.Height;
            float x0 = (OriginX + destination.X) * Scale, x1 = x0 + destination.Width * Scale;
            // Layout measures y downwards from the line's top, so it is subtracted: origin 46,
            // glyph y 10, height 20 and scale 0.1 give 3.6 down to 1.6.
            float y0 = (OriginY - destination.Y) * Scale, y1 = y0 - destination.Height * Scale;
            float u0 = source.X / w, u1 = (source.X + source.Width) / w;
            float v0 = source.Y / h, v1 = (source.Y + source.Height) / h;
            // Bound for each glyph because the face comes with the glyph and may change within a
            // line.
            Rlgl.SetTexture(face.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(Tint.R, Tint.G, Tint.B, Tint.A);
            Corner(x0, y0, u0, v0);
            Corner(x0, y1, u0, v1);
            Corner(x1, y1, u1, v1);
            Corner(x1, y0, u1, v0);
            Rlgl.End();
        }

        private readonly void Corner(float x, float y, float u, float v)
        {
            Vector3 p = GlSpace.Point(Vector3.Transform(new Vector3(x, y, Depth * Scale), ToWorld));
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }
}
