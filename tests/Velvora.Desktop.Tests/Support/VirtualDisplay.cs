using System.Diagnostics;

namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// A private X display (Xvfb with Mesa's software OpenGL) for tests that drive the window with the operating
/// system's input through xdotool: nothing a developer's own desktop shows is touched. Without Xvfb or xdotool
/// these tests skip, unless <c>VELVORA_WINDOW_TESTS=required</c> (CI, after <c>.ci/display</c>) makes that a failure.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly string? s_Xvfb = WindowRun.OnPath("Xvfb");
    private static readonly string? s_Xdotool = WindowRun.OnPath("xdotool");

    private readonly Process m_Server;
    private string? m_Root;

    private VirtualDisplay(Process server, string name)
    {
        m_Server = server;
        Name = name;
    }

    /// <summary>What is missing to run these tests here, or null.</summary>
    public static string? Missing => s_Xvfb is null || s_Xdotool is null
        ? "No virtual display with operating-system input: install Xvfb and xdotool (.ci/display does: apt-get install xvfb xdotool libgl1-mesa-dri libglx-mesa0)."
        : null;

    /// <summary>Why such a test may be skipped here, or null when it runs (or must).</summary>
    public static string? SkipReason => Missing is not null && Environment.GetEnvironmentVariable("VELVORA_WINDOW_TESTS") != "required" ? Missing : null;

    /// <summary>The display's name for <c>DISPLAY</c>, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Starts a display of one screen <paramref name="width"/> × <paramref name="height"/>, on a number no one uses.</summary>
    public static VirtualDisplay Start(int width, int height)
    {
        if (Missing is { } missing)
        {
            throw new InvalidOperationException(missing);
        }
        var info = new ProcessStartInfo(s_Xvfb!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Xvfb picks a free display number and writes it to the descriptor named here once it takes clients.
        foreach (string a in (string[])["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24"])
        {
            info.ArgumentList.Add(a);
        }
        Process server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb gave no display number within 20 s.");
        }
        return new VirtualDisplay(server, ":" + number.Result.Trim());
    }

    /// <summary>How long one xdotool command may take before it is taken as hung (it waits for nothing longer).</summary>
    public static readonly TimeSpan XdotoolTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The display's root window: focusing it takes the keyboard away from every other window.</summary>
    public string RootWindow => m_Root ??= Xdotool("search", "--maxdepth", "0", "").Trim().Split('\n')[0];

    /// <summary>Runs xdotool on this display; its output, or an error naming the command.</summary>
    public string Xdotool(params string[] arguments)
    {
        var info = new ProcessStartInfo(s_Xdotool!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.Environment["DISPLAY"] = Name;
        foreach (string a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        using Process run = Process.Start(info)!;
        Task<string> output = run.StandardOutput.ReadToEndAsync();
        Task<string> error = run.StandardError.ReadToEndAsync();
        if (!run.WaitForExit(XdotoolTimeout))
        {
            run.Kill();
            run.WaitForExit();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish within {XdotoolTimeout.TotalSeconds:0} s.");
        }
        if (run.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed ({run.ExitCode}): {error.Result}");
        }
        return output.Result;
    }

    public void Dispose()
    {
        if (!m_Server.HasExited)
        {
            m_Server.Kill();
            m_Server.WaitForExit();
        }
        m_Server.Dispose();
    }
}
