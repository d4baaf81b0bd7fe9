namespace Velvora.Engine.Rendering;

/// <summary>How a material is shaded and blended.</summary>
public enum MaterialKind
{
    /// <summary>Opaque, lit by the scene's lights.</summary>
    Lit,

    /// <summary>Opaque, its colour shown as is.</summary>
    Unlit,

    /// <summary>Lit and alpha-blended, drawn after opaque things, back to front.</summary>
    Transparent,

    /// <summary>Unlit and added to what is behind it (glows, sparks).</summary>
    Additive,
}
