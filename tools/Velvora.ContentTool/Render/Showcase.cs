/*
 * Prepares a throwaway content folder in which the demo scene shows one dressed character carrying
 * four bags. Write copies the content, then edits three files in the copy: the scene, the
 * animation controller and the character's template. The source content is only read, so the edits
 * must come after CopyFolder. Nothing is rendered here; the desktop host does that from the
 * folder.
 */
using System.Text.Json.Nodes;
using Velvora.ContentTool.Figures;
using Velvora.ContentTool.Templates;

namespace Velvora.ContentTool.Render;

/// <summary>
/// A copy of the content whose demo scene shows the dressed model walking with bags, so the desktop host's
/// own renderer can take the README's screenshot:
/// <c>xvfb-run -a dotnet run --project src/Velvora.Desktop -c Release -- --demo --content DIR/content --frames 40 --screenshot OUT.png</c>.
/// </summary>
public static class Showcase
{
    /// <summary>
    /// The {0} takes the side, L or R; the result ends in a slash so that a hand or arm point can
    /// be appended.
    /// </summary>
    private const string Arm = "Body/Hips/Spine/Chest/UpperArm_{0}/LowerArm_{0}/";

    public static void Write(string content, string folder, string character = "Player_Mia", bool facing = false)
    {
        string copy = Path.Combine(folder, "content");
        if (Directory.Exists(copy))
        {
            // Starting from an empty folder keeps files of an earlier run, since removed from the
            // content, out of the copy.
            Directory.Delete(copy, true);
        }
        CopyFolder(content, copy);
        string scenePath = Path.Combine(copy, "Assets/GameMain/Scenes/Demo.json");
        var scene = JsonNode.Parse(File.ReadAllText(scenePath), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        var objects = new JsonArray();
        foreach (JsonNode? o in scene["objects"]!.AsArray())
        {
            string name = o!["name"]!.GetValue<string>();
            // The search covers the object's whole JSON, so a single nested child with a rect or a
            // Canvas drops the entire object.
            string text = o.ToJsonString();
            // Her own figure replaces the demo's; no screen on top.
            if (name == "Figure" || name.StartsWith("Bag ", StringComparison.Ordinal) || text.Contains("\"rect\"") || text.Contains("Canvas"))
            {
                continue;
            }
            // A JsonNode can have only one parent and this one still belongs to the old array, so
            // a clone is added.
            objects.Add(o.DeepClone());
        }
        Characters.Character mia = Characters.All.First(c => c.Asset == character);
        var children = new JsonArray();
        foreach (string part in Characters.Parts(mia))
        {
            // Relies on each part's template keeping its mesh as the second child; a template with
            // fewer children makes this throw.
            JsonNode mesh = JsonNode.Parse(File.ReadAllText(Path.Combine(content, ContentPaths.Entity(part))))!["children"]![1]!.DeepClone();
            mesh["name"] = "__Dress__";
            children.Add(mesh);
        }
        // Builds new nodes on each call, because the same node could not be placed under several
        // overrides.
        JsonObject Bag(string bag) => new() { ["children"] = new JsonArray(new JsonObject { ["prefab"] = ContentPaths.Entity(bag) }) };
        objects.Add(new JsonObject
        {
            ["prefab"] = ContentPaths.Entity(mia.Asset),
            ["name"] = "Figure",
            ["layer"] = 0,
            ["transform"] = facing
                ? new JsonObject { ["position"] = new JsonArray(0, 0, 2), ["rotation"] = new JsonArray(0, 160, 0) }
                : new JsonObject { ["position"] = new JsonArray(0, 0, 2) },
            ["children"] = children,
            ["overrides"] = new JsonObject
            {
                [string.Format(Arm, "L") + "Hand_L/Point_Hand_L1"] = Bag("ShoppingBag_Pink"),
                [string.Format(Arm, "R") + "Hand_R/Point_Hand_R1"] = Bag("ShoppingBag_Stripe"),
                [string.Format(Arm, "L") + "Point_Arm_L1"] = Bag("ShoppingBag_Mint"),
                [string.Format(Arm, "R") + "Point_Arm_R1"] = Bag("ShoppingBag_Gift"),
            },
        });
        scene["objects"] = objects;
        Json.Write(scenePath, scene);
        string controller = Path.Combine(copy, ContentPaths.Controller);
        JsonObject c = JsonNode.Parse(File.ReadAllText(controller))!.AsObject();
        // Makes the controller start in the move state, so the character walks without any input.
        c["defaultState"] = "Ani_Move";
        Json.Write(controller, c);
        // The demo host reads no layer table.
        string figure = Path.Combine(copy, ContentPaths.Entity(mia.Asset));
        // This is a plain text match: the spacing and the trailing comma must be exactly as
        // written here, otherwise the file stays unchanged.
        File.WriteAllText(figure, File.ReadAllText(figure).Replace("\"layer\": \"Player\",", string.Empty));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        // File.Copy does not create folders, so all of them must exist first; this call covers a
        // source without subfolders.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
        }
    }
}
