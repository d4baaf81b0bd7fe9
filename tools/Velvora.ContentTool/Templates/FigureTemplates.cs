/*
 * Builds JSON node trees for the figure's bones and for the skinned meshes that go with them.
 * Skeleton nests the flat bone list into one tree, while MeshNode wraps swept pieces and a single
 * material into a node. Part puts such a mesh node next to a reference to the skeleton's path, so
 * the bones are not embedded in each garment. The methods only return fresh trees and write
 * nothing to disk.
 */
using System.Text.Json.Nodes;
using Velvora.ContentTool.Figures;
using Velvora.Engine.Rendering;

namespace Velvora.ContentTool.Templates;

/// <summary>Writes the skeleton, character and garment templates.</summary>
public static class FigureTemplates
{
    /// <summary>The skeleton as a node tree rooted at "Body".</summary>
    public static JsonObject Skeleton()
    {
        var nodes = new Dictionary<string, JsonObject>();
        JsonObject? root = null;
        // Parents must come before their children in the bone list, because the lookup by parent
        // name below throws for a bone not yet visited.
        foreach (FigureSkeleton.Bone b in FigureSkeleton.Bones)
        {
            var node = new JsonObject { ["name"] = b.Name };
            if (b.Position != System.Numerics.Vector3.Zero)
            {
                var transform = new JsonObject { ["position"] = Json.Vec(b.Position) };
                if (b.Tilt != 0f)
                {
                    transform["rotation"] = new JsonArray(0, 0, Json.R(b.Tilt));
                }
                node["transform"] = transform;
            }
            // Only the bone that starts a swing chain gets the component; the bones further down
            // the chain stay plain nodes.
            if (FigureSkeleton.SwingChains.FirstOrDefault(c => c.Root == b.Name) is { } chain)
            {
                node["components"] = new JsonArray(new JsonObject
                {
                    ["type"] = "SwingBone", ["drag"] = chain.Drag, ["angelDrag"] = chain.AngleDrag,
                });
            }
            // Registered before the root check, so that the root too can be found by its children.
            nodes[b.Name] = node;
            if (b.Parent is null)
            {
                root = node;
                continue;
            }
            JsonObject parent = nodes[b.Parent];
            // The array is made when the first child arrives, so a bone without children has no
            // "children" key.
            if (parent["children"] is not JsonArray children)
            {
                children = [];
                parent["children"] = children;
            }
            children.Add(node);
        }
        return root!;
    }

    /// <summary>A skinned mesh node built from pieces against the skeleton beside it.</summary>
    public static JsonObject MeshNode(string name, string meshKey, IEnumerable<SweptPiece> pieces, string texture = "", bool shadows = false)
    {
        var material = new JsonObject { ["color"] = "#FFFFFF" };
        // An empty texture leaves the key out, so the material carries only its colour.
        if (texture.Length > 0)
        {
            material["texturePath"] = texture;
        }
        var renderer = new JsonObject { ["type"] = "SkinnedMeshRenderer", ["materials"] = new JsonArray(material) };
        if (shadows)
        {
            renderer["castShadows"] = true;
        }
        return new JsonObject
        {
            ["name"] = name,
            ["components"] = new JsonArray(
                renderer,
                new JsonObject
                {
                    ["type"] = "SweptMesh",
                    ["meshKey"] = meshKey,
                    ["pieces"] = Json.Array(pieces.Select(p => (JsonNode?)PieceJson.Of(p))),
                }),
        };
    }

    /// <summary>A garment or hair part: its own copy of the skeleton and one skinned mesh.</summary>
    public static JsonObject Part(string assetName, IEnumerable<SweptPiece> pieces) => new()
    {
        ["name"] = assetName,
        ["children"] = new JsonArray(
            new JsonObject { ["prefab"] = ContentPaths.Skeleton },
            MeshNode("Mesh", assetName, pieces)),
    };
}
