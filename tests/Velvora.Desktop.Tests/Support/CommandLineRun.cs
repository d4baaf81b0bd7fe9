using Velvora.App;

namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// The host as the command line runs it, in this process, with what it printed captured. The console is the whole
/// process's, so what other tests print meanwhile lands there too: a test that reads more than a line it looks for
/// runs alone (<see cref="RunAlone"/>).
/// </summary>
public static class CommandLineRun
{
    /// <summary>Runs the command line <paramref name="args"/>; its exit code and everything it printed.</summary>
    public static (int Code, string Output) Host(params string[] args)
    {
        TextWriter output = Console.Out, errors = Console.Error;
        var captured = new StringWriter();
        Console.SetOut(captured);
        Console.SetError(captured);
        try
        {
            int code = HostCommandLine.Build(o => new HeadlessDesktopHost(o).Run(loop => GameLauncher.Boot(loop, o.Dev, o.Level ?? -1)))
                .Parse(args).Invoke();
            return (code, captured.ToString());
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
        }
    }
}
