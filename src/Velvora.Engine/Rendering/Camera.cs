using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Rendering;

/// <summary>
/// A view into the scene: perspective (vertical field of view) or orthographic, looking along its
/// transform's +z. Screen points are pixels with the origin at the bottom-left and y up; their z is the
/// distance in front of the camera. Cameras draw in <see cref="Depth"/> order, into
/// <see cref="TargetTexture"/> when one is set.
/// </summary>
[DataComponent]
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float m_FieldOfView = 60f;

    /// <summary>The first active, enabled camera tagged "MainCamera" of the current engine, or null.</summary>
    public static Camera? Main => EngineLoop.Current is { } loop ? RenderingSystem.For(loop).MainCamera : null;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => m_FieldOfView;
        set => m_FieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Nothing nearer than this distance in front of the camera is drawn.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Nothing farther than this distance in front of the camera is drawn.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Draws without perspective, <see cref="OrthographicSize"/> high.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What a <see cref="CameraClearFlags.SolidColor"/> clear fills the view with.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>What the camera clears before it draws.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw from low to high depth.</summary>
    public float Depth { get; set; }

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>In data: the asset name of a render texture to draw into, loaded when the camera is created.</summary>
    public string? TargetTextureAsset { get; set; }

    /// <summary>Whether objects on that layer (0..31) are in <see cref="CullingMask"/>.</summary>
    public bool SeesLayer(int layer) => (uint)layer < 32u && (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (camera at the origin looking along +z); scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.Invert(CameraToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    /// <summary>Camera space to world space; scale is ignored.</summary>
    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// Left-handed projection for row vectors: camera-space points to clip space with depth 0 at the near
    /// plane and 1 at the far plane.
    /// </summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float n = NearClipPlane, f = MathF.Max(FarClipPlane, NearClipPlane + 1e-4f);
        aspect = aspect > 0f ? aspect : 1f;
        if (Orthographic)
        {
            float h = MathF.Max(OrthographicSize, 1e-6f);
            return new Matrix4x4(
                1f / (h * aspect), 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, 1f / (f - n), 0f,
                0f, 0f, -n / (f - n), 1f);
        }
        float yScale = 1f / MathF.Tan(m_FieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            yScale / aspect, 0f, 0f, 0f,
            0f, yScale, 0f, 0f,
            0f, 0f, f / (f - n), 1f,
            0f, 0f, -n * f / (f - n), 0f);
    }

    /// <summary>A world point to screen pixels for a view of <paramref name="screenSize"/>; z is the distance in front.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        Vector3 v = WorldToViewportPoint(world, Aspect(screenSize));
        return new Vector3(v.X * screenSize.X, v.Y * screenSize.Y, v.Z);
    }

    /// <summary>A world point to the view's 0..1 square (bottom-left origin) for a view of that aspect; z is the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        Vector3 c = Vector3.Transform(world, WorldToCameraMatrix);
        Vector2 half = HalfExtentAt(c.Z, aspect > 0f ? aspect : 1f);
        if (MathF.Abs(half.Y) < 1e-12f)
        {
            return new Vector3(0.5f, 0.5f, c.Z);
        }
        return new Vector3(0.5f + 0.5f * c.X / half.X, 0.5f + 0.5f * c.Y / half.Y, c.Z);
    }

    /// <summary>Screen pixels plus a distance in front (z) back to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, Vector2 screenSize)
    {
        float aspect = Aspect(screenSize);
        Vector2 half = HalfExtentAt(screen.Z, aspect);
        float nx = screenSize.X > 0f ? screen.X / screenSize.X * 2f - 1f : 0f;
        float ny = screenSize.Y > 0f ? screen.Y / screenSize.Y * 2f - 1f : 0f;
        var c = new Vector3(nx * half.X, ny * half.Y, screen.Z);
        return Vector3.Transform(c, CameraToWorldMatrix);
    }

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        Vector3 near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane), screenSize);
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }
        Vector3 far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f), screenSize);
        return new Ray(near, far - near);
    }

    /// <summary>Width over height of a view (1 for an empty one). Pass the target texture's size for a camera that has one.</summary>
    public static float Aspect(Vector2 screenSize) =>
        screenSize.X > 0f && screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;

    /// <summary>Half width (for aspect 1 times <paramref name="aspect"/>) and half height of the view at a depth.</summary>
    private Vector2 HalfExtentAt(float depth, float aspect)
    {
        float h = Orthographic ? OrthographicSize : depth * MathF.Tan(m_FieldOfView * 0.5f * Mathf.Deg2Rad);
        return new Vector2(h * aspect, h);
    }

    protected internal override void OnCreate()
    {
        if (TargetTexture is null && !string.IsNullOrEmpty(TargetTextureAsset))
        {
            TargetTexture = RenderingSystem.For(Loop).LoadRenderTexture(TargetTextureAsset, $"camera '{Name}'");
        }
    }

    protected internal override void OnEnable() => RenderingSystem.For(Loop).Register(this);

    protected internal override void OnDisable() => RenderingSystem.For(Loop).Unregister(this);
}
