using System.Numerics;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>The light of one camera's pass, in the renderer's (mirrored) world space.</summary>
internal struct SceneLighting
{
    /// <summary>Direction the light travels, normalised.</summary>
    public Vector3 Direction;

    public Vector3 Color;

    public Vector3 SkyAmbient;

    public Vector3 GroundAmbient;

    /// <summary>Fog colour (the camera's background) with its strength in w.</summary>
    public Vector4 FogColor;

    /// <summary>Distances where fog starts and where it is full.</summary>
    public Vector2 FogRange;

    /// <summary>The art guide's light: warm, from above and in front of the runway; cool ambient.</summary>
    public static SceneLighting Default => new()
    {
        // Engine space; the renderer mirrors it with everything else.
        Direction = Vector3.Normalize(new Vector3(-0.35f, -0.85f, 0.45f)),
        Color = new Vector3(1.0f, 0.93f, 0.82f) * 0.85f,
        SkyAmbient = new Vector3(0.55f, 0.62f, 0.78f),
        GroundAmbient = new Vector3(0.42f, 0.36f, 0.45f),
        FogColor = Vector4.Zero,
        FogRange = new Vector2(35f, 120f),
    };
}
