/*
 * Renders or measures the generated content for a quick check. Run picks the look by its command
 * word; a typical look opens a Studio on the content folder, finds a character and a clip by name,
 * renders views through Shots or ContactSheet, and blits them onto one sheet that is saved as a
 * PNG. Each look that needs a studio opens its own and disposes it at the end, so no state passes
 * between looks. Options are read by position from args[1] onwards, and some looks fall back to
 * defaults while others require theirs.
 */
using System.Numerics;
using Velvora.ContentTool.Animation;
using Velvora.ContentTool.Figures;
using Velvora.ContentTool.Render;
using Velvora.ContentTool.Templates;
using Velvora.Engine.Rendering;

namespace Velvora.ContentTool;

/// <summary>
/// Quick looks while working on the art, written to PNGs: "preview OUT [character] [clip] [time]" (front,
/// side, back, above, face), "cast OUT", "strip OUT character clip frames yaw", "poses OUT character yaw
/// fraction clip…", "loaded OUT" (ten bags), "animated [clip]" (the real animator ticked), "shopbag", "stats",
/// "showcase DIR [character] [front]" (a content copy for the desktop host's screenshot) and
/// "side-by-side OUT A B".
/// </summary>
public static class Looks
{
    /// <summary>
    /// A hand-kept list that Run does not read, so a new case in the switch must be added here as
    /// well.
    /// </summary>
    public const string Names = "preview, cast, strip, poses, loaded, animated, shopbag, stats, showcase, side-by-side";

    /// <summary>Runs the look named <paramref name="command"/>; false when there is none of that name.</summary>
    public static bool Run(string command, string content, string[] args)
    {
        // The match is exact, including case. A look that fails throws; false means only that the
        // name is unknown.
        switch (command)
        {
            case "preview":
                Preview(content, args);
                break;
            case "cast":
                Cast(content, args.Length > 1 ? args[1] : "/tmp/cast.png");
                break;
            case "stats":
                Stats(content);
                break;
            case "loaded":
                {
                    using var studio = new Studio(content);
                    // First throws when no clip has the name, before anything is rendered or
                    // saved.
                    ClipDef walk = Clips.All().First(x => x.Name == (args.Length > 2 ? args[2] : "Ani_Move"));
                    var img = new Image(960, 640);
                    img.Blit(ContactSheet.Runway(studio, Characters.All[0], walk, 0.15f, true, 10), 0, 0);
                    // The same walk at a later moment, placed from x = 480, the middle of the
                    // 960-wide sheet.
                    img.Blit(ContactSheet.Runway(studio, Characters.All[0], walk, 0.55f, false, 10), 480, 0);
                    img.SavePng(args.Length > 1 ? args[1] : "/tmp/loaded.png");
                    break;
                }
            case "animated":
                {
                    // The real animator, ticked, for comparing against the tool's own clip sampling.
                    using var studio = new Studio(content);
                    Engine.Core.SceneObject fig = studio.Figure("Player_Mia", Characters.Parts(Characters.All[0]));
                    // One bag for each hand, so the swing can be compared between the two sides.
                    foreach ((string point, string bag) in new[] { ("Point_Hand_L1", "ShoppingBag_Pink"), ("Point_Hand_R1", "ShoppingBag_Gift") })
                    {
                        Engine.Core.SceneObject b = studio.Spawn(bag);
                        b.Transform.SetParent(fig.Transform.FindDeep(point), false);
                    }
                    var animator = fig.Transform.Find("Body")!.SceneObject.GetComponent<Engine.Animation.Animator>()!;
                    animator.Play(args.Length > 2 ? args[2] : "Ani_Move");
                    // Fifty steps of 1/60 s, about 0.83 s of animation, which gives the hanging
                    // bags time to react to the walk.
                    for (int i = 0; i < 50; i++)
                    {
                        studio.Loop.Tick(1f / 60f, 1f / 60f);
                        foreach (DanglingProp p in fig.GetComponentsInChildren<DanglingProp>())
                        {
                            // Turns the prop's own downward axis into world space. The angle to
                            // straight down is the arccosine of -down.Y: an unrotated prop gives 0
                            // and a horizontal one 90. The factor 57.3 converts to degrees,
                            // printed as whole numbers, one row per tick.
                            Vector3 down = Vector3.Transform(-Vector3.UnitY, p.Target!.Rotation);
                            Console.Write($"{p.Name}:{MathF.Acos(-down.Y) * 57.3f:0} ");
                        }
                        Console.WriteLine();
                    }
                    // The state name and time tell which moment to sample when comparing with the
                    // tool's own pose.
                    Console.WriteLine($"{animator.CurrentStateName} {animator.CurrentStateTime}");
                    Console.WriteLine(fig.Transform.FindDeep("Hand_R")!.Rotation);
                    Shots.Render(studio, fig, 640, 0.6f, new Vector3(0f, 0.93f, 0f), 2.15f, 8f, 0.3f).SavePng("/tmp/anim.png");
                    break;
                }
            case "showcase":
                // The front view is chosen only when the fourth argument is exactly "front".
                Showcase.Write(content, args.Length > 1 ? args[1] : "/tmp/velvora-showcase", args.Length > 2 ? args[2] : "Player_Mia",
                    args.Length > 3 && args[3] == "front");
                break;
            case "side-by-side":
                {
                    // "side-by-side OUT A.png B.png": two screenshots in one picture with a thin gap.
                    Image a = Image.Load(args[2]), b = Image.Load(args[3]);
                    // Two pictures 640 and 480 wide give 1132 with the gap of 12. The white fill
                    // shows in the gap and below the shorter picture, as both are aligned to the
                    // top.
                    var both = new Image(a.Width + b.Width + 12, Math.Max(a.Height, b.Height));
                    both.Fill((_, _) => Engine.Mathematics.Color.White);
                    both.Blit(a, 0, 0);
                    both.Blit(b, a.Width + 12, 0);
                    both.SavePng(args[1]);
                }
                break;
            case "shopbag":
                {
                    // The display model's bag, placed as the shop places it.
                    using var studio = new Studio(content);
                    ClipDef idle = Clips.All().First(x => x.Name == "Ani_Idle");
                    Engine.Core.SceneObject fig = studio.Figure("Player_Mia", Characters.Parts(Characters.All[0]), default, 180f);
                    // Poses the figure at a fixed time without ticking the loop, so the picture is
                    // the same on each run.
                    Studio.Pose(fig, idle, 0.5f);
                    Engine.Core.SceneObject b = studio.Spawn("ShoppingBag_Pink");
                    // Parent first, then set the local position and angles, because those are
                    // meant relative to the hand point.
                    b.Transform.SetParent(fig.Transform.FindDeep("Point_Hand_L1"), false);
                    b.Transform.LocalPosition = new Vector3(-0.07f, 0f, -0.015f);
                    b.Transform.LocalEulerAngles = new Vector3(-1.26f, 2.13f, -65.82f);
                    Shots.Render(studio, fig, 640, 0.6f, new Vector3(0f, 0.93f, 0f), 2.15f, 8f, 0.3f).SavePng("/tmp/shopbag.png");
                    break;
                }
            case "poses":
                ClipsAt(content, args);
                break;
            case "strip":
                Strip(content, args);
                break;
            default:
                return false;
        }
        return true;
    }

    /// <summary>Every character from the front and from behind, for a quick look.</summary>
    private static void Cast(string content, string output)
    {
        using var studio = new Studio(content);
        ClipDef idle = Clips.All().First(x => x.Name == "Ani_Idle");
        // One column per character, 230 wide, with two rows of 420: the front above, the back
        // below.
        const int h = 420, w = 230;
        var sheet = new Image(w * Characters.All.Length, h * 2);
        sheet.Fill((_, _) => new Engine.Mathematics.Color(0.93f, 0.9f, 0.96f));
        for (int i = 0; i < Characters.All.Length; i++)
        {
            Characters.Character c = Characters.All[i];
            // The cast to float is needed: 230 / 420 in whole numbers would be 0.
            sheet.Blit(Shots.Figure(studio, c.Asset, Characters.Parts(c), idle, 0.5f, 200f, h, 1f, w / (float)h), i * w, 0);
            sheet.Blit(Shots.Figure(studio, c.Asset, Characters.Parts(c), idle, 0.5f, 0f, h, 1f, w / (float)h, 30f), i * w, h);
        }
        sheet.SavePng(output);
    }

    /// <summary>"strip OUT.png character clip frames yaw": frames of one clip side by side.</summary>
    private static void Strip(string content, string[] args)
    {
        // All five arguments are needed here; there are no defaults.
        using var studio = new Studio(content);
        Characters.Character c = Characters.All.First(x => x.Asset == args[2]);
        ClipDef clip = Clips.All().First(x => x.Name == args[3]);
        int frames = int.Parse(args[4]);
        // Parsed with the invariant culture, so "22.5" means the same on a machine that writes
        // decimals with a comma.
        float yaw = float.Parse(args[5], System.Globalization.CultureInfo.InvariantCulture);
        const int h = 400, w = 240;
        var sheet = new Image(w * frames, h);
        sheet.Fill((_, _) => new Engine.Mathematics.Color(0.93f, 0.9f, 0.96f));
        for (int i = 0; i < frames; i++)
        {
            // A looping clip ends where it starts, so its end is left out: four frames of a
            // one-second loop fall at 0, 0.25, 0.5 and 0.75. A clip that does not loop includes
            // its last pose: 0, 0.33, 0.67 and 1.
            float t = clip.Length * i / (clip.Loop ? frames : frames - 1);
            sheet.Blit(Shots.Figure(studio, c.Asset, Characters.Parts(c), clip, t, yaw, h, 1f, w / (float)h, 12f), i * w, 0);
        }
        sheet.SavePng(args[1]);
    }

    /// <summary>"poses OUT character yaw fraction clip…": several clips at one fraction of their length.</summary>
    private static void ClipsAt(string content, string[] args)
    {
        using var studio = new Studio(content);
        Characters.Character c = Characters.All.First(x => x.Asset == args[2]);
        float yaw = float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
        float fraction = float.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture);
        // Everything from the sixth argument on is a clip name, and each one gets a column in the
        // order given.
        string[] names = args[5..];
        const int h = 400, w = 240;
        var sheet = new Image(w * names.Length, h);
        sheet.Fill((_, _) => new Engine.Mathematics.Color(0.93f, 0.9f, 0.96f));
        for (int i = 0; i < names.Length; i++)
        {
            ClipDef clip = Clips.All().First(x => x.Name == names[i]);
            // The fraction applies to each clip's own length, so 0.5 is one second into a
            // two-second clip and half a second into a one-second clip.
            sheet.Blit(Shots.Figure(studio, c.Asset, Characters.Parts(c), clip, clip.Length * fraction, yaw, h, 1f, w / (float)h, 10f), i * w, 0);
        }
        sheet.SavePng(args[1]);
    }

    /// <summary>Vertex and triangle counts of every generated mesh.</summary>
    private static void Stats(string content)
    {
        using var studio = new Studio(content);
        // Sorted, because the order in which a directory lists its files is not guaranteed and the
        // output should be comparable between runs.
        foreach (string file in Directory.GetFiles(Path.Combine(content, ContentPaths.Entities), "*.json").Order())
        {
            // The file name without its extension doubles as the asset name to spawn.
            Engine.Core.SceneObject o = studio.Spawn(Path.GetFileNameWithoutExtension(file));
            int v = 0, t = 0;
            foreach (Engine.Rendering.SweptMesh m in o.GetComponentsInChildren<Engine.Rendering.SweptMesh>())
            {
                // A component without a mesh counts as zero.
                v += m.Mesh?.VertexCount ?? 0;
                t += m.Mesh?.TriangleCount ?? 0;
            }
            Console.WriteLine($"{Path.GetFileNameWithoutExtension(file),-24} {v,6} vertices {t,6} triangles");
            // Removes the object before the next one is spawned, so that they do not pile up in
            // the studio.
            Engine.Core.SceneObject.Destroy(o);
        }
    }

    /// <summary>
    /// Renders one moment of one clip from five views. Every argument has a default, so the look
    /// also works with none.
    /// </summary>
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
        // A close-up: the camera aims at head height, 1.66, and the view covers only 0.42, without
        // the shadow.
        Image face = Shots.Figure(studio, c.Asset, Characters.Parts(c), clip, time, 180f, 640, 1f, 0.6f, 4f,
            new Vector3(0f, 1.66f, 0f), shadow: false, viewHeight: 0.42f);
        Image top = Shots.Figure(studio, c.Asset, Characters.Parts(c), clip, time, 0f, 640, 1f, 0.6f, 50f);
        // Each panel is placed as if it were as wide as the front one, so a change of aspect or
        // height has to be made to all five. The sheet's order is front, side, back, above, face,
        // which differs from the order of rendering.
        var sheet = new Image(front.Width * 5, front.Height);
        sheet.Fill((_, _) => new Engine.Mathematics.Color(0.93f, 0.9f, 0.96f));
        sheet.Blit(front, 0, 0);
        sheet.Blit(side, front.Width, 0);
        sheet.Blit(back, front.Width * 2, 0);
        sheet.Blit(top, front.Width * 3, 0);
        sheet.Blit(face, front.Width * 4, 0);
        sheet.SavePng(output);
        // Shows what the studio logged while rendering, which may explain a picture that looks
        // wrong.
        foreach (var e in studio.Log.Entries)
        {
            Console.WriteLine(e);
        }
        _ = Vector3.Zero;
    }
}
