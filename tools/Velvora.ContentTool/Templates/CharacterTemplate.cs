using System.Text.Json.Nodes;
using Velvora.ContentTool.Figures;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.ContentTool.Templates;

/// <summary>
/// A character: the root on layer "Player" with a character controller (its collider for triggers and doors), the skeleton
/// under "Body" with the animator, the skin (white, its tone all in the face texture, so the game can swap tones)
/// with the face, and the storm effect "FX_BigHit_1".
/// </summary>
public static class CharacterTemplate
{
    public static JsonObject Of(Characters.Character c)
    {
        var root = new JsonObject { ["name"] = c.Asset, ["layer"] = "Player" };
        var components = new JsonArray();
        if (Has("CharacterController"))
        {
            components.Add(new JsonObject
            {
                ["type"] = "CharacterController", ["radius"] = 0.3, ["height"] = 2.0, ["center"] = new JsonArray(0, 1, 0),
                ["stepOffset"] = 0.3, ["slopeLimit"] = 45, ["skinWidth"] = 0.02,
            });
        }
        if (components.Count > 0)
        {
            root["components"] = components;
        }
        var skeleton = new JsonObject { ["prefab"] = ContentPaths.Skeleton };
        if (Has("Animator"))
        {
            skeleton["components"] = new JsonArray(new JsonObject { ["type"] = "Animator", ["controllerAsset"] = ContentPaths.Controller });
        }
        root["children"] = new JsonArray(
            skeleton,
            FigureTemplates.MeshNode("Skin", "Skin", BodyShape.Skin(Color.White), ContentPaths.Face(c.Name, c.Tone.Name), shadows: true),
            Effects.Storm());
        return root;
    }

    private static bool Has(string component) => ComponentRegistry.TryResolve(component, out _);
}
