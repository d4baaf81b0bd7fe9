namespace Velvora.Engine.Diagnostics;

/// <summary>Warnings and errors to standard error; used until a host installs its own sink.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Warning;

    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
        {
#pragma warning disable RS0030 // This sink is the log's console output, which the host chooses to install.
            Console.Error.WriteLine($"[{level}] {message}");
#pragma warning restore RS0030
        }
    }
}
