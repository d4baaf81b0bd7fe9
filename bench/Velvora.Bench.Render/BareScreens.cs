/*
 * Draws the engine's UI canvases with raylib's own 2D calls. Draw walks a run of canvas batches
 * and sends each visible graphic, by its type, to image, raw image or text drawing. Before that,
 * the graphic's world corners are stored in a shared array, from which the helpers work out window
 * positions; the view and the current clip are shared in the same way. The helpers therefore only
 * make sense during a Draw call, for the graphic being drawn. Textures come from the caller's
 * cache, while the two fonts are loaded and freed here.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Velvora.Desktop.Rendering;
using Velvora.Desktop.Rendering.Scene;
using Velvora.Desktop.Rendering.Text;
using Velvora.Desktop.Rendering.Ui;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Image = Velvora.Engine.UI.Image;
using Rect = Velvora.Engine.UI.Rect;
using Texture2D = Raylib_cs.Texture2D;
using UiText = Velvora.Engine.UI.Text;

namespace Velvora.Bench.Render;

/// <summary>
/// The screens as a plain raylib program would draw them: each image with DrawTexturePro (sliced ones with
/// DrawTextureNPatch, filled ones as a textured fan of the engine's fill shape), each raw image flipped as render
/// targets need, each text line with DrawTextEx (four outline copies and the fill), inside raylib's scissor for
/// masked graphics. Positions come from the engine's layout, as the game's do.
/// </summary>
internal sealed unsafe class BareScreens : IDisposable
{
    private readonly CanvasSystem m_Canvases;
    private readonly TextureCache m_Textures;
    private readonly Font m_Regular;
    private readonly Font m_Bold;
    /// <summary>
    /// Corners of the current graphic: 0 is the rectangle's origin, 3 lies along its width and 1
    /// along its height. Overwritten for each graphic.
    /// </summary>
    private readonly Vector2[] m_Corners = new Vector2[4];
    private readonly Vector2[] m_Fill = new Vector2[Image.MaxFillPoints];
    /// <summary>
    /// Nothing is removed, so a text that keeps changing adds one entry for each distinct string.
    /// </summary>
    private readonly Dictionary<string, byte[]> m_Utf8 = new(StringComparer.Ordinal);
    private GameView m_View;
    /// <summary>
    /// The clip last handed to ScreenClip, where null means none; it lets Clip skip repeated
    /// settings.
    /// </summary>
    private Rect? m_Clip;

    public BareScreens(EngineLoop loop, TextureCache textures)
    {
        m_Canvases = CanvasSystem.For(loop);
        m_Textures = textures;
        // raylib's own fonts, from the game's files at the game's atlas size and glyphs.
        int[] latin = GlyphSet.LatinCodepoints();
        m_Regular = Load(Path.Combine(loop.Assets.Root, FontLibrary.RegularAsset), latin);
        m_Bold = Load(Path.Combine(loop.Assets.Root, FontLibrary.BoldAsset), latin);
    }

    private static Font Load(string path, int[] codepoints)
    {
        Font font = Raylib.LoadFontEx(path, FontLibrary.AtlasPixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The canvases from batch <paramref name="first"/> on while their sorting order is below <paramref name="below"/>; returns the next.</summary>
    public int Draw(GameView view, int first, float below)
    {
        // Stored for the helpers, which turn world positions into window positions through it.
        m_View = view;
        m_Clip = null;
        Rlgl.DisableBackfaceCulling();
        // The benchmark's scenes have no banner strip (their stand-in ads finish at once): every canvas is over the picture.
        IReadOnlyList<CanvasBatch> batches = m_Canvases.Batches;
        // Stops at the first batch that reaches the limit, so the batches must be in ascending
        // order. With orders 0, 5 and 10 and a limit of 6, a start at 0 draws two batches and
        // returns 2, where a following call can go on.
        int b = first;
        for (; b < batches.Count && batches[b].SortingOrder < below; b++)
        {
            IReadOnlyList<Graphic> graphics = batches[b].Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                // An alpha of 0.002 is about half a step of an 8-bit channel (0.002 * 255 = 0.51),
                // so what is skipped would not show.
                if (graphics[i] is { IsActiveAndEnabled: true, EffectiveColor.A: > 0.002f } g)
                {
                    Draw(g, g.TryGetClipRect(out Rect clip) ? clip : null);
                }
            }
        }
        // Clears the last mask so it does not cut whatever is drawn next, then sends the batch
        // while culling is still off.
        Clip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        return b;
    }

    private void Draw(Graphic g, Rect? clip)
    {
        if (g.RectTransform is not { } rt)
        {
            return;
        }
        Clip(clip);
        rt.GetWorldCorners(m_Corners);
        Color tint = SceneRenderer.ToRaylib(g.EffectiveColor);
        // Graphics of other types, and raw images without a texture, draw nothing.
        switch (g)
        {
            case Image image:
                DrawImage(image, tint);
                break;
            case RawImage { Texture: { } texture } raw:
                Texture2D t = m_Textures.Get(texture, null);
                Rect uv = raw.UVRect;
                // Engine uv runs up from the bottom, raylib's source rectangle down from the top.
                // In a texture 100 pixels high, the upper half (v 0.5 to 1) becomes y = 0 with
                // height 50.
                var source = new Rectangle(uv.X * t.Width, (1f - uv.YMax) * t.Height, uv.Width * t.Width, uv.Height * t.Height);
                // raylib flips the picture when the source height is negative.
                if (texture is Velvora.Engine.Rendering.RenderTexture)
                {
                    // A render target's rows run bottom-up.
                    source = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, -uv.Height * t.Height);
                }
                Place(new Rect(0f, 0f, 1f, 1f), out Rectangle dest, out Vector2 origin, out float angle);
                Raylib.DrawTexturePro(t, source, dest, origin, angle, tint);
                break;
            case UiText text:
                DrawText(text);
                break;
        }
    }

    private void DrawImage(Image image, Color tint)
    {
        Sprite? sprite = image.Sprite;
        // Without a sprite the white texture is used, which gives a plain rectangle in the tint
        // colour.
        Texture2D t = sprite is null ? m_Textures.White : m_Textures.Get(sprite.Texture, null);
        Rect uv = sprite?.UVRect ?? new Rect(0f, 0f, 1f, 1f);
        var source = new Rectangle(uv.X * t.Width, (1f - uv.YMax) * t.Height, uv.Width * t.Width, uv.Height * t.Height);
        if (image.ImageType == ImageType.Filled)
        {
            DrawFan(image, t, uv, tint);
            return;
        }
        // A sliced image whose sprite has no border falls through to the plain drawing below.
        if (image.ImageType == ImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            // Border widths are in the order left, bottom, right, top; the casts drop any fraction
            // of a pixel.
            Vector4 border = sprite.Border;
            var patch = new NPatchInfo
            {
                Source = source,
                Left = (int)border.X,
                Bottom = (int)border.Y,
                Right = (int)border.Z,
                Top = (int)border.W,
                Layout = NPatchLayout.NinePatch,
            };
            Place(new Rect(0f, 0f, 1f, 1f), out Rectangle whole, out Vector2 pivot, out float turn);
            Raylib.DrawTextureNPatch(t, patch, whole, pivot, turn, tint);
            return;
        }
        // The same part is cut from the source and from the rectangle on screen, so the picture is
        // cropped, not squeezed. For a region covering the lower half of a 100 pixel source, YMax
        // is 0.5, which moves the source down 50 pixels and leaves it 50 high.
        Rect region = image.GetDrawRegion();
        source = new Rectangle(source.X + region.X * source.Width, source.Y + (1f - region.YMax) * source.Height, region.Width * source.Width, region.Height * source.Height);
        Place(region, out Rectangle dest, out Vector2 origin, out float angle);
        Raylib.DrawTexturePro(t, source, dest, origin, angle, tint);
    }

    private void DrawFan(Image image, Texture2D texture, Rect uv, Color tint)
    {
        // The points are fractions of the graphic's rectangle. Fewer than three enclose no area.
        int n = image.GetFillShape(m_Fill);
        if (n < 3)
        {
            return;
        }
        Rlgl.Begin(DrawMode.Triangles);
        // Has to follow Begin, because rlgl goes back to its default texture when the primitive
        // mode changes.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Each triangle joins point 0 to two neighbours, so n points give n - 2 triangles: five
        // points make three.
        for (int i = 1; i + 1 < n; i++)
        {
            FanVertex(m_Fill[0], uv);
            FanVertex(m_Fill[i], uv);
            FanVertex(m_Fill[i + 1], uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void FanVertex(Vector2 p, Rect uv)
    {
        // One fraction gives both the place on screen and the place in the texture, so the picture
        // stays put while the fill shape changes. The point (0.5, 1) with a full uv samples (0.5,
        // 0), the middle of the top edge.
        Vector2 at = m_View.ToWindow(Corner(p.X, p.Y));
        Rlgl.TexCoord2f(uv.X + p.X * uv.Width, 1f - (uv.Y + p.Y * uv.Height));
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private void DrawText(UiText text)
    {
        IReadOnlyList<TextLine> lines = text.GetLines();
        float scale = MathF.Abs(text.Transform.LossyScale.Y);
        float size = text.FontSize * scale;
        Font font = text.Font.Bold ? m_Bold : m_Regular;
        Color tint = SceneRenderer.ToRaylib(text.EffectiveColor);
        Matrix4x4 toWorld = text.Transform.LocalToWorldMatrix;
        float outline = text.OutlineWidth * scale;
        // The outline's alpha is multiplied by the text's, so both fade together: 0.5 and 0.5 give
        // 0.25.
        Color ink = SceneRenderer.ToRaylib(text.OutlineColor with { A = text.OutlineColor.A * text.EffectiveColor.A });
        for (int i = 0; i < lines.Count; i++)
        {
            Vector3 world = Vector3.Transform(new Vector3(lines[i].TopLeft, 0f), toWorld);
            Vector2 at = m_View.ToWindow(new Vector2(world.X, world.Y));
            // Half of the line's extra height goes above the glyphs. With a factor of 1.2 and a
            // size of 20, the text moves down by 2.
            at.Y += size * (FontMetrics.LineHeightFactor - 1f) * 0.5f;
            fixed (byte* utf8 = Utf8(lines[i].Content))
            {
                // Thinner outlines are left out, which saves four draws per line.
                if (outline > 0.25f)
                {
                    // The copies go out diagonally, 0.8 of the width along each axis, which puts
                    // them about 1.13 widths away. They are drawn first so the fill covers their
                    // middle.
                    float d = outline * 0.8f;
                    Raylib.DrawTextEx(font, (sbyte*)utf8, at + new Vector2(-d, -d), size, 0f, ink);
                    Raylib.DrawTextEx(font, (sbyte*)utf8, at + new Vector2(d, -d), size, 0f, ink);
                    Raylib.DrawTextEx(font, (sbyte*)utf8, at + new Vector2(-d, d), size, 0f, ink);
                    Raylib.DrawTextEx(font, (sbyte*)utf8, at + new Vector2(d, d), size, 0f, ink);
                }
                Raylib.DrawTextEx(font, (sbyte*)utf8, at, size, 0f, tint);
            }
        }
    }

    /// <summary>A text line as raylib takes it: UTF-8 ending in a zero, made once per string.</summary>
    private byte[] Utf8(string text)
    {
        if (!m_Utf8.TryGetValue(text, out byte[]? bytes))
        {
            // raylib reads up to a zero byte and takes no length, so the terminator must be part
            // of the cached bytes.
            bytes = Encoding.UTF8.GetBytes(text + "\0");
            m_Utf8[text] = bytes;
        }
        return bytes;
    }

    /// <summary>The part <paramref name="part"/> of the graphic's rectangle as DrawTexturePro places it: turned about its centre.</summary>
    private void Place(Rect part, out Rectangle dest, out Vector2 origin, out float angle)
    {
        // Width and height are the lengths of the rectangle's edges, so they hold for turned
        // graphics too. Only the centre goes through ToWindow, which relies on one world unit
        // being as long as one window pixel.
        Vector2 across = (m_Corners[3] - m_Corners[0]) * part.Width;
        Vector2 up = (m_Corners[1] - m_Corners[0]) * part.Height;
        Vector2 centre = m_View.ToWindow(Corner(part.X + part.Width * 0.5f, part.Y + part.Height * 0.5f));
        float w = across.Length(), h = up.Length();
        dest = new Rectangle(centre.X, centre.Y, w, h);
        // raylib puts this point of the rectangle at dest's x and y and turns about it; half the
        // size makes it the centre.
        origin = new Vector2(w * 0.5f, h * 0.5f);
        // Game y runs up, window y down.
        angle = -MathF.Atan2(across.Y, across.X) * 180f / MathF.PI;
    }

    /// <summary>
    /// Fractions run along the graphic's own edges: (0, 0) is corner 0 and (1, 1) the opposite
    /// corner, even when the rectangle is turned.
    /// </summary>
    private Vector2 Corner(float x, float y) => m_Corners[0] + (m_Corners[3] - m_Corners[0]) * x + (m_Corners[1] - m_Corners[0]) * y;

    private void Clip(Rect? clip)
    {
        // Neighbouring graphics under the same mask keep the scissor as it is. This holds only
        // while nothing else changes the scissor during Draw.
        if (clip == m_Clip)
        {
            return;
        }
        ScreenClip.Set(m_View, clip);
        m_Clip = clip;
    }

    /// <summary>
    /// The texture cache came from the caller and is left alone. The fonts hold GPU textures, so
    /// the window must still be open.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadFont(m_Regular);
        Raylib.UnloadFont(m_Bold);
    }
}
