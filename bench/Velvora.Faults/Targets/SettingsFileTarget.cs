/*
 * Fuzzes the loading of the settings file by writing generated bytes into the game's data folder
 * and having the game's own setting store load them. The constructor builds one good file, which
 * serves as the seed for broken variants and as the backup laid beside some of them. Check starts
 * from a folder without old settings files, loads, and tells from the log whether the file was
 * refused. A refused file must be kept aside and replaced by the backup's settings or by none.
 * Either way the store then goes through typed reads, a profile check and a save and reload.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Velvora.App;
using Velvora.Faults.Fuzzing;
using Velvora.Faults.Kill;
using Velvora.Framework.Setting;
using Velvora.Profile;

namespace Velvora.Faults.Targets;

/// <summary>
/// The settings file, read at start: a file that can not be read must be moved aside byte for byte and the
/// backup (when there is one) used instead; whatever is read must serve the game's reads, load a usable
/// profile, and save and read back unchanged.
/// </summary>
public sealed class SettingsFileTarget : FuzzTarget<(byte[] File, bool WithBackup)>
{
    private readonly FuzzHost m_Host;
    private readonly byte[] m_Backup;
    private readonly int m_BackupCount;

    public SettingsFileTarget(FuzzHost host)
    {
        m_Host = host;
        m_Backup = GoodFile();
        // Counted from the written JSON's top-level properties, so it follows GoodFile when a
        // setting is added there.
        m_BackupCount = JsonNode.Parse(m_Backup)!.AsObject().Count;
        Gen<byte[]> asText = TextInputs.From([Encoding.UTF8.GetString(m_Backup), "{}"], Tokens.Json).Select(static s => Encoding.UTF8.GetBytes(s));
        // Equal weights split the inputs between edited JSON text, which reaches deeper into
        // parsing, and the good file's bytes broken directly, which need not be valid UTF-8. The
        // Gen.Bool decides whether a backup is present.
        Inputs = Gen.Select(Gen.Frequency((1, asText), (1, ByteInputs.From([m_Backup]))), Gen.Bool);
    }

    public const string TargetName = "settings file";

    public override string Name => TargetName;

    protected override Gen<(byte[] File, bool WithBackup)> Inputs { get; }

    private string Folder => m_Host.Game.DataDirectory;

    private string MainPath => Path.Combine(Folder, SettingComponent.FileName);

    protected override bool Check((byte[] File, bool WithBackup) input)
    {
        // The wildcard also takes in the backup and the files set aside by earlier inputs; one
        // left over would break the count of exactly one below.
        foreach (string old in Directory.GetFiles(Folder, SettingComponent.FileName + "*"))
        {
            File.Delete(old);
        }
        File.WriteAllBytes(MainPath, input.File);
        if (input.WithBackup)
        {
            File.WriteAllBytes(MainPath + ".bak", m_Backup);
        }
        m_Host.ClearLogs();
        SettingComponent store = GameEntry.Setting;
        store.Load();
        // The store's log message is the only sign of a refusal used here, so its wording and path
        // must match this text, or the checks below are skipped.
        bool readable = !m_Host.Said($"Settings file '{MainPath}' can not be read");
        if (!readable)
        {
            string[] aside = Directory.GetFiles(Folder, SettingComponent.FileName + ".corrupt-*");
            if (aside.Length != 1 || !File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(input.File))
            {
                throw new FuzzFault("an unreadable settings file was not kept aside as it was");
            }
            // The backup is always the good file, so the expected count is exact: all its settings
            // with a backup, 0 without.
            if (store.Count != (input.WithBackup ? m_BackupCount : 0))
            {
                throw new FuzzFault($"after an unreadable file the store holds {store.Count} settings, not the backup's");
            }
        }
        ReadAsTheGameDoes(store);
        ProfileChecks.RequireUsable(GameEntry.User);
        // Taken before the save, so it records what the first load gave, whether from the file or
        // the backup.
        Dictionary<string, string> held = Snapshot(store.GetAllSettingNames(), n => store.GetString(n));
        if (!store.Save())
        {
            throw new FuzzFault("the store could not save what it had read");
        }
        store.Load();
        Dictionary<string, string> reread = Snapshot(store.GetAllSettingNames(), n => store.GetString(n));
        // The union of names catches a setting lost in the round trip as well as one that
        // appeared; a name missing on one side gives null there.
        foreach (string name in held.Keys.Union(reread.Keys))
        {
            if (held.GetValueOrDefault(name) != reread.GetValueOrDefault(name))
            {
                throw new FuzzFault($"setting '{name}' saved as {held.GetValueOrDefault(name)} reads back as {reread.GetValueOrDefault(name)}");
            }
        }
        // False marks a refused file whose recovery passed every check, not a failure.
        return readable;
    }

    /// <summary>Every typed read the game may make of any stored setting.</summary>
    private static void ReadAsTheGameDoes(SettingComponent store)
    {
        // Each name is read as every type whatever it holds, so a bool is also asked for as a
        // UserSetting. The values are discarded, as only an exception matters.
        foreach (string name in store.GetAllSettingNames())
        {
            _ = store.GetBool(name);
            _ = store.GetInt(name);
            _ = store.GetFloat(name);
            _ = store.GetString(name);
            _ = store.GetObject<UserSetting>(name);
        }
    }

    /// <summary>
    /// A null value is kept as the text "null", which sets it apart from a missing name. Duplicate
    /// names make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string[] names, Func<string, string?> read) =>
        names.ToDictionary(static n => n, n => read(n) ?? "null", StringComparer.Ordinal);

    /// <summary>A settings file as the game writes it: language, the sound groups and a played profile.</summary>
    private static byte[] GoodFile()
    {
        // Built in a temporary folder of its own, so the game's data folder is untouched; the
        // bytes are read before the finally block deletes it.
        string folder = Directory.CreateTempSubdirectory("velvora-settings-").FullName;
        try
        {
            var values = new Dictionary<string, JsonNode?>(StringComparer.Ordinal)
            {
                ["Setting.Language"] = JsonValue.Create("English"),
                ["Setting.MusicMuted"] = JsonValue.Create(false),
                ["Setting.MusicVolume"] = JsonValue.Create(0.3f),
                ["Setting.SoundMuted"] = JsonValue.Create(true),
                ["Setting.SoundVolume"] = JsonValue.Create(1f),
                ["Setting.UISoundVolume"] = JsonValue.Create(0.75f),
            };
            var user = new UserSetting();
            ProfileStamp.Apply(user, 12);
            // Parsed back into a node so that the profile is stored as nested JSON rather than as
            // a quoted string.
            values[Constant.Setting.UserSetting] = JsonNode.Parse(Framework.Utility.Json.ToJson(user));
            var file = new SettingFile(Path.Combine(folder, SettingComponent.FileName));
            file.Save(values);
            return File.ReadAllBytes(file.FilePath);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
