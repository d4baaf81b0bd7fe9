namespace Velvora.ScreenSheet;

/// <summary>Runs the game's host with <paramref name="arguments"/> in <paramref name="folder"/>; its exit code and all it printed.</summary>
public delegate (int ExitCode, string Output) HostLauncher(string folder, TimeSpan timeout, params string[] arguments);
