/*
 * Fans each message out to an array of sinks, unfiltered, so a sink applies its own level
 * threshold. Changing the sinks builds a new array and never edits the old one.
 */
namespace Velvora.Engine.Diagnostics;

/// <summary>The log of one engine instance; sinks can be swapped or added.</summary>
public sealed class Logger
{
    private ILogSink[] m_Sinks;

    public Logger(ILogSink sink) => m_Sinks = [sink];

    /// <summary>Replaces every sink with this one.</summary>
    public ILogSink Sink
    {
        get => m_Sinks[0];
        set => m_Sinks = [value];
    }

    public void AddSink(ILogSink sink) => m_Sinks = [.. m_Sinks, sink];

    /// <summary>
    /// Drops every match, so a sink added twice goes entirely; an unknown sink changes nothing.
    /// </summary>
    public void RemoveSink(ILogSink sink) => m_Sinks = m_Sinks.Where(s => s != sink).ToArray();

    public void Write(LogLevel level, string message)
    {
        foreach (ILogSink sink in m_Sinks)
        {
            // Caught per sink, so one that throws does not keep the message from the sinks after
            // it or from the caller.
            try
            {
                sink.Write(level, message);
            }
            catch (Exception ex)
            {
#pragma warning disable RS0030 // A failing sink can not report through the log it belongs to.
                Console.Error.WriteLine($"Log sink failed: {ex.Message}");
#pragma warning restore RS0030
            }
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);
}
