using System.Diagnostics;
using System.Text;

namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// The built host in a child process with a real window and the real renderer: on a virtual X display
/// (<c>xvfb-run</c> with Mesa's software OpenGL) where there is one, else on the desktop's own display. A machine
/// with neither skips window tests, unless <c>VELVORA_WINDOW_TESTS=required</c> (CI sets it) makes that a failure.
/// </summary>
public static class WindowRun
{
    public const string DisplayArguments = "-screen 0 1280x1024x24";

    private const string Missing = "No display for window tests: install a virtual X display "
        + "(apt-get install xvfb xauth, with Mesa's software OpenGL: libgl1-mesa-dri libglx-mesa0), or run them on a desktop.";

    private static readonly string? s_Xvfb = OnPath("xvfb-run");

    /// <summary>Why a window test cannot run here and may be skipped, or null when it runs (or must).</summary>
    public static string? SkipReason =>
        s_Xvfb is null && !HasDesktopDisplay && Environment.GetEnvironmentVariable("VELVORA_WINDOW_TESTS") != "required" ? Missing : null;

    private static bool HasDesktopDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the host with <paramref name="arguments"/> in <paramref name="folder"/>; its exit code and what it printed.</summary>
    public static (int ExitCode, string Output) Host(string folder, TimeSpan timeout, params string[] arguments) =>
        Host(folder, timeout, new Dictionary<string, string>(), arguments);

    /// <summary>The same with <paramref name="environment"/> added to the host's.</summary>
    public static (int ExitCode, string Output) Host(string folder, TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        if (s_Xvfb is null && !HasDesktopDisplay)
        {
            throw new InvalidOperationException(Missing);
        }
        ProcessStartInfo info = s_Xvfb is null
            ? HostStartInfo(folder, arguments)
            : HostStartInfo(folder, arguments, inside: [s_Xvfb, "-a", "-s", DisplayArguments]);
        foreach ((string name, string value) in environment)
        {
            info.Environment[name] = value;
        }
        var output = new StringBuilder();
        using Process child = StartCollecting(info, output);
        if (!child.WaitForExit(timeout))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            throw new TimeoutException($"The host did not finish within {timeout.TotalSeconds:0} s:\n{Tail(output.ToString())}");
        }
        // Drains what the readers still hold.
        child.WaitForExit();
        return (child.ExitCode, Snapshot(output));
    }

    /// <summary>
    /// How to start the host beside these tests (built with them) with <paramref name="arguments"/> in
    /// <paramref name="folder"/>, its output redirected; <paramref name="inside"/> is a command to run it under.
    /// </summary>
    public static ProcessStartInfo HostStartInfo(string folder, IEnumerable<string> arguments, IEnumerable<string>? inside = null)
    {
        string host = typeof(HostOptions).Assembly.Location;
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] command = [.. inside ?? [], dotnet, host, .. arguments];
        var info = new ProcessStartInfo(command[0])
        {
            WorkingDirectory = folder,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in command[1..])
        {
            info.ArgumentList.Add(a);
        }
        return info;
    }

    /// <summary>Starts a child whose every output line lands in <paramref name="output"/>.</summary>
    public static Process StartCollecting(ProcessStartInfo info, StringBuilder output)
    {
        var child = new Process { StartInfo = info };
        child.OutputDataReceived += (_, e) => Append(output, e.Data);
        child.ErrorDataReceived += (_, e) => Append(output, e.Data);
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>The text collected so far, safe while the child still writes.</summary>
    public static string Snapshot(StringBuilder output)
    {
        lock (output)
        {
            return output.ToString();
        }
    }

    /// <summary>The full path of a program on the PATH, or null.</summary>
    public static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    /// <summary>The last lines of a run's output, for a failure message.</summary>
    public static string Tail(string output, int lines = 30) => string.Join('\n', output.Split('\n').TakeLast(lines));

    private static void Append(StringBuilder output, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (output)
        {
            output.Append(line).Append('\n');
        }
    }
}
