using System.Numerics;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one): simple, nine-sliced, or filled by an amount — horizontal,
/// vertical or radial. Templates name the sprite with <see cref="SpriteName"/>.
/// </summary>
[DataComponent]
public class Image : Graphic
{
    /// <summary>Points of the largest fill shape <see cref="GetFillShape"/> writes.</summary>
    public const int MaxFillPoints = 8;

    private Sprite? m_Sprite;
    private string? m_SpriteName;
    private float m_FillAmount = 1f;

    public Sprite? Sprite
    {
        get => m_Sprite;
        set => m_Sprite = value;
    }

    /// <summary>A sprite asset (image or sprite JSON); set from data, it loads when the image is created.</summary>
    public string? SpriteName
    {
        get => m_SpriteName;
        set
        {
            m_SpriteName = value;
            if (IsCreated)
            {
                LoadSprite();
            }
        }
    }

    /// <summary>Simple, sliced or filled (named so, because "type" names the component in templates).</summary>
    public ImageType ImageType { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Radial fills turn clockwise unless cleared.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect, fitted inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's own size in canvas units (pixels of the reference canvas).</summary>
    public Vector2 NativeSize => m_Sprite is null ? Vector2.Zero : m_Sprite.Rect.Size * (100f / m_Sprite.PixelsPerUnit);

    /// <summary>Sets the rectangle to the sprite's pixel size, with its anchors drawn together.</summary>
    public override void SetNativeSize()
    {
        if (m_Sprite is null || RectTransform is not { } rt)
        {
            return;
        }
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    /// <summary>The part of the rectangle (normalized 0..1) the sprite is drawn on, letterboxed when the aspect is kept.</summary>
    public Rect GetDrawRegion()
    {
        if (!PreserveAspect || m_Sprite is null || RectTransform is not { } rt)
        {
            return new Rect(0f, 0f, 1f, 1f);
        }
        Vector2 size = rt.Rect.Size;
        Vector2 native = m_Sprite.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f || native.X <= 0f || native.Y <= 0f)
        {
            return new Rect(0f, 0f, 1f, 1f);
        }
        float spriteAspect = native.X / native.Y;
        float rectAspect = size.X / size.Y;
        if (spriteAspect > rectAspect)
        {
            float h = rectAspect / spriteAspect;
            return new Rect(0f, (1f - h) * 0.5f, 1f, h);
        }
        float w = spriteAspect / rectAspect;
        return new Rect((1f - w) * 0.5f, 0f, w, 1f);
    }

    /// <summary>
    /// The visible part of a filled image as a triangle fan in normalized rectangle coordinates (0,0
    /// lower-left): triangles (0, i, i+1). The same points are the texture coordinates within the sprite.
    /// Returns the point count (0 when nothing shows).
    /// </summary>
    public int GetFillShape(Span<Vector2> points) => FillShape.Build(FillMethod, FillOrigin, m_FillAmount, FillClockwise, points);

    protected internal override void OnCreate()
    {
        if (m_Sprite is null && !string.IsNullOrEmpty(m_SpriteName))
        {
            LoadSprite();
        }
    }

    private void LoadSprite()
    {
        if (string.IsNullOrEmpty(m_SpriteName))
        {
            m_Sprite = null;
            return;
        }
        CanvasSystem.For(Loop);
        if (Loop.Assets.TryLoad(m_SpriteName, out Sprite? sprite, out string error))
        {
            m_Sprite = sprite;
        }
        else if (Loop.Assets.IsFirstFailureOf(m_SpriteName))
        {
            Log.Error($"Image '{Name}': {error}");
        }
    }
}
