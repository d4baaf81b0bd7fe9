using System.Diagnostics;
using Velvora.ContentTool.Templates;

namespace Velvora.ContentTool;

/// <summary>
/// The tool's commands: "templates" writes skeleton, characters, parts, bags and effects; "clips" the
/// animation clips; "art" the face textures, icons, wardrobe pictures, stars and the contact sheet; "demo"
/// the demo scene, its sprites and the stand-in ads' shapes; "ui" the screens' pictures and templates;
/// "levels" the special levels' pictures from their scenes (it needs a display, so "all" leaves it out);
/// "sounds" the clips and the theme (it needs the lame encoder, so "all" leaves it out); "all" everything
/// else; the rest are looks while working on the art (<see cref="Looks"/>).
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
            case "demo":
                Demo.DemoContent.Write(content);
                break;
            case "ui":
                Ui.UiContent.Write(content, args.Length > 1 ? args[1] : null);
                break;
            case "levels":
                if (Render.LevelPictures.Write(repo, content) != 0)
                {
                    return 1;
                }
                break;
            case "sounds":
                if (!Sounds.SoundGenerator.Write(content))
                {
                    return 1;
                }
                break;
            case "all":
                Generate.Templates(content);
                Generate.Clips(content);
                Generate.Art(repo, content);
                Demo.DemoContent.Write(content);
                Ui.UiContent.Write(content, null);
                break;
            default:
                if (!Looks.Run(command, content, args))
                {
                    Console.Error.WriteLine($"Unknown command '{command}'. Use templates, clips, art, demo, ui, levels, sounds, all, or a look: {Looks.Names}.");
                    return 2;
                }
                break;
        }
        Console.WriteLine($"{command}: done in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}
