using Serilog;
using Serilog.Events;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Debugger;

namespace Velvora.Framework.Logging;

/// <summary>
/// Sends the engine's log lines to Serilog: the console and a daily rolling file in the log folder.
/// Install it as the engine logger's sink so every <c>Log.Info/Warning/Error</c> goes through it.
/// </summary>
public sealed class SerilogLogSink : ILogSink, IDisposable
{
    /// <summary>File name pattern inside the log folder; Serilog adds the date.</summary>
    public const string FileName = "velvora-.log";

    private readonly Serilog.Core.Logger m_Logger;

    private SerilogLogSink(Serilog.Core.Logger logger) => m_Logger = logger;

    /// <summary>
    /// A sink writing to the console (when <paramref name="console"/>) and, when a folder is given, to a
    /// rolling file there (the folder is created; seven days are kept).
    /// </summary>
    public static SerilogLogSink Create(string? logFolder, bool console = true, LogLevel minimumLevel = LogLevel.Info)
    {
        LoggerConfiguration config = new LoggerConfiguration().MinimumLevel.Is(ToSerilog(minimumLevel));
        const string template = "{Timestamp:HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}";
        if (console)
        {
            config = config.WriteTo.Console(outputTemplate: template, standardErrorFromLevel: LogEventLevel.Warning);
        }
        if (!string.IsNullOrEmpty(logFolder))
        {
            Directory.CreateDirectory(logFolder);
            config = config.WriteTo.File(Path.Combine(logFolder, FileName), outputTemplate:
                "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}",
                rollingInterval: RollingInterval.Day, retainedFileCountLimit: 7, flushToDiskInterval: TimeSpan.FromSeconds(1));
        }
        return new SerilogLogSink(config.CreateLogger());
    }

    /// <summary>
    /// Creates a sink and puts it in place of the engine's sinks, so every engine and framework line goes
    /// through Serilog (and the console shows each line once). The debug window's line store keeps
    /// listening when the framework is already up. Dispose the sink when the host exits to flush the file.
    /// </summary>
    public static SerilogLogSink Install(EngineLoop loop, string? logFolder, bool console = true, LogLevel minimumLevel = LogLevel.Info)
    {
        ArgumentNullException.ThrowIfNull(loop);
        SerilogLogSink sink = Create(logFolder, console, minimumLevel);
        loop.Logger.Sink = sink;
        if (loop.GetSystem<FrameworkRegistry>()?.Get<DebuggerComponent>() is { } debugger)
        {
            loop.Logger.AddSink(debugger);
        }
        return sink;
    }

    public void Write(LogLevel level, string message) =>
        // The message is passed as a property so braces in it are never read as a template.
        m_Logger.Write(ToSerilog(level), "{Message:l}", message);

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose() => m_Logger.Dispose();

    private static LogEventLevel ToSerilog(LogLevel level) => level switch
    {
        LogLevel.Debug => LogEventLevel.Debug,
        LogLevel.Info => LogEventLevel.Information,
        LogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    };
}
