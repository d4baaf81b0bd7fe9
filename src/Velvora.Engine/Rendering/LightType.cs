namespace Velvora.Engine.Rendering;

/// <summary>What kind of light a <see cref="Light"/> gives.</summary>
public enum LightType
{
    /// <summary>Parallel light along the light's +z (the sun).</summary>
    Directional,

    /// <summary>Light from the light's position, fading out at its range.</summary>
    Point,

    /// <summary>Even light from everywhere: the scene's ambient colour.</summary>
    Ambient,
}
