using System.Diagnostics;
using System.Globalization;

namespace Velvora.ContentTool.Sounds;

/// <summary>
/// The "sounds" command: every clip as a WAV and the theme as an MP3 (through the Debian tool <c>lame</c>,
/// needed only here), then a table of lengths, peaks and loudness for the content README.
/// </summary>
public static class SoundGenerator
{
    /// <summary>Every clip's loudest 100 ms lands here (K-weighted dB), unless its peak would pass the ceiling.</summary>
    public const double TargetLoudness = -15;
    public const double PeakCeiling = -1;

    /// <summary>The finished sound effects and screen sounds: (asset path, what it is, clip).</summary>
    public static IEnumerable<(string Asset, string Note, Signal Clip)> Clips() =>
        SoundRecipes.All.Select(r => (r.Asset, r.Note, Loudness.Finish(r.Make(), TargetLoudness, PeakCeiling)));

    /// <summary>Writes everything; false (with the reason on stderr) when the theme could not be encoded.</summary>
    public static bool Write(string content)
    {
        var table = new List<string> { "| Clip | What it is | Length | Peak | Loudness |", "|---|---|---|---|---|" };
        foreach ((string asset, string note, Signal clip) in Clips())
        {
            WriteFile(Path.Combine(content, asset), WavFile.Encode(clip));
            table.Add(Row(asset, note, clip.Seconds, clip.Peak(), Loudness.Of(clip)));
        }
        Stereo theme = RunwayTheme.Render();
        bool encoded = Encode(WavFile.Encode(theme.Left, theme.Right), Path.Combine(content, RunwayTheme.Asset));
        table.Add(Row(RunwayTheme.Asset, "runway theme (loop)", theme.Left.Seconds, theme.Peak(), Loudness.Of(theme.Left, theme.Right)));
        Console.WriteLine(string.Join(Environment.NewLine, table));
        return encoded;
    }

    private static string Row(string asset, string note, double seconds, double peak, double loudness) =>
        string.Create(CultureInfo.InvariantCulture,
            $"| `{asset["Assets/GameMain/".Length..]}` | {note} | {seconds:0.00} s | {Loudness.Db(peak):0.0} dBFS | {loudness:0.0} dB |");

    private static void WriteFile(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Constant 160 kbit/s joint stereo at lame's high-quality setting, no replay-gain scan: the same bytes every run.</summary>
    private static bool Encode(byte[] wav, string mp3)
    {
        string source = Path.Combine(Path.GetTempPath(), $"velvora-theme-{Environment.ProcessId}.wav");
        File.WriteAllBytes(source, wav);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(mp3)!);
            using Process? lame = Process.Start(new ProcessStartInfo("lame", ["--quiet", "-q", "2", "-b", "160", "--cbr", "--noreplaygain", source, mp3])
            {
                RedirectStandardError = true,
            });
            if (lame is null)
            {
                throw new InvalidOperationException("lame did not start");
            }
            string errors = lame.StandardError.ReadToEnd();
            lame.WaitForExit();
            if (lame.ExitCode != 0)
            {
                Console.Error.WriteLine($"lame failed ({lame.ExitCode}): {errors}");
                return false;
            }
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("The theme needs 'lame' to be encoded (apt-get install lame); the WAV clips were written.");
            return false;
        }
        finally
        {
            File.Delete(source);
        }
    }
}
