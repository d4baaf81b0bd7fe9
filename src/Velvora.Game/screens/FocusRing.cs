using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.UI;

namespace Velvora.Screens;

/// <summary>
/// The ring round the focused control: a sun-yellow band with a plum outline, drawn on a canvas of its own above every
/// screen (and under the phone's overlays), a little off the control so the control shows whole, breathing gently so
/// the eye finds it (still with reduced motion). Round buttons get a circle, pills and panels a rounded frame; the band is about as thick on all.
/// It fades in and out with the control's screen.
/// </summary>
public sealed class FocusRing
{
    /// <summary>The ring's picture: a circle whose quarters make the corners and whose middle row and column the sides.</summary>
    public const string SpriteAsset = "Assets/GameMain/UI/UISprites/Common/FocusRing.png";

    /// <summary>Above every screen group, under the phone's overlays.</summary>
    public const int SortingOrder = 900_000;

    /// <summary>The picture's radius in its own pixels, and where its band starts inward (the band's inner edge).</summary>
    private const float PictureRadius = 128f, BandInner = 97f;

    /// <summary>Reference units (1080-wide) between a control's face and the band's inner edge.</summary>
    private const float Gap = 8f, FrameGap = 14f;

    /// <summary>The frame's corner radius at most, in reference units, which keeps its band as thick as a pill's.</summary>
    private const float MaxFrameRadius = 96f;

    private const float BreathAmount = 0.035f, BreathRate = 1.1f;

    private readonly RectTransform m_Ring;
    private readonly Image m_Image;
    private readonly Texture2D? m_Texture;
    private readonly Dictionary<int, Sprite> m_Sprites = [];
    private float m_Time;

    public FocusRing(EngineLoop loop)
    {
        SceneObject root = SceneObject.Create<RectTransform>("Focus Ring");
        SceneObject.DontDestroyOnLoad(root);
        int layer = loop.Layers.NameToLayer("UI");
        root.Layer = Math.Max(layer, 0);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // Laid out in game-view pixels, like the rectangles it is placed on.
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 1f;
        SceneObject ring = SceneObject.Create<RectTransform>("Ring", root.Transform);
        ring.Layer = root.Layer;
        m_Ring = (RectTransform)ring.Transform;
        m_Ring.AnchorMin = m_Ring.AnchorMax = Vector2.Zero;
        m_Ring.Pivot = new Vector2(0.5f);
        m_Image = ring.AddComponent<Image>();
        m_Image.RaycastTarget = false;
        m_Image.ImageType = ImageType.Sliced;
        if (loop.Assets.TryLoad(SpriteAsset, out Texture2D? texture, out string error))
        {
            m_Texture = texture;
        }
        else
        {
            Log.Error($"The focus ring can not be drawn: {error}");
        }
        ring.SetActive(false);
    }

    /// <summary>Whether the ring is on show.</summary>
    public bool IsShown => m_Ring.SceneObject.ActiveSelf;

    /// <summary>Where the ring is drawn, in game-view pixels, without its breath.</summary>
    public Rect Drawn { get; private set; }

    /// <summary>Puts the ring round a control's face (game-view pixels); <paramref name="unit"/> is pixels per reference unit.</summary>
    public void Show(FocusTarget target, float unit, float deltaTime)
    {
        if (m_Texture is null)
        {
            return;
        }
        Rect face = target.Face;
        float half = MathF.Min(face.Width, face.Height) * 0.5f;
        float inner = BandInner / PictureRadius;
        // The corner radius, and how far the ring's edge lies outside the face.
        float radius, grow;
        if (target.Shape == FocusShape.Round)
        {
            radius = (MathF.Max(face.Width, face.Height) * 0.5f + Gap * unit) / inner;
            grow = radius - half;
        }
        else
        {
            float gap = (target.Shape == FocusShape.Pill ? Gap : FrameGap) * unit;
            radius = MathF.Min(MaxFrameRadius * unit, (half + gap) / inner);
            grow = gap + radius * (1f - inner);
        }
        Vector2 centre = face.Center;
        Vector2 size = face.Size + new Vector2(grow * 2f);
        if (target.Shape == FocusShape.Round)
        {
            size = new Vector2(radius * 2f);
        }
        m_Image.Sprite = SpriteFor(radius);
        m_Ring.AnchoredPosition = centre;
        m_Ring.SizeDelta = size;
        Drawn = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
        // With reduced motion the ring keeps still, as the buttons that breathe do.
        m_Time = Comfort.ReducedMotion ? 0f : m_Time + deltaTime;
        float breath = 1f + BreathAmount * 0.5f * (1f - MathF.Cos(m_Time * BreathRate * MathF.Tau));
        m_Ring.LocalScale = new Vector3(breath, breath, 1f);
        m_Image.Color = Color.White with { A = target.FaceGraphic?.GroupAlpha ?? 1f };
        m_Ring.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        m_Ring.SceneObject.SetActive(false);
        m_Time = 0f;
    }

    /// <summary>The picture sliced so its corners come out <paramref name="radius"/> pixels round (kept by whole pixels).</summary>
    private Sprite SpriteFor(float radius)
    {
        int key = Math.Max(1, (int)MathF.Round(radius));
        if (!m_Sprites.TryGetValue(key, out Sprite? sprite))
        {
            float size = PictureRadius * 2f;
            sprite = new Sprite(m_Texture!, new Rect(0f, 0f, size, size), new Vector2(0.5f), 100f * PictureRadius / key, new Vector4(PictureRadius))
            {
                Name = SpriteAsset,
            };
            m_Sprites.Add(key, sprite);
        }
        return sprite;
    }
}
