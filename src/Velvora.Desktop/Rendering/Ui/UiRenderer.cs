using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering.Text;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using EngineColor = Velvora.Engine.Mathematics.Color;
using EngineRenderTexture = Velvora.Engine.Rendering.RenderTexture;
using Image = Velvora.Engine.UI.Image;
using Rect = Velvora.Engine.UI.Rect;
using UiText = Velvora.Engine.UI.Text;

namespace Velvora.Desktop.Rendering.Ui;

/// <summary>
/// Draws the screen canvases from the bottom-most sorting order up: images (simple, sliced, filled), raw
/// images (render textures the right way up) and texts in the loaded fonts, each with its canvas group's
/// alpha and its mask's clip.
/// </summary>
public sealed class UiRenderer
{
    private readonly CanvasSystem m_Canvases;
    private readonly TextureCache m_Textures;
    private readonly FontLibrary m_Fonts;
    /// <summary>
    /// Refilled for each image and read at once by the quad and fan calls, in the order QuadBatch
    /// expects: lower-left, upper-left, upper-right, lower-right.
    /// </summary>
    private readonly Vector2[] m_Corners = new Vector2[4];
    /// <summary>
    /// Reused between images so that a filled one needs no new array; its size is the largest shape
    /// GetFillShape may write.
    /// </summary>
    private readonly Vector2[] m_Fill = new Vector2[Image.MaxFillPoints];
    private GameView m_View;
    /// <summary>
    /// The clip now in force in raylib, null for none. SetClip compares against it to avoid
    /// needless flushes.
    /// </summary>
    private Rect? m_Clip;

    public UiRenderer(EngineLoop loop, TextureCache textures, FontLibrary fonts)
    {
        m_Textures = textures;
        m_Fonts = fonts;
        m_Canvases = CanvasSystem.For(loop);
        FontAsset.Default.Metrics = new FontMetrics(fonts, false);
        var regular = new FontMetrics(fonts, false);
        var bold = new FontMetrics(fonts, true);
        // Every font a screen loads measures with the faces that draw it.
        loop.Assets.RegisterLoader<FontAsset>((store, name) =>
        {
            // The two metrics objects are shared by the fonts loaded here; the asset's Bold flag
            // picks one, just as DrawText picks the face.
            FontAsset font = FontAsset.Read(store, name);
            font.Metrics = font.Bold ? bold : regular;
            return font;
        });
    }

    /// <summary>
    /// The canvas drawn in the view's banner strip instead of over the picture (the banner, built along the top of
    /// its canvas); null when there is none.
    /// </summary>
    public Canvas? StripCanvas { get; set; }

    /// <summary>Where to note the controls each frame draws; null (the default) notes nothing.</summary>
    public DrawnControls? Controls { get; set; }

    /// <summary>Whether any canvas has something to draw.</summary>
    public bool HasCanvases => m_Canvases.Batches.Count > 0;

    /// <summary>
    /// Sorting orders lie below infinity, so this draws from the first batch to the last.
    /// </summary>
    public void Draw(GameView view) => Draw(view, 0, float.PositiveInfinity);

    /// <summary>
    /// Draws the canvases from batch <paramref name="first"/> on while their sorting order is below
    /// <paramref name="below"/>; returns the first batch not drawn, where the next call goes on.
    /// </summary>
    public int Draw(GameView view, int first, float below)
    {
        m_Clip = null;
        Rlgl.DisableBackfaceCulling();
        IReadOnlyList<CanvasBatch> batches = m_Canvases.Batches;
        int b = first;
        for (; b < batches.Count && batches[b].SortingOrder < below; b++)
        {
            bool strip = batches[b].Canvas == StripCanvas;
            if (strip && view.Banner.IsEmpty)
            {
                continue;
            }
            SetClip(null);
            m_View = strip ? view.InBannerStrip : view;
            IReadOnlyList<Graphic> graphics = batches[b].Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                Graphic g = graphics[i];
                if (!g.IsActiveAndEnabled)
                {
                    continue;
                }
                Rect? clip = g.TryGetClipRect(out Rect c) ? c : null;
                bool visible = g.EffectiveColor.A > 0.002f;
                Controls?.Add(g, batches[b].Canvas, DrawnRect(g, clip), visible);
                if (!visible)
                {
                    continue;
                }
                SetClip(clip);
                switch (g)
                {
                    case Image image:
                        DrawImage(image);
                        break;
                    case RawImage raw:
                        DrawRaw(raw);
                        break;
                    case UiText text:
                        DrawText(text);
                        break;
                }
            }
        }
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        return b;
    }

    private void DrawImage(Image image)
    {
        if (image.RectTransform is not { } rt)
        {
            return;
        }
        rt.GetWorldCorners(m_Corners);
        Sprite? sprite = image.Sprite;
        // Without a sprite the white texture leaves just the tint, a flat coloured rectangle.
        Texture2D texture = sprite is null ? m_Textures.White : m_Textures.Get(sprite.Texture, null);
        Rect uv = sprite?.UVRect ?? new Rect(0f, 0f, 1f, 1f);
        Color tint = SceneColor(image.EffectiveColor);
        switch (image.ImageType)
        {
            // A sliced image without a sprite or border has nothing to slice and falls through to
            // the plain quad.
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                DrawSliced(image, sprite, texture, uv, tint);
                break;
            case ImageType.Filled:
                DrawFilled(image, texture, uv, tint);
                break;
            default:
                Rect region = image.GetDrawRegion();
                QuadBatch.Quad(m_View, m_Corners, region, Sub(uv, region), texture, tint);
                break;
        }
    }

    private void DrawSliced(Image image, Sprite sprite, Texture2D texture, Rect uv, Color tint)
    {
        Rect rect = image.RectTransform!.Rect;
        // The border fractions below divide by these sizes.
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        // Borders are sprite pixels at 100 per unit, in the canvas's own units; they never overlap.
        float k = 100f / sprite.PixelsPerUnit;
        Vector4 border = sprite.Border;
        // Borders become fractions of the rectangle: 10 pixels at 100 per unit on a width of 40
        // give 0.25.
        float l = border.X * k / rect.Width, bt = border.Y * k / rect.Height, r = border.Z * k / rect.Width, t = border.W * k / rect.Height;
        // Opposite borders that exceed the rectangle shrink in proportion: 0.75 and 0.75 sum to
        // 1.5 and become 0.5 each, leaving no middle.
        float squeezeX = l + r > 1f ? 1f / (l + r) : 1f, squeezeY = bt + t > 1f ? 1f / (bt + t) : 1f;
        l *= squeezeX;
        r *= squeezeX;
        bt *= squeezeY;
        t *= squeezeY;
        Vector2 size = sprite.Rect.Size;
        // Texture cuts come from the unsqueezed border, so a squeezed corner still shows its whole
        // artwork, only smaller.
        float ul = border.X / size.X, ub = border.Y / size.Y, ur = border.Z / size.X, ut = border.W / size.Y;
        // Four cut lines per axis bound three cells; xs and ys place them on the rectangle, us and
        // vs in the sprite.
        ReadOnlySpan<float> xs = [0f, l, 1f - r, 1f];
        ReadOnlySpan<float> ys = [0f, bt, 1f - t, 1f];
        ReadOnlySpan<float> us = [0f, ul, 1f - ur, 1f];
        ReadOnlySpan<float> vs = [0f, ub, 1f - ut, 1f];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                // A zero border, or a middle squeezed away, leaves an empty column or row.
                if (xs[x + 1] <= xs[x] || ys[y + 1] <= ys[y])
                {
                    continue;
                }
                var part = new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]);
                var partUv = new Rect(us[x], vs[y], us[x + 1] - us[x], vs[y + 1] - vs[y]);
                // Sub moves sprite fractions into the sprite's texture region: a part at 0.2 of
                // width 0.4, in a region at 0.5 of width 0.25, lands at 0.55 with width 0.1.
                QuadBatch.Quad(m_View, m_Corners, part, Sub(uv, partUv), texture, tint);
            }
        }
    }

    private void DrawFilled(Image image, Texture2D texture, Rect uv, Color tint)
    {
        // Needs m_Corners already filled by DrawImage. Fewer than three points make no triangle,
        // as when nothing is filled.
        int n = image.GetFillShape(m_Fill);
        if (n < 3)
        {
            return;
        }
        QuadBatch.Fan(m_View, m_Corners, m_Fill.AsSpan(0, n), uv, texture, tint);
    }

    private void DrawRaw(RawImage raw)
    {
        // Unlike an image without a sprite, a raw image without a texture draws nothing.
        if (raw.RectTransform is not { } rt || raw.Texture is not { } texture)
        {
            return;
        }
        rt.GetWorldCorners(m_Corners);
        Rect uv = raw.UVRect;
        // A render target's rows run bottom-up: flip it so the camera's picture stands the right way.
        bool target = texture is EngineRenderTexture;
        QuadBatch.Quad(m_View, m_Corners, new Rect(0f, 0f, 1f, 1f), uv, m_Textures.Get(texture, null), SceneColor(raw.EffectiveColor), flipV: target);
    }

    private void DrawText(UiText text)
    {
        IReadOnlyList<TextLine> lines = text.GetLines();
        if (lines.Count == 0)
        {
            return;
        }
        // The absolute value keeps the font size positive when the object is mirrored vertically.
        float scale = MathF.Abs(text.Transform.LossyScale.Y);
        float size = text.FontSize * scale;
        bool bold = text.Font.Bold;
        Color tint = SceneColor(text.EffectiveColor);
        Matrix4x4 toWorld = text.Transform.LocalToWorldMatrix;
        float outline = text.OutlineWidth * scale;
        // Multiplying the alphas fades the outline together with its text: 0.5 under a text at 0.5
        // gives 0.25.
        Color outlineColor = SceneColor(text.OutlineColor with { A = text.OutlineColor.A * text.EffectiveColor.A });
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            Vector3 world = Vector3.Transform(new Vector3(line.TopLeft, 0f), toWorld);
            Vector2 at = m_View.ToWindow(new Vector2(world.X, world.Y));
            // The glyph boxes start at the line's top; centre the font's em box in the line height.
            at.Y += size * (FontMetrics.LineHeightFactor - 1f) * 0.5f;
            if (outline > 0.25f)
            {
                // Four diagonal copies read as an even outline at these widths, at half the fill of eight.
                float d = outline * 0.8f;
                // The copies go first so that the fill covers their middles. An outline of 2 gives
                // d = 1.6, which puts each copy about 2.26 away along its diagonal.
                m_Fonts.DrawLine(line.Content, at + new Vector2(-d, -d), size, bold, outlineColor);
                m_Fonts.DrawLine(line.Content, at + new Vector2(d, -d), size, bold, outlineColor);
                m_Fonts.DrawLine(line.Content, at + new Vector2(-d, d), size, bold, outlineColor);
                m_Fonts.DrawLine(line.Content, at + new Vector2(d, d), size, bold, outlineColor);
            }
            m_Fonts.DrawLine(line.Content, at, size, bold, tint);
        }
    }

    /// <summary>Where the graphic's quads go in the window: its rectangle (the sprite's part of it when it keeps its aspect), clipped.</summary>
    private PixelRect DrawnRect(Graphic g, Rect? clip)
    {
        g.GetWorldCorners(m_Corners);
        Rect part = g is Image { ImageType: ImageType.Simple } image ? image.GetDrawRegion() : new Rect(0f, 0f, 1f, 1f);
        PixelRect rect = QuadBatch.Bounds(m_View, m_Corners, part);
        return clip is { } c ? rect.Intersect(Scissor(c)) : rect;
    }

    /// <summary>A mask's clip rectangle as the window's scissor box.</summary>
    private PixelRect Scissor(Rect clip) => ScreenClip.Box(m_View, clip);

    private void SetClip(Rect? clip)
    {
        if (clip == m_Clip)
        {
            return;
        }
        ScreenClip.Set(m_View, clip);
        m_Clip = clip;
    }

    /// <summary>The part <paramref name="part"/> (normalized) of a texture region.</summary>
    private static Rect Sub(Rect region, Rect part) =>
        new(region.X + part.X * region.Width, region.Y + part.Y * region.Height, part.Width * region.Width, part.Height * region.Height);

    private static Color SceneColor(EngineColor c) => Scene.SceneRenderer.ToRaylib(c);
}
