using System.Diagnostics;

namespace Velvora.Faults.Kill;

/// <summary>Starts this program again with other arguments: through its own launcher when it has one, else through dotnet.</summary>
public static class ChildProcess
{
    public static ProcessStartInfo StartInfo(params string[] arguments)
    {
        string dll = typeof(ChildProcess).Assembly.Location;
        string launcher = Path.Combine(Path.GetDirectoryName(dll)!, Path.GetFileNameWithoutExtension(dll) + (OperatingSystem.IsWindows() ? ".exe" : ""));
        ProcessStartInfo info;
        if (File.Exists(launcher))
        {
            info = new ProcessStartInfo(launcher);
        }
        else
        {
            info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
            info.ArgumentList.Add(dll);
        }
        foreach (string a in arguments)
        {
            info.ArgumentList.Add(a);
        }
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        // The child is one of many runs on a shared machine: keep its runtime small.
        info.Environment["DOTNET_gcServer"] = "0";
        info.Environment["DOTNET_TieredPGO"] = "0";
        return info;
    }

    /// <summary>Starts this program again with other arguments, its output and error lines handed over as they come.</summary>
    public static Process Start(Action<string?> output, Action<string?> error, params string[] arguments)
    {
        var child = new Process { StartInfo = StartInfo(arguments) };
        child.OutputDataReceived += (_, e) => output(e.Data);
        child.ErrorDataReceived += (_, e) => error(e.Data);
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>SIGKILL (on Unix, <see cref="Process.Kill()"/> sends it); false when the child had already ended.</summary>
    public static bool Kill(Process child)
    {
        try
        {
            child.Kill();
        }
        catch (InvalidOperationException)
        {
            child.WaitForExit();
            return false;
        }
        child.WaitForExit();
        return true;
    }
}
