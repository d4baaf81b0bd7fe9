using System.Text.Json.Nodes;

namespace Velvora.ContentTool.Templates;

/// <summary>Particle effects: the pickup bursts and the storm swirl.</summary>
public static class Effects
{
    /// <summary>The storm swirl around the runner, switched on by the storm.</summary>
    public static JsonObject Storm() => new()
    {
        ["name"] = "FX_BigHit_1",
        ["active"] = false,
        ["transform"] = new JsonObject { ["position"] = new JsonArray(0, 0.9, 0) },
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "ParticleSystem", ["looping"] = true, ["duration"] = 1, ["startLifetime"] = 0.7, ["startSpeed"] = 2.2,
            ["startSize"] = 0.16, ["endSize"] = 0.4, ["randomness"] = 0.5, ["startColor"] = "#C7A4F5CC", ["endColor"] = "#8FE3CF00",
            ["emissionRate"] = 60, ["maxParticles"] = 80, ["shape"] = "Sphere", ["shapeRadius"] = 0.7,
            ["gravityModifier"] = -0.4, ["simulateInLocalSpace"] = true,
            ["material"] = new JsonObject { ["color"] = "#FFFFFF", ["kind"] = "Additive" },
        }),
    };
}
