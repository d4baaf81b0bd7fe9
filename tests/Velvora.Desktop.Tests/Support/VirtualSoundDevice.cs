using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Velvora.Desktop.Audio;

namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// A sound device no one hears: a PulseAudio server of this test's own (its runtime folder and socket in a temporary
/// folder, so a desktop's sound server is left alone) with one null sink, and <c>parec</c> recording what reaches that
/// sink. A program started with <see cref="Environment"/> plays into it. Missing programs skip the sound test, unless
/// <c>VELVORA_WINDOW_TESTS=required</c> (CI) makes that a failure, as for the window tests: CI installs them.
/// </summary>
public sealed class VirtualSoundDevice : IDisposable
{
    public const int Rate = 44100;
    private const string Sink = "velvora_test";

    private readonly string m_Folder;
    private readonly Process m_Server;
    private readonly StringBuilder m_ServerLog = new();
    private Process? m_Recorder;
    private Thread? m_Reader;
    private readonly List<short> m_Samples = [];
    private double m_Start = double.MaxValue;

    private VirtualSoundDevice(string folder, Process server)
    {
        m_Folder = folder;
        m_Server = server;
    }

    private static readonly string? s_Server = WindowRun.OnPath("pulseaudio");
    private static readonly string? s_Recorder = WindowRun.OnPath("parec");

    /// <summary>Why the sound test cannot run here and may be skipped, or null when it runs (or must).</summary>
    public static string? SkipReason =>
        Missing is { } missing && System.Environment.GetEnvironmentVariable("VELVORA_WINDOW_TESTS") != "required" ? missing : null;

    private static string? Missing => s_Server is null || s_Recorder is null
        ? "No virtual sound device for the sound test: install PulseAudio (apt-get install pulseaudio pulseaudio-utils; .ci/display does)."
        : null;

    /// <summary>What a program needs in its environment to play into this device.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["PULSE_SINK"] = Sink,
    };

    private string Socket => Path.Combine(m_Folder, "native");

    /// <summary>Starts the server and waits for its socket; an error with the server's own words when it does not come up.</summary>
    public static VirtualSoundDevice Start()
    {
        if (Missing is { } missing)
        {
            throw new InvalidOperationException(missing);
        }
        string folder = Directory.CreateTempSubdirectory("velvora-sound-").FullName;
        string runtime = Path.Combine(folder, "runtime");
        Directory.CreateDirectory(runtime);
        if (!OperatingSystem.IsWindows())
        {
            // PulseAudio wants its runtime folder private.
            File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var info = new ProcessStartInfo(s_Server!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // No configuration files, no autospawn, no exit when idle: only the socket and the null sink.
        foreach (string a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr", "--log-level=warning",
            "-L", $"module-native-protocol-unix socket={Path.Combine(folder, "native")} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={Sink} rate={Rate} channels=2",
        })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["XDG_RUNTIME_DIR"] = runtime;
        info.Environment["HOME"] = folder;
        var device = new VirtualSoundDevice(folder, Process.Start(info) ?? throw new InvalidOperationException("pulseaudio did not start."));
        device.m_Server.ErrorDataReceived += (_, e) => device.Log(e.Data);
        device.m_Server.OutputDataReceived += (_, e) => device.Log(e.Data);
        device.m_Server.BeginErrorReadLine();
        device.m_Server.BeginOutputReadLine();
        var waited = Stopwatch.StartNew();
        while (!device.Accepts())
        {
            if (device.m_Server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                string log = device.ServerLog;
                device.Dispose();
                throw new InvalidOperationException($"PulseAudio did not open its socket within 10 s:\n{log}");
            }
            Thread.Sleep(50);
        }
        return device;
    }

    /// <summary>What the server said, for a failure message.</summary>
    public string ServerLog
    {
        get
        {
            lock (m_ServerLog)
            {
                return m_ServerLog.ToString();
            }
        }
    }

    /// <summary>Starts recording the sink; the recording runs until <see cref="Stop"/>.</summary>
    public void Record()
    {
        var info = new ProcessStartInfo(s_Recorder!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { "-d", Sink + ".monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=2", "--latency-msec=10" })
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["PULSE_SERVER"] = "unix:" + Socket;
        m_Recorder = Process.Start(info) ?? throw new InvalidOperationException("parec did not start.");
        m_Recorder.ErrorDataReceived += (_, e) => Log(e.Data);
        m_Recorder.BeginErrorReadLine();
        Stream output = m_Recorder.StandardOutput.BaseStream;
        m_Reader = new Thread(() => Read(output)) { IsBackground = true };
        m_Reader.Start();
    }

    /// <summary>Stops recording; what the sink played, as mono, with the clock time of its first sample.</summary>
    public DeviceRecording Stop()
    {
        if (m_Recorder is { HasExited: false })
        {
            m_Recorder.Kill();
        }
        m_Recorder?.WaitForExit();
        m_Reader?.Join();
        lock (m_Samples)
        {
            var mono = new float[m_Samples.Count / 2];
            for (int i = 0; i < mono.Length; i++)
            {
                mono[i] = (m_Samples[2 * i] + m_Samples[2 * i + 1]) / 65536f;
            }
            return new DeviceRecording(mono, Rate, m_Start);
        }
    }

    public void Dispose()
    {
        foreach (Process p in new[] { m_Recorder, m_Server }.OfType<Process>())
        {
            if (!p.HasExited)
            {
                p.Kill();
            }
            p.WaitForExit();
            p.Dispose();
        }
        Directory.Delete(m_Folder, recursive: true);
    }

    // Each chunk is stamped on arrival: a sample played no later than its chunk arrived, so the earliest
    // "arrival minus the time the samples before it took" is when the first sample played, within the
    // recorder's own latency (10 ms asked for).
    private void Read(Stream output)
    {
        var buffer = new byte[4096];
        int odd = -1;
        long frames = 0;
        while (true)
        {
            int read = output.Read(buffer);
            if (read <= 0)
            {
                return;
            }
            double now = SoundTrace.Now;
            lock (m_Samples)
            {
                int i = 0;
                if (odd >= 0)
                {
                    m_Samples.Add((short)(odd | (buffer[0] << 8)));
                    odd = -1;
                    i = 1;
                }
                for (; i + 1 < read; i += 2)
                {
                    m_Samples.Add((short)(buffer[i] | (buffer[i + 1] << 8)));
                }
                if (i < read)
                {
                    odd = buffer[i];
                }
                frames = m_Samples.Count / 2;
                m_Start = Math.Min(m_Start, now - frames / (double)Rate);
            }
        }
    }

    private bool Accepts()
    {
        if (!File.Exists(Socket))
        {
            return false;
        }
        using var probe = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            probe.Connect(new UnixDomainSocketEndPoint(Socket));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private void Log(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (m_ServerLog)
        {
            m_ServerLog.Append(line).Append('\n');
        }
    }
}
