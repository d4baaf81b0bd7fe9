using Velvora.Desktop.Rendering;
using Velvora.Testing;
using Xunit.Abstractions;

namespace Velvora.Desktop.Tests.Window;

/// <summary>
/// The bonus level's photograph in the real window: the scripted run behind the README's picture wins a bonus level,
/// and the still its complete screen takes is read back from the GPU long after the camera turned back to the screen.
/// </summary>
public sealed class RewardPhotographTests(ITestOutputHelper output)
{
    private const string Script = "docs/scripts/reward-complete.txt";
    private const string Settings = "docs/scripts/special-screens-settings.json";
    private const string Photograph = "Assets/GameMain/UI/RenderTextures/Photograph.json";

    [SkippableFact]
    public void ThePhotographKeepsWhatTheMainCameraDrewOnTheOneFrameItPointedAtIt()
    {
        Skip.If(WindowRun.SkipReason is not null, WindowRun.SkipReason);
        string repository = ContentFolder.Repository ?? throw new DirectoryNotFoundException("These tests run from the repository: no Velvora.slnx above them.");
        string folder = Directory.CreateTempSubdirectory("velvora-photograph-").FullName;
        try
        {
            string data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            File.Copy(Path.Combine(repository, Settings), Path.Combine(data, "settings.json"));

            // A small window draws faster; the photograph's texture keeps its own size. The script's pictures land in the folder.
            string trace = Path.Combine(folder, "render-trace.jsonl");
            (int exitCode, string log) = WindowRun.Host(folder, TimeSpan.FromSeconds(180), new Dictionary<string, string> { [RenderTrace.Variable] = trace },
                "--dev", "--ads", "instant", "--seed", "1", "--mute",
                "--width", "270", "--height", "480", "--data-dir", data, "--script", Path.Combine(repository, Script));
            Assert.True(exitCode == 0, $"the host exited with {exitCode}:\n{WindowRun.Tail(log)}");

            List<RenderTraceLine> lines = RenderTrace.Read(trace);
            RenderTraceLine pointed = Assert.Single(lines, l => l is { Kind: RenderTraceLine.CameraTarget, Texture: Photograph });
            int frame = pointed.Frame;
            // The camera's next change of target is back to the screen, on the very next frame.
            RenderTraceLine back = lines.Skip(lines.IndexOf(pointed) + 1).First(l => l.Kind == RenderTraceLine.CameraTarget && l.Camera == pointed.Camera);
            Assert.Equal((frame + 1, null), (back.Frame, back.Texture));
            RenderTraceLine written = Assert.Single(lines, l => l is { Kind: RenderTraceLine.TextureRead, Texture: Photograph, Node: "photograph" });
            Assert.Equal(frame, written.LastDrawn);
            Assert.True(written.Frame > frame + 1, "the still is read back after the camera has drawn to the screen again");

            string file = written.File!;
            PictureColours? picture = Screenshot.Measure(file, out string problem);
            Assert.True(picture is not null, problem);
            output.WriteLine($"camera '{pointed.Camera}' drew into the photograph on frame {frame} only; read back on frame {written.Frame}: {picture}");
            Assert.Equal((540, 720), (picture.Value.Width, picture.Value.Height));
            Assert.Null(Screenshot.Check(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
