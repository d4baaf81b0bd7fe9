using System.Globalization;
using Velvora.Engine.Diagnostics;

namespace Velvora.Framework.Logging;

/// <summary>
/// The framework's log: info, warning and error lines with composite formatting ("'{0}'"), written to the
/// current engine's logger (and so to Serilog and to a test's capture).
/// </summary>
public static class FrameworkLog
{
    public static void Debug(string message) => Log.Debug(message);

    public static void Info(string message) => Log.Info(message);

    public static void Info(string format, object? arg0) => Log.Info(Format(format, arg0));

    public static void Info(string format, object? arg0, object? arg1) => Log.Info(Format(format, arg0, arg1));

    public static void Info(string format, params object?[] args) => Log.Info(Format(format, args));

    public static void Warning(string message) => Log.Warning(message);

    public static void Warning(string format, object? arg0) => Log.Warning(Format(format, arg0));

    public static void Warning(string format, object? arg0, object? arg1) => Log.Warning(Format(format, arg0, arg1));

    public static void Warning(string format, params object?[] args) => Log.Warning(Format(format, args));

    public static void Error(string message) => Log.Error(message);

    public static void Error(string format, object? arg0) => Log.Error(Format(format, arg0));

    public static void Error(string format, object? arg0, object? arg1) => Log.Error(Format(format, arg0, arg1));

    public static void Error(string format, params object?[] args) => Log.Error(Format(format, args));

    private static string Format(string format, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A bad format must not lose the line.
            return format + " " + string.Join(", ", args);
        }
    }
}
