using System.Numerics;
using Velvora.Engine.Rendering;
using EngineColor = Velvora.Engine.Mathematics.Color;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>The light of one camera's pass, in the renderer's (mirrored) world space.</summary>
public struct SceneLighting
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

    /// <summary>
    /// The light a camera's pass draws with: the first enabled directional light and the ambient light of
    /// <paramref name="lights"/> over the default, fog from the camera's sky out to its far plane.
    /// </summary>
    public static SceneLighting For(IReadOnlyList<Light> lights, Camera camera)
    {
        SceneLighting light = Default;
        bool sun = false;
        // Index loop: the engine hands its list out as an interface, whose enumerator would allocate.
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (!l.IsActiveAndEnabled)
            {
                continue;
            }
            var c = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            if (l.LightType == LightType.Directional && !sun)
            {
                sun = true;
                light.Direction = l.Transform.Forward;
                light.Color = c;
            }
            else if (l.LightType == LightType.Ambient)
            {
                light.SkyAmbient = c;
                light.GroundAmbient = c * 0.75f;
            }
        }
        light.Direction = GlSpace.Direction(Vector3.Normalize(light.Direction));
        EngineColor bg = camera.BackgroundColor;
        // Only a camera that paints its own sky fades distant things into it.
        light.FogColor = new Vector4(bg.R, bg.G, bg.B, camera.ClearFlags == CameraClearFlags.SolidColor ? 1f : 0f);
        light.FogRange = new Vector2(camera.FarClipPlane * 0.35f, camera.FarClipPlane);
        return light;
    }
}
