using System.Diagnostics;
using System.Text;

namespace Velvora.Desktop.Tests.Window;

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
        // The host beside these tests, built with them.
        string host = typeof(HostOptions).Assembly.Location;
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(s_Xvfb ?? dotnet)
        {
            WorkingDirectory = folder,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        string[] command = s_Xvfb is null ? [host, .. arguments] : ["-a", "-s", DisplayArguments, dotnet, host, .. arguments];
        foreach (string a in command)
        {
            info.ArgumentList.Add(a);
        }
        foreach ((string name, string value) in environment)
        {
            info.Environment[name] = value;
        }
        var output = new StringBuilder();
        using var child = new Process { StartInfo = info };
        child.OutputDataReceived += (_, e) => Append(output, e.Data);
        child.ErrorDataReceived += (_, e) => Append(output, e.Data);
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!child.WaitForExit(timeout))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            throw new TimeoutException($"The host did not finish within {timeout.TotalSeconds:0} s:\n{Tail(output.ToString())}");
        }
        // Drains what the readers still hold.
        child.WaitForExit();
        return (child.ExitCode, output.ToString());
    }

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

    /// <summary>The full path of <paramref name="program"/> on the PATH, or null.</summary>
    public static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
