using System.Globalization;
using Velvora.Desktop.Audio;
using Velvora.Testing;

namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// One scripted level in the real window, played into a <see cref="VirtualSoundDevice"/> and recorded, with the
/// backend's trace of what it started, when and how loud. The level (level.json beside this file) takes the place of
/// level 1 in a copy of the content; the theme starts <see cref="MusicStart"/> s in, so its turn comes 1.5 s later, before the level starts.
/// </summary>
public sealed class SoundRun : IDisposable
{
    public const float MusicStart = 46.5f;
    public const string Theme = "Assets/GameMain/Music/runway_theme.mp3";
    private const string Fixture = "tests/Velvora.Desktop.Tests/Window/Sound";

    private readonly string? m_Folder;

    public SoundRun()
    {
        SkipReason = WindowRun.SkipReason ?? VirtualSoundDevice.SkipReason;
        if (SkipReason is not null)
        {
            return;
        }
        string repository = ContentFolder.Repository ?? throw new DirectoryNotFoundException("These tests run from the repository: no Velvora.slnx above them.");
        m_Folder = Directory.CreateTempSubdirectory("velvora-sound-run-").FullName;
        string content = Path.Combine(m_Folder, "content"), data = Path.Combine(m_Folder, "data"), trace = Path.Combine(m_Folder, "trace.txt");
        Copy(ContentFolder.Real, content);
        File.Copy(Path.Combine(repository, Fixture, "level.json"), Path.Combine(content, "Assets", "GameMain", "Scenes", "Level_1.json"), overwrite: true);
        Directory.CreateDirectory(data);
        ContentRoot = content;

        VirtualSoundDevice device;
        try
        {
            device = VirtualSoundDevice.Start();
        }
        catch (InvalidOperationException ex) when (Environment.GetEnvironmentVariable("VELVORA_WINDOW_TESTS") != "required")
        {
            // A machine whose sound server will not start is a machine without the device: said, and skipped.
            SkipReason = ex.Message;
            return;
        }
        using VirtualSoundDevice started = device;
        var environment = new Dictionary<string, string>(device.Environment)
        {
            [SoundTrace.Variable] = trace,
            [RaylibAudio.MusicStartVariable] = MusicStart.ToString(CultureInfo.InvariantCulture),
        };
        device.Record();
        (ExitCode, Log) = WindowRun.Host(m_Folder, TimeSpan.FromSeconds(120), environment, "--dev", "--ads", "instant", "--seed", "1",
            "--width", "270", "--height", "480", "--data-dir", data, "--content", content, "--script", Path.Combine(repository, Fixture, "sound-level.txt"));
        Recording = device.Stop();
        DeviceLog = device.ServerLog;
        Trace = File.Exists(trace) ? File.ReadLines(trace).Select(SoundTrace.Parse).OfType<SoundTraceLine>().ToList() : [];
    }

    /// <summary>Why the run could not be made here, or null.</summary>
    public string? SkipReason { get; }

    public int ExitCode { get; }

    public string Log { get; } = "";

    public string DeviceLog { get; } = "";

    public string ContentRoot { get; } = "";

    public DeviceRecording Recording { get; } = new([], VirtualSoundDevice.Rate, 0);

    public IReadOnlyList<SoundTraceLine> Trace { get; } = [];

    /// <summary>The voices the backend started, in order.</summary>
    public IEnumerable<SoundTraceLine> Starts => Trace.Where(t => t.Event == "start");

    /// <summary>Sound of the content in use, as the recording holds it.</summary>
    public float[] Reference(string asset) =>
        asset == Theme ? ReferenceSound.Loop(Path.Combine(ContentRoot, asset)) : ReferenceSound.Clip(Path.Combine(ContentRoot, asset));

    /// <summary>Fails, with what the host and the device said, unless the host ran to the end and played into the device.</summary>
    public void AssertPlayed()
    {
        Assert.True(ExitCode == 0, $"the host exited with {ExitCode}:\n{WindowRun.Tail(Log)}");
        Assert.True(Trace.Any(t => t.Event == "device"),
            $"the host opened no audio device (trace: {string.Join("; ", Trace.Take(3))}); PulseAudio said:\n{DeviceLog}\nthe host:\n{WindowRun.Tail(Log)}");
        Assert.True(Recording.Seconds > 10, $"only {Recording.Seconds:0.0} s were recorded; PulseAudio said:\n{DeviceLog}");
    }

    public void Dispose()
    {
        if (m_Folder is not null)
        {
            Directory.Delete(m_Folder, recursive: true);
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (string dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
