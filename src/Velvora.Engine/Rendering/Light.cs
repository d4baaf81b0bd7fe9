using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Rendering;

/// <summary>A light: directional (shines along the object's forward), point, or the scene's ambient.</summary>
[DataComponent]
public sealed class Light : Behaviour
{
    /// <summary>Directional, point or ambient ("lightType" in data: "type" names the component).</summary>
    public LightType LightType { get; set; } = LightType.Directional;

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range { get; set; } = 10f;

    protected internal override void OnEnable() => RenderingSystem.For(Loop).Register(this);

    protected internal override void OnDisable() => RenderingSystem.For(Loop).Unregister(this);
}
