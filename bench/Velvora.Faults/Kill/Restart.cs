using Velvora.App;
using Velvora.Profile;
using Velvora.Testing;

namespace Velvora.Faults.Kill;

/// <summary>
/// The game's start-up on a data folder after a kill: the store and the profile loaded as at game start, in this
/// process, one restart at a time (the game's registry is one per process). Dispose it when done looking.
/// </summary>
internal sealed class Restart : IDisposable
{
    private static readonly object s_OneAtATime = new();

    public Restart(string dataDirectory)
    {
        Monitor.Enter(s_OneAtATime);
        Host = GameTestHost.WithTables(new GameTestOptions { DataDirectory = dataDirectory });
        FromBackup = Host.HasLog($"Settings were restored from the backup '{Path.Combine(dataDirectory, "settings.json.bak")}'.");
        Unreadable = GameEntry.Setting.HasSetting(UserComponent.UnreadableUserSettingKey) ? string.Join(" | ", Host.Warnings) : null;
    }

    public GameTestHost Host { get; }

    /// <summary>The main file could not be read and the backup was.</summary>
    public bool FromBackup { get; }

    /// <summary>What the load said when the stored profile could not be read; null when it could.</summary>
    public string? Unreadable { get; }

    public UserSetting Profile => GameEntry.User.Data;

    public void Dispose()
    {
        Host.Dispose();
        Monitor.Exit(s_OneAtATime);
    }
}
