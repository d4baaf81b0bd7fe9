using System.Numerics;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>Draws any texture, a camera's render texture included, over its rectangle.</summary>
[DataComponent]
public class RawImage : Graphic
{
    private Texture? m_Texture;
    private string? m_TextureName;

    public Texture? Texture
    {
        get => m_Texture;
        set => m_Texture = value;
    }

    /// <summary>A texture asset (an image, or a render texture's JSON); set from data, it loads when created.</summary>
    public string? TextureName
    {
        get => m_TextureName;
        set
        {
            m_TextureName = value;
            if (IsCreated)
            {
                LoadTexture();
            }
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates (origin lower-left).</summary>
    public Rect UVRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The shown part's size in texture pixels.</summary>
    public Vector2 NativeSize => m_Texture is null ? Vector2.Zero : new Vector2(m_Texture.Width * UVRect.Width, m_Texture.Height * UVRect.Height);

    public override void SetNativeSize()
    {
        if (m_Texture is null || RectTransform is not { } rt)
        {
            return;
        }
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    protected internal override void OnCreate()
    {
        if (m_Texture is null && !string.IsNullOrEmpty(m_TextureName))
        {
            LoadTexture();
        }
    }

    private void LoadTexture()
    {
        if (string.IsNullOrEmpty(m_TextureName))
        {
            m_Texture = null;
            return;
        }
        CanvasSystem.For(Loop);
        if (Loop.Assets.TryLoad(m_TextureName, out Texture? texture, out string error))
        {
            m_Texture = texture;
        }
        else if (Loop.Assets.IsFirstFailureOf(m_TextureName))
        {
            Log.Error($"Raw image '{Name}': {error}");
        }
    }
}
