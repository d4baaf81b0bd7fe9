/*
 * Writes the tool's output files from the definitions in code. Templates writes the skeleton, face
 * textures and entity templates, Clips writes the animation files and the controller that lists
 * them, and Art renders icons and documentation pictures through a Studio opened on the content
 * folder. The methods share no state except the files.
 */
using System.Text.Json.Nodes;
using Velvora.ContentTool.Animation;
using Velvora.ContentTool.Figures;
using Velvora.ContentTool.Templates;
using Velvora.ContentTool.Textures;

namespace Velvora.ContentTool;

/// <summary>Regenerates the committed content.</summary>
public static class Generate
{
    /// <summary>
    /// The entity loops below take their paths from ContentPaths.Entity, so an asset name used in
    /// two of them would point both at one path.
    /// </summary>
    public static void Templates(string content)
    {
        string P(string asset) => Path.Combine(content, asset);
        Json.Write(P(ContentPaths.Skeleton), FigureTemplates.Skeleton());
        foreach (Characters.Character c in Characters.All)
        {
            foreach (Characters.Tone tone in Characters.Tones)
            {
                // The path is keyed by character and tone, which gives a separate PNG for each
                // pair.
                FacePainter.Paint(tone.Skin, Engine.Mathematics.Color.FromHex(c.Lips), Engine.Mathematics.Color.FromHex(c.Iris))
                    .SavePng(P(ContentPaths.Face(c.Name, tone.Name)));
            }
        }
        foreach (Characters.Character c in Characters.All)
        {
            Json.Write(P(ContentPaths.Entity(c.Asset)), CharacterTemplate.Of(c));
        }
        foreach ((string asset, IEnumerable<Engine.Rendering.SweptPiece> pieces) in Wardrobe.Parts())
        {
            Json.Write(P(ContentPaths.Entity(asset)), FigureTemplates.Part(asset, pieces));
        }
        foreach (Props.Bag bag in Props.Bags)
        {
            Json.Write(P(ContentPaths.Entity(bag.Asset)), PropTemplates.Bag(bag));
        }
        Json.Write(P(ContentPaths.Entity("Rose")), PropTemplates.Rose());
        foreach ((string asset, JsonObject template) in PropTemplates.EffectTemplates())
        {
            Json.Write(P(ContentPaths.Entity(asset)), template);
        }
    }

    public static void Clips(string content)
    {
        // Collects the states first, as the controller is a single file that names them all.
        var states = new JsonArray();
        foreach (ClipDef clip in Animation.Clips.All())
        {
            // This path and the one in the second loop are built from the same folder and clip
            // name, and must stay in step for the controller to find its clips.
            states.Add(new JsonObject { ["name"] = clip.Name, ["clip"] = $"{ContentPaths.Animations}/{clip.Name}.json" });
        }
        // The default state is a literal, so renaming the Ani_Idle clip means changing it here
        // too.
        Json.Write(Path.Combine(content, ContentPaths.Controller), new JsonObject { ["defaultState"] = "Ani_Idle", ["states"] = states });
        foreach (ClipDef clip in Animation.Clips.All())
        {
            Json.Write(Path.Combine(content, ContentPaths.Animations, clip.Name + ".json"), clip.ToJson());
        }
    }

    public static void Art(string repo, string content)
    {
        using var studio = new Render.Studio(content);
        Render.Art.LoadPartNames(content);
        Render.Art.Icons(studio, content);
        Render.ContactSheet.Make(studio).SavePng(Path.Combine(repo, "docs", "characters-contact-sheet.png"));
        Render.ContactSheet.Walking(studio).SavePng(Path.Combine(repo, "docs", "screenshots", "model-walking-views.png"));
        // Prints what the studio logged during the renders above, so it has to come last, before
        // the studio is disposed.
        foreach (var e in studio.Log.Entries)
        {
            Console.WriteLine(e);
        }
    }

}
