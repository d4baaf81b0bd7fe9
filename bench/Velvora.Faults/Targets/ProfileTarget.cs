using System.Text;
using CsCheck;
using Velvora.App;
using Velvora.Faults.Fuzzing;
using Velvora.Faults.Kill;
using Velvora.Framework.Setting;
using Velvora.Framework.Utility;
using Velvora.Profile;

namespace Velvora.Faults.Targets;

/// <summary>
/// The stored profile: a text under "Setting.User" in the settings file, read when the main procedure starts.
/// A text that is not a profile must leave a new record in use and the text kept aside, word for word; one
/// that is taken must give a usable record that saves and reads back the same.
/// </summary>
public sealed class ProfileTarget(FuzzHost host) : FuzzTarget<string>
{
    public const string TargetName = "profile";

    public override string Name => TargetName;

    protected override Gen<string> Inputs { get; } = TextInputs.From(Seeds(), Tokens.Json);

    protected override bool Check(string input)
    {
        string path = Path.Combine(host.Game.DataDirectory, SettingComponent.FileName);
        File.WriteAllText(path, $"{{ \"{Constant.Setting.UserSetting}\": {JsonText(input)} }}");
        host.ClearLogs();
        GameEntry.Setting.Load();
        // A settings file the store can not read at all (a broken escape in the text) is set aside and the
        // backup of an earlier input read instead, so what is kept aside then is that input, not this one.
        bool fromBackup = host.Said("Settings were restored from the backup");
        host.ClearLogs();
        GameEntry.User.Init();
        bool refused = GameEntry.Setting.HasSetting(UserComponent.UnreadableUserSettingKey);
        if (refused)
        {
            if (!host.Said("The stored profile can not be read"))
            {
                throw new FuzzFault("the profile was refused without a word");
            }
            if (!fromBackup && GameEntry.Setting.GetString(UserComponent.UnreadableUserSettingKey) != input)
            {
                throw new FuzzFault("the refused profile was not kept aside as it was");
            }
        }
        ProfileChecks.RequireUsable(GameEntry.User);
        return !refused;
    }

    /// <summary>The text as a JSON string with everything outside ASCII escaped, so any text, even broken UTF-16, gets in.</summary>
    private static string JsonText(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in s)
        {
            sb.Append(c is >= ' ' and <= '~' and not '"' and not '\\' ? c.ToString() : $"\\u{(int)c:X4}");
        }
        return sb.Append('"').ToString();
    }

    private static string[] Seeds()
    {
        var stamped = new UserSetting();
        ProfileStamp.Apply(stamped, 37);
        var chosen = new UserSetting { CurSelectedPlayer = 1001, CurSelectedBag = 10002, CurHead = 2101, CurSuit = 3, CurSkinColor = 2 };
        chosen.SpicalevelInfo.Add(new ItemSetting(101, ContentStats.Complete));
        chosen.ShoppingCarInfo.Add(new ItemSetting(20001, ContentStats.Lock, 2));
        return [Json.ToJson(new UserSetting()), Json.ToJson(stamped), Json.ToJson(chosen), "{\"Diamond\":12,\"LevelIndex\":3}"];
    }
}
