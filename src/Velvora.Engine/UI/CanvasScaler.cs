using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>
/// Scales a root canvas so screens authored at the reference resolution (portrait 1080 × 1920) fit the
/// window: matching its width (0), its height (1) or a blend in between.
/// </summary>
[DataComponent]
public sealed class CanvasScaler : Behaviour
{
    private CanvasScaleMode m_Mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 m_ReferenceResolution = new(1080f, 1920f);
    private float m_Match;
    private float m_ScaleFactor = 1f;

    public CanvasScaleMode ScaleMode
    {
        get => m_Mode;
        set => Set(ref m_Mode, value);
    }

    /// <summary>The canvas size screens are authored at.</summary>
    public Vector2 ReferenceResolution
    {
        get => m_ReferenceResolution;
        set => Set(ref m_ReferenceResolution, Vector2.Max(value, Vector2.One));
    }

    /// <summary>0 matches the window's width, 1 its height; values between blend the two logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => m_Match;
        set => Set(ref m_Match, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => m_ScaleFactor;
        set => Set(ref m_ScaleFactor, MathF.Max(value, 0.01f));
    }

    /// <summary>Pixels per canvas unit for a window of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScale(Vector2 screenSize)
    {
        if (m_Mode == CanvasScaleMode.ConstantPixelSize)
        {
            return m_ScaleFactor;
        }
        return ScaleWithScreen(screenSize, m_ReferenceResolution, m_Match);
    }

    internal static float ScaleWithScreen(Vector2 screenSize, Vector2 reference, float match)
    {
        // Blending in log space keeps a 2× wider window exactly as far from 1 as a 2× narrower one.
        float logWidth = MathF.Log2(MathF.Max(screenSize.X, 1f) / reference.X);
        float logHeight = MathF.Log2(MathF.Max(screenSize.Y, 1f) / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Refresh();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        Refresh();
    }

    private void Refresh()
    {
        if (Transform is RectTransform rt)
        {
            rt.SetLayoutDirty();
        }
    }
}
