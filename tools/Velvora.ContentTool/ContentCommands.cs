using System.Diagnostics;
using Velvora.ContentTool.Templates;

namespace Velvora.ContentTool;

/// <summary>
/// The tool's commands: "templates" writes skeleton, characters, parts, bags and effects; "clips" the
/// animation clips; "art" the face textures, icons, wardrobe pictures, stars and the contact sheet; "ui" the screens' pictures and templates; "all"
/// everything; the rest are looks while working on the art (<see cref="Looks"/>).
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
            case "ui":
                Ui.UiContent.Write(content, args.Length > 1 ? args[1] : null);
                break;
            case "all":
                Generate.Templates(content);
                Generate.Clips(content);
                Generate.Art(repo, content);
                Ui.UiContent.Write(content, null);
                break;
            default:
                if (!Looks.Run(command, content, args))
                {
                    Console.Error.WriteLine($"Unknown command '{command}'. Use templates, clips, art, ui, all, or a look: {Looks.Names}.");
                    return 2;
                }
                break;
        }
        Console.WriteLine($"{command}: done in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}
