using Velvora.Engine.Core;

namespace Velvora.Engine.Diagnostics;

/// <summary>Writes to the current engine's log, or to the console when no engine runs.</summary>
public static class Log
{
    private static readonly Logger s_Fallback = new(new ConsoleLogSink());

    public static Logger Current => EngineLoop.Current?.Logger ?? s_Fallback;

    public static void Debug(string message) => Current.Debug(message);

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);
}
