using Velvora.App;
using Velvora.Profile;
using Velvora.Testing;

namespace Velvora.Faults.Kill;

/// <summary>
/// The child of the kill test: loads the profile from the data folder as the game does, prints the save
/// number it found, then saves the next one and the next, each through the profile and the settings store
/// to disk, printing each number once its save has returned. It runs until it is killed.
/// </summary>
public static class SaveLoop
{
    public const string Command = "save-loop";

    public static int Run(string dataDirectory)
    {
        using var host = GameTestHost.WithTables(new GameTestOptions { DataDirectory = dataDirectory });
        UserSetting user = GameEntry.User.Data;
        int? n = ProfileStamp.Read(user, out string problem);
        if (n is null)
        {
            Console.WriteLine($"unreadable {problem}");
            return 1;
        }
        Console.WriteLine($"ready {n}");
        while (true)
        {
            n++;
            ProfileStamp.Apply(user, n.Value);
            GameEntry.User.Save();
            if (!GameEntry.Setting.Save())
            {
                Console.WriteLine($"refused {n}");
                return 1;
            }
            Console.WriteLine($"saved {n}");
            host.Step();
        }
    }
}
