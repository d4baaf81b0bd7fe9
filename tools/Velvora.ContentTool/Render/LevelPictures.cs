using System.Diagnostics;
using System.Globalization;
using Velvora.ContentTool.Templates;
using Velvora.Engine.Mathematics;
using Velvora.ContentTool.Ui;
using static Velvora.ContentTool.Ui.UiPalette;

namespace Velvora.ContentTool.Render;

/// <summary>
/// The "levels" command: the challenge and bonus-level pictures the reward-level rows name, taken from the real
/// level scenes. The desktop host draws each scene from its start framing a little way down the runway
/// (<c>--scene NAME@Z</c>) at 1080 × 1920; the frame is cropped and scaled to the sizes the screens draw them at.
/// Needs a display: run it under <c>xvfb-run -a -s "-screen 0 1280x2048x24"</c> on a headless machine.
/// </summary>
public static class LevelPictures
{
    private const int FrameWidth = 1080, FrameHeight = 1920;

    /// <summary>How far down the runway the picture stands: past the arch, the first obstacles ahead.</summary>
    private const float Stand = 24f;

    private const string Table = "Assets/GameMain/DataTables/RwardLevel.txt";

    /// <summary>The challenge list's page picture (square, around the model and the runway ahead).</summary>
    private static readonly Crop s_Page = new(0, 380, 1080, 1080, ChallengeStateArt.PictureSize, ChallengeStateArt.PictureSize);

    /// <summary>A bonus-level list entry's picture: the runway ahead of the model, down to her hair.</summary>
    private static readonly Crop s_Entry = new(0, 330, 1080, 720, 420, 280);

    /// <summary>The start screen's wide card picture.</summary>
    private static readonly Crop s_Start = new(0, 440, 1080, 596, 772, 426);

    public static int Write(string repo, string content)
    {
        string? host = BuildHost(repo);
        if (host is null)
        {
            return 1;
        }
        string frames = Directory.CreateTempSubdirectory("velvora-levels").FullName;
        try
        {
            foreach (Row row in Rows(Path.Combine(content, Table)))
            {
                string frame = Path.Combine(frames, row.Scene + ".png");
                if (!Shoot(host, content, row.Scene, frame))
                {
                    Console.Error.WriteLine($"levels: the host drew no picture of {row.Scene}.");
                    return 1;
                }
                Image shot = Image.Load(frame);
                string sprites = Path.Combine(content, ContentPaths.Sprites);
                s_Start.Take(shot).SavePng(Path.Combine(sprites, "rewardlevelStart", row.StartImage + ".png"));
                if (row.Challenge)
                {
                    s_Page.Take(shot).SavePng(Path.Combine(sprites, "challenge", row.ItemImage + ".png"));
                }
                else
                {
                    Image entry = s_Entry.Take(shot);
                    entry.SavePng(Path.Combine(sprites, "rewardlevelCommon", row.ItemImage + ".png"));
                    Locked(entry).SavePng(Path.Combine(sprites, "rewardlevelCommon", row.ItemImage + "Mask.png"));
                }
                Console.WriteLine($"levels: {row.Scene} drawn");
            }
            return 0;
        }
        finally
        {
            Directory.Delete(frames, true);
        }
    }

    /// <summary>The picture of a bonus level not open yet: greyed, dimmed toward plum, a padlock in the middle.</summary>
    public static Image Locked(Image picture)
    {
        var locked = new Image(picture.Width, picture.Height);
        locked.Fill((x, y) =>
        {
            Color c = picture[x, y];
            float grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            return Color.Lerp(new Color(grey, grey, grey, c.A), Ink with { A = c.A }, 0.45f);
        });
        Image padlock = GameIcons.Lock(picture.Height / 2);
        locked.Blit(padlock, (picture.Width - padlock.Width) / 2, (picture.Height - padlock.Height) / 2);
        return locked;
    }

    private static string? BuildHost(string repo)
    {
        string project = Path.Combine(repo, "src", "Velvora.Desktop");
        if (Run("dotnet", ["build", project, "-c", "Release", "--nologo", "-v", "q"]) != 0)
        {
            Console.Error.WriteLine("levels: the desktop host did not build.");
            return null;
        }
        return Path.Combine(project, "bin", "Release", "net10.0", "Velvora.dll");
    }

    private static bool Shoot(string host, string content, string scene, string frame)
    {
        string at = string.Create(CultureInfo.InvariantCulture, $"{scene}@{Stand}");
        int code = Run("dotnet", [host, "--content", content, "--mute", "--scene", at,
            "--width", $"{FrameWidth}", "--height", $"{FrameHeight}", "--frames", "30", "--screenshot", frame]);
        return code == 0 && File.Exists(frame);
    }

    private static int Run(string file, string[] arguments)
    {
        using Process process = Process.Start(new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true })!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    private static IEnumerable<Row> Rows(string table) =>
        File.ReadLines(table)
            .Where(line => !line.StartsWith('#') && line.Trim().Length > 0)
            .Select(line => line.Split('\t'))
            .Select(f => new Row(f[4], f[5], f[6], f[7] == "2"));

    /// <summary>A special level's row: its scene, start picture, list picture, and whether it is a challenge.</summary>
    private sealed record Row(string Scene, string StartImage, string ItemImage, bool Challenge);

    /// <summary>A region of the frame and the size it is scaled to, averaging 4 × 4 samples a pixel.</summary>
    private sealed record Crop(int X, int Y, int Width, int Height, int OutWidth, int OutHeight)
    {
        public Image Take(Image frame)
        {
            const int N = 4;
            var o = new Image(OutWidth, OutHeight);
            o.Fill((x, y) =>
            {
                float r = 0f, g = 0f, b = 0f;
                for (int j = 0; j < N; j++)
                {
                    for (int i = 0; i < N; i++)
                    {
                        float u = (X + (x + (i + 0.5f) / N) * Width / OutWidth) / frame.Width;
                        float v = (Y + (y + (j + 0.5f) / N) * Height / OutHeight) / frame.Height;
                        Color c = frame.Sample(u, v);
                        r += c.R;
                        g += c.G;
                        b += c.B;
                    }
                }
                const float K = 1f / (N * N);
                return new Color(r * K, g * K, b * K, 1f);
            });
            return o;
        }
    }
}
