using System.Diagnostics;
using System.Numerics;
using Velvora.ContentTool.Animation;
using Velvora.ContentTool.Figures;
using Velvora.ContentTool.Render;
using Velvora.ContentTool.Templates;
using Velvora.ContentTool.Textures;

namespace Velvora.ContentTool;

/// <summary>
/// The tool's commands: "templates" writes skeleton, characters, parts, bags and effects; "clips" the
/// animation clips; "art" the face textures, icons, wardrobe pictures, stars and the contact sheet; "all"
/// everything; "preview OUT.png [character] [clip] [time]" one quick render.
/// </summary>
public static class ContentCommands
{
    public static int Run(string[] args)
    {
        string repo = ContentPaths.FindRepository();
        string content = Path.Combine(repo, "content");
        string command = args.Length > 0 ? args[0] : "all";
        var clock = Stopwatch.StartNew();
        switch (command)
        {
            case "templates":
                Generate.Templates(content);
                break;
            case "clips":
                Generate.Clips(content);
                break;
            case "art":
                Generate.Art(repo, content);
                break;
            case "all":
                Generate.Templates(content);
                Generate.Clips(content);
                Generate.Art(repo, content);
                break;
            case "preview":
                Preview(content, args);
                break;
            default:
                Console.Error.WriteLine($"Unknown command '{command}'. Use templates, clips, art, all or preview.");
                return 2;
        }
        Console.WriteLine($"{command}: done in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }

    private static void Preview(string content, string[] args)
    {
        string output = args.Length > 1 ? args[1] : "/tmp/preview.png";
        string who = args.Length > 2 ? args[2] : "Player_Mia";
        string clipName = args.Length > 3 ? args[3] : "Ani_Idle";
        float time = args.Length > 4 ? float.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 0f;
        using var studio = new Studio(content);
        Characters.Character c = Characters.All.First(x => x.Asset == who);
        ClipDef clip = Clips.All().First(x => x.Name == clipName);
        Image front = Shots.Figure(studio, c.Asset, Characters.Parts(c), clip, time, 180f, 640, 1.0f);
        Image back = Shots.Figure(studio, c.Asset, Characters.Parts(c), clip, time, 0f, 640, 1.0f);
        Image side = Shots.Figure(studio, c.Asset, Characters.Parts(c), clip, time, 90f, 640, 1.0f);
        var sheet = new Image(front.Width * 3, front.Height);
        sheet.Fill((_, _) => new Engine.Mathematics.Color(0.93f, 0.9f, 0.96f));
        sheet.Blit(front, 0, 0);
        sheet.Blit(side, front.Width, 0);
        sheet.Blit(back, front.Width * 2, 0);
        sheet.SavePng(output);
        foreach (var e in studio.Log.Entries)
        {
            Console.WriteLine(e);
        }
        _ = Vector3.Zero;
    }
}
