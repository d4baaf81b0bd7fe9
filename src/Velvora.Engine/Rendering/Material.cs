using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture and a shading kind, plus an optional glow. In data
/// it is an object in a renderer's "materials" list, e.g. <c>{ "color": "#F6A6C8", "kind": "Lit" }</c>.
/// </summary>
public sealed class Material
{
    /// <summary>A white lit material.</summary>
    public Material()
    {
    }

    /// <summary>A material of that colour and shading kind.</summary>
    public Material(Color color, MaterialKind kind = MaterialKind.Lit)
    {
        Color = color;
        Kind = kind;
    }

    /// <summary>Shown in logs.</summary>
    public string Name { get; set; } = "Material";

    /// <summary>Multiplies the texture (or is the colour when there is none).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Lit, unlit, transparent or additive shading.</summary>
    public MaterialKind Kind { get; set; } = MaterialKind.Lit;

    /// <summary>An image asset under the content root; empty for none.</summary>
    public string TexturePath { get; set; } = string.Empty;

    /// <summary>A texture set in code (a render texture, say); wins over <see cref="TexturePath"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Light the surface gives off whatever the lighting; black for none.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>True when the surface glows.</summary>
    public bool HasEmission => EmissionColor.R > 0f || EmissionColor.G > 0f || EmissionColor.B > 0f;

    /// <summary>True for the kinds blended over what lies behind them.</summary>
    public bool IsTransparent => Kind is MaterialKind.Transparent or MaterialKind.Additive;

    /// <summary>A copy that can be changed without touching the objects sharing this one.</summary>
    public Material Clone() => (Material)MemberwiseClone();

    public override string ToString() => $"{Name} ({Kind}, {Color})";
}
