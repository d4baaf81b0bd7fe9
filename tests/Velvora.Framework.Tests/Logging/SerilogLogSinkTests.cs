/*
 * Checks that lines logged through the engine reach a Serilog file sink, and that installing such
 * a sink on a running framework leaves the debugger's own line capture working. Both tests write
 * to a temporary folder that is deleted in a finally block, after the sink has been disposed.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Logging;

namespace Velvora.Framework.Tests.Logging;

public sealed class SerilogLogSinkTests
{
    [Fact]
    public void EngineLinesReachTheRollingFileExactlyAndFormattingFillsArguments()
    {
        string folder = Directory.CreateTempSubdirectory("velvora-logs-").FullName;
        try
        {
            var capture = new MemoryLogSink();
            // Usings are disposed in reverse order, so the loop stops before its sink closes. The
            // file is read only after both are gone, when the sink has finished writing.
            using (var sink = SerilogLogSink.Create(folder, console: false))
            using (var loop = new EngineLoop(logSink: sink))
            {
                loop.Logger.AddSink(capture);
                Log.Info("Init resources complete.");
                // The argument carries a tab and braces, so the test fails if filled-in text is
                // parsed as a template a second time.
                FrameworkLog.Warning("Can not parse data row string '{0}'.", "a\tb {x}");
                Log.Debug("below the minimum level");
            }

            string file = Assert.Single(Directory.GetFiles(folder, "velvora-*.log"));
            string text = File.ReadAllText(file);
            Assert.Contains("[INF] Init resources complete.", text);
            Assert.Contains("[WRN] Can not parse data row string 'a\tb {x}'.", text);
            Assert.DoesNotContain("below the minimum level", text);
            Assert.True(capture.Contains(LogLevel.Warning, "Can not parse data row string 'a\tb {x}'."));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void InstallingOnARunningFrameworkKeepsTheDebugWindowsLines()
    {
        string folder = Directory.CreateTempSubdirectory("velvora-logs-").FullName;
        try
        {
            using var host = new Testing.FrameworkTestHost();
            Debugger.DebuggerComponent debugger = host.Get<Debugger.DebuggerComponent>();

            using (SerilogLogSink.Install(host.Loop, folder, console: false))
            {
                // The line is read back after the sink is disposed, so the debugger must hold its
                // own copy.
                Log.Warning("Sound group 'Voices' is invalid.");
            }

            Assert.Equal("Sound group 'Voices' is invalid.", debugger.GetRecentLines()[^1].Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
