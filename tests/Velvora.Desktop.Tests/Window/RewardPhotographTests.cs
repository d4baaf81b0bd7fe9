/*
 * Runs the built host as a child process on a script and judges the run by its log and by the
 * picture it wrote. One log line gives the camera and the frame on which it was pointed at the
 * photograph; another gives the frame last drawn, the frame of the read-back and the file. The
 * test compares these frame numbers and then measures the file. The wording of those log lines is
 * therefore relied on here, and changing it in the host means changing the patterns too.
 */
using System.Globalization;
using System.Text.RegularExpressions;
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
            // The settings must be in the data folder before the host starts. The run gets a copy,
            // so it can not change the file in the repository.
            File.Copy(Path.Combine(repository, Settings), Path.Combine(data, "settings.json"));

            // A small window draws faster; the photograph's texture keeps its own size. The script's pictures land in the folder.
            (int exitCode, string log) = WindowRun.Host(folder, TimeSpan.FromSeconds(180), "--dev", "--ads", "instant", "--seed", "1", "--mute",
                "--width", "270", "--height", "480", "--data-dir", data, "--script", Path.Combine(repository, Script));
            Assert.True(exitCode == 0, $"the host exited with {exitCode}:\n{WindowRun.Tail(log)}");

            // Single fails both when the camera never points at the texture and when it does so
            // more than once. The path is escaped because its dots would match any character.
            Match pointed = Assert.Single(Regex.Matches(log, $@"Camera '(?<camera>[^']+)' draws into render texture '{Regex.Escape(Photograph)}' on frame (?<frame>\d+)\."));
            int frame = Number(pointed, "frame");
            // If the camera was pointed at the texture on frame 500, the log must show the same
            // camera back on the screen on frame 501.
            Assert.Contains($"Camera '{pointed.Groups["camera"].Value}' draws to the screen again on frame {frame + 1}.", log);
            Match written = Assert.Single(Regex.Matches(log,
                $@"Render texture '{Regex.Escape(Photograph)}' shown by 'photograph', last drawn on frame (?<drawn>\d+), written to '(?<file>[^']+)' on frame (?<at>\d+)\."));
            // Equal frames mean that nothing has drawn into the texture since.
            Assert.Equal(frame, Number(written, "drawn"));
            // In the same example, frame 502 is the earliest read-back that passes.
            Assert.True(Number(written, "at") > frame + 1, "the still is read back after the camera has drawn to the screen again");

            string file = written.Groups["file"].Value;
            PictureColours? picture = Screenshot.Measure(file, out string problem);
            Assert.True(picture is not null, problem);
            output.WriteLine($"camera '{pointed.Groups["camera"].Value}' drew into the photograph on frame {frame} only; "
                + $"read back on frame {Number(written, "at")}: {picture}");
            Assert.Equal((540, 720), (picture.Value.Width, picture.Value.Height));
            // Check answers null when it has no complaint about the picture.
            Assert.Null(Screenshot.Check(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The patterns allow only digits in these groups. A group name that is not in the pattern
    /// gives an empty value, which int.Parse rejects.
    /// </summary>
    private static int Number(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
}
