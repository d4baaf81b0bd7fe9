using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Velvora.Desktop.Tests.Window;

/// <summary>A display named but not there ends the window's start with one clear line, where the window library would crash.</summary>
public sealed class DisplayCheckTests
{
    [SkippableFact]
    public void ADisplayThatCanNotBeOpenedIsNamedAndTheHostExitsWithCodeThree()
    {
        Skip.IfNot(NativeLibrary.TryLoad("libX11.so.6", out _), "no X library to open a display with");
        string folder = Directory.CreateTempSubdirectory("velvora-display-").FullName;
        try
        {
            ProcessStartInfo info = WindowRun.HostStartInfo(folder, ["--data-dir", Path.Combine(folder, "data"), "--mute", "--frames", "3"]);
            // No X server listens on so high a number.
            info.Environment["DISPLAY"] = ":65000";
            info.Environment.Remove("WAYLAND_DISPLAY");
            var output = new StringBuilder();
            using Process host = WindowRun.StartCollecting(info, output);
            Assert.True(host.WaitForExit(TimeSpan.FromSeconds(60)), "the host did not end");
            host.WaitForExit();

            string printed = WindowRun.Snapshot(output);
            Assert.True(host.ExitCode == 3, $"exit code {host.ExitCode}:\n{printed}");
            Assert.Contains("Velvora can not open the display ':65000' that DISPLAY names", printed, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
