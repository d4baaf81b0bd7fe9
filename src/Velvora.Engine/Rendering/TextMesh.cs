using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Rendering;

/// <summary>
/// A label in the 3D scene (door values, floor numbers), drawn in the object's xy plane facing its -z side
/// so it reads from a camera looking along +z. Its height in world units is font size × character size.
/// </summary>
[DataComponent]
public sealed class TextMesh : Behaviour
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>Glyph size in font pixels; the host picks its font atlas by it.</summary>
    public int FontSize { get; set; } = 64;

    /// <summary>World units per font pixel.</summary>
    public float CharacterSize { get; set; } = 0.01f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A font asset under the content root; empty for the game's main font.</summary>
    public string Font { get; set; } = string.Empty;

    public bool Bold { get; set; }

    /// <summary>Height of one line in world units (before the object's scale).</summary>
    public float LineHeight => FontSize * CharacterSize;

    protected internal override void OnEnable() => RenderingSystem.For(Loop).Register(this);

    protected internal override void OnDisable() => RenderingSystem.For(Loop).Unregister(this);
}
