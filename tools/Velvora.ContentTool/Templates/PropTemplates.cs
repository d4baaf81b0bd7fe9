using System.Text.Json.Nodes;
using Velvora.ContentTool.Figures;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;

namespace Velvora.ContentTool.Templates;

/// <summary>Bag, rose and pickup-effect templates.</summary>
public static class PropTemplates
{
    /// <summary>A bag: its mesh on the root (so a mesh collider measures it), a rigid body for falling and a mesh collider for road bags.</summary>
    /// <summary>
    /// Bags start kinematic: they ride on her arm until dropped. A stack of them is drawn from a coarse copy while
    /// small on screen, and from a lighter one still at the few dozen pixels of the runway view.
    /// </summary>
    public static JsonObject Bag(Props.Bag bag) => Solid(bag.Asset, bag.Pieces, 0.4, meshCollider: true, kinematic: true, coarse: 0.25, far: 0.17);

    /// <summary>A rose is thrown with an impulse of about 6, so a mass of 1 gives it a throw of about 6 units a second.</summary>
    public static JsonObject Rose() => Solid("Rose", Props.Rose(), 1.0, meshCollider: false, kinematic: false);

    private static JsonObject Solid(string name, IEnumerable<SweptPiece> pieces, double mass, bool meshCollider, bool kinematic, double coarse = 0, double far = 0)
    {
        // The root's mesh sizes the collider; a bag's look is a child that hangs plumb from the handle while carried.
        var components = new JsonArray(
            new JsonObject { ["type"] = "MeshFilter" },
            new JsonObject
            {
                ["type"] = "SweptMesh", ["meshKey"] = name,
                ["pieces"] = Json.Array(pieces.Select(p => (JsonNode?)PieceJson.Of(p))),
            });
        if (coarse > 0)
        {
            components[1]!.AsObject().Insert(2, "coarse", coarse);
        }
        if (far > 0)
        {
            components[1]!.AsObject().Insert(3, "far", far);
        }
        var look = new JsonArray(
            new JsonObject { ["type"] = "MeshFilter" },
            new JsonObject { ["type"] = "MeshRenderer", ["castShadows"] = true, ["materials"] = new JsonArray(new JsonObject { ["color"] = "#FFFFFF" }) });
        if (Has("Rigidbody"))
        {
            components.Add(new JsonObject { ["type"] = "Rigidbody", ["mass"] = mass, ["isKinematic"] = kinematic });
        }
        if (meshCollider && Has("MeshCollider"))
        {
            components.Add(new JsonObject { ["type"] = "MeshCollider" });
        }
        else if (!meshCollider && Has("SphereCollider"))
        {
            components.Add(new JsonObject { ["type"] = "SphereCollider", ["radius"] = 0.06 });
        }
        if (!meshCollider)
        {
            // A rose is never carried: its look stays on the root.
            components.Insert(1, look[1]!.DeepClone());
            return new JsonObject { ["name"] = name, ["components"] = components };
        }
        components.Add(new JsonObject { ["type"] = "DanglingProp", ["target"] = "Look", ["whileUnder"] = FigureSkeleton.AttachPrefix });
        return new JsonObject
        {
            ["name"] = name,
            ["components"] = components,
            ["children"] = new JsonArray(new JsonObject { ["name"] = "Look", ["components"] = look }),
        };
    }

    /// <summary>A one-shot burst: sparks flying out and fading, sized and coloured per pickup.</summary>
    public static JsonObject Burst(string name, string start, string end, double speed, double size, int count, double gravity) => new()
    {
        ["name"] = name,
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "ParticleSystem", ["looping"] = false, ["duration"] = 1, ["startLifetime"] = 0.7, ["startSpeed"] = speed,
            ["startSize"] = size, ["endSize"] = 0.1, ["randomness"] = 0.6, ["startColor"] = start, ["endColor"] = end,
            ["emissionRate"] = 0, ["bursts"] = new JsonArray(new JsonObject { ["time"] = 0, ["count"] = count }),
            ["maxParticles"] = count, ["shape"] = "Sphere", ["shapeRadius"] = 0.25, ["gravityModifier"] = gravity,
            ["material"] = new JsonObject { ["color"] = "#FFFFFF", ["kind"] = "Additive" },
        }),
    };

    public static IEnumerable<(string Asset, JsonObject Template)> EffectTemplates() =>
    [
        ("Effect_Diamond", Burst("Effect_Diamond", "#5FF2FF", "#FFFFFF00", 3.0, 0.22, 26, 0.2)),
        ("Effect_Cloth", Burst("Effect_Cloth", "#F6A6C8", "#C7A4F500", 2.4, 0.3, 32, -0.2)),
        ("Effect_Key", Burst("Effect_Key", "#FFC93C", "#FFF3B800", 2.6, 0.26, 24, 0.1)),
    ];

    private static bool Has(string component) => ComponentRegistry.TryResolve(component, out _);
}
