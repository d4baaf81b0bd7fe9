/*
 * Runs the settings store end to end in a real temporary folder: values go in through
 * SettingComponent, frames or disposal let it write, and the checks look at the file, its ".bak",
 * ".tmp" and ".corrupt-*" neighbours and the logged warnings. A restart is played by disposing one
 * FrameworkTestHost and building another on the same data folder. Files a test plants must be on
 * disk before the host is built, because loading happens from what is there then. Tests of a save
 * stopped partway use SettingFile directly, and StoreFileProbe reads results without going through
 * the store.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Setting;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.Setting;

public sealed class SettingComponentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row also gets an empty folder
    /// and cannot see another row's backup or aside files.
    /// </summary>
    private readonly string m_Data = Directory.CreateTempSubdirectory("velvora-settings-").FullName;

    private string StorePath => Path.Combine(m_Data, SettingComponent.FileName);

    /// <summary>
    /// xUnit calls this after the test method returns, when the hosts held by using are already
    /// disposed, so a write made during their disposal still finds the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(m_Data, true);

    /// <summary>
    /// Holds its data in public fields rather than properties, so the round trip passes only if
    /// fields are serialized, which System.Text.Json does not do by default.
    /// </summary>
    private sealed class Profile
    {
        public int Diamond;
        /// <summary>
        /// Starting at 1 lets a test tell a member absent from the JSON, which stays 1, from one
        /// that was read as zero.
        /// </summary>
        public int CurSkinColor = 1;
        public List<int> Items = [];
    }

    [Fact]
    public void EveryValueKindSurvivesARestart()
    {
        // The block form disposes this host before the second one opens the same folder; a using
        // declaration would keep both alive to the end of the method.
        using (var host = new FrameworkTestHost(dataDirectory: m_Data))
        {
            SettingComponent store = host.Get<SettingComponent>();
            store.SetBool("Setting.MusicMuted", true);
            store.SetInt("Count", -42);
            store.SetFloat("Setting.MusicVolume", 0.3f);
            store.SetString("Setting.Language", "English");
            store.SetObject("Setting.User", new Profile { Diamond = 5, CurSkinColor = 2, Items = [3, 4] });
            Assert.True(store.Save());
        }

        using var again = new FrameworkTestHost(dataDirectory: m_Data);
        SettingComponent loaded = again.Get<SettingComponent>();
        Assert.True(loaded.GetBool("Setting.MusicMuted"));
        Assert.Equal(-42, loaded.GetInt("Count"));
        // Compared without a tolerance: the float must come back as exactly the same value after
        // passing through text.
        Assert.Equal(0.3f, loaded.GetFloat("Setting.MusicVolume"));
        Assert.Equal("English", loaded.GetString("Setting.Language"));
        Profile? profile = loaded.GetObject<Profile>("Setting.User");
        Assert.NotNull(profile);
        Assert.Equal((5, 2), (profile.Diamond, profile.CurSkinColor));
        Assert.Equal([3, 4], profile.Items);
        Assert.Empty(again.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void MissingKeysWrongKindsAndMissingMembersFallBackToDefaults()
    {
        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        SettingComponent store = host.Get<SettingComponent>();
        store.SetString("Text", "abc");
        // The stored object has only Diamond, so reading it as Profile gives 9 from the file and
        // leaves CurSkinColor at its initial 1.
        store.SetObject("Partial", new { Diamond = 9 });

        Assert.Equal(0.3f, store.GetFloat("Setting.MusicVolume", 0.3f));
        Assert.False(store.GetBool("Setting.SoundMuted"));
        // The key exists but "abc" is no number, so the caller's default 7 comes back, just as for
        // a missing key.
        Assert.Equal(7, store.GetInt("Text", 7));
        Assert.Null(store.GetObject<Profile>("None"));
        Profile? partial = store.GetObject<Profile>("Partial");
        Assert.Equal((9, 1), (partial!.Diamond, partial.CurSkinColor));
        // Null is returned for a missing key and for an unreadable value alike; only the warning
        // checked next tells the two apart.
        Assert.Null(store.GetObject<Profile>("Text"));
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), m => m.StartsWith("Setting 'Text' can not be read as Profile"));
    }

    [Fact]
    public void AChangeIsWrittenShortlyAfterwardsAndOnFocusLossAndQuit()
    {
        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        SettingComponent store = host.Get<SettingComponent>();

        store.SetInt("A", 1);
        // Thirty frames stay inside the write delay, so nothing is on disk yet; the further second
        // below carries the store past it.
        host.Step(30);
        Assert.False(File.Exists(StorePath));
        host.Host.RunFor(1f);
        Assert.True(File.Exists(StorePath));
        Assert.False(store.IsDirty);

        store.SetInt("A", 2);
        // No frame runs between the change and the read of the file, so the write has to happen
        // inside the focus call itself.
        FrameworkEntry.ApplicationFocusChanged(false);
        Assert.Contains("2", File.ReadAllText(StorePath));

        store.SetInt("A", 3);
        host.Quit();
        Assert.Contains("3", File.ReadAllText(StorePath));
        // The first quit has already saved everything, so a second one must leave the count as it
        // is.
        int writes = store.WriteCount;
        host.Quit();
        Assert.Equal(writes, store.WriteCount);
    }

    [Fact]
    public void AChangeMadeJustBeforeTheEngineGoesAwayIsKept()
    {
        using (var host = new FrameworkTestHost(dataDirectory: m_Data))
        {
            // Neither Save nor a frame follows, so the value can reach the disk only while the
            // host is being disposed.
            host.Get<SettingComponent>().SetInt("Setting.Kept", 5);
        }

        using var again = new FrameworkTestHost(dataDirectory: m_Data);
        Assert.Equal(5, again.Get<SettingComponent>().GetInt("Setting.Kept"));
    }

    [Fact]
    public void TwoSavesInOneFrameWriteTwiceAndKeepThePreviousFileAsBackup()
    {
        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        SettingComponent store = host.Get<SettingComponent>();
        store.SetInt("A", 1);
        store.Save();
        store.SetInt("A", 2);
        store.Save();

        // No frame passes between the two saves, so a count of 2 shows they are not merged. The
        // second save turns the file with A = 1 into the backup and leaves A = 2 in the store.
        Assert.Equal(2, store.WriteCount);
        Assert.Contains("\"A\": 2", File.ReadAllText(StorePath));
        Assert.Contains("\"A\": 1", File.ReadAllText(StorePath + ".bak"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void ACrashBetweenTheTempWriteAndTheRenameLosesNothing()
    {
        using (var host = new FrameworkTestHost(dataDirectory: m_Data))
        {
            host.Get<SettingComponent>().SetInt("Setting.Kept", 11);
            host.Get<SettingComponent>().Save();
        }
        // What a crash leaves: a half-written temp file beside the intact store.
        File.WriteAllText(StorePath + ".tmp", "{\"Setting.Kept\": 9");

        using var again = new FrameworkTestHost(dataDirectory: m_Data);
        SettingComponent store = again.Get<SettingComponent>();
        // The temp file says 9 and the store 11; reading 11 shows that a leftover temp file is not
        // taken as data.
        Assert.Equal(11, store.GetInt("Setting.Kept"));
        store.SetInt("Other", 1);
        Assert.True(store.Save());
        Assert.False(File.Exists(StorePath + ".tmp"));
        // The new save must carry the loaded 11 along with "Other" and clear away the stale temp
        // file.
        Assert.Equal(11, new StoreFileProbe(StorePath).ReadInt("Setting.Kept"));
    }

    /// <summary>
    /// The rows fail at different stages: text that is cut short or is no JSON, a valid root that
    /// is an array instead of an object, and half surrogate pairs in a value or a key, which fail
    /// only once the string is decoded.
    /// </summary>
    [Theory]
    [InlineData("{\"Setting.User\": {\"Diamond\": 5")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"Setting.User\": \"{\\\"CurHead\\\": 1}\\ud800\"}")] // escapes half a surrogate pair: it parses, its text can not be read
    [InlineData("{\"\\udc00\": 1}")]
    public void ACorruptFileIsKeptAsideReportedAndTheBackupUsed(string corrupt)
    {
        // The key exists only in the backup, so reading 4 later proves where the value came from.
        File.WriteAllText(StorePath + ".bak", "{\"Setting.Kept\": 4}");
        File.WriteAllText(StorePath, corrupt);

        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        SettingComponent store = host.Get<SettingComponent>();

        Assert.Equal(4, store.GetInt("Setting.Kept"));
        string aside = Assert.Single(Directory.GetFiles(m_Data, SettingComponent.FileName + ".corrupt-*"));
        Assert.Equal(corrupt, File.ReadAllText(aside));
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), m => m.StartsWith($"Settings file '{StorePath}' can not be read") && m.Contains(aside));
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), m => m.StartsWith("Settings were restored from the backup"));

        // A save after the recovery must write a new store without touching the file that was set
        // aside.
        store.SetInt("New", 1);
        store.Save();
        Assert.Equal(corrupt, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak.tmp")]
    [InlineData(".bak")]
    public void ASaveStoppedAtAnyStepLeavesTheFileAndTheBackupWholeAndReadable(string stoppedAfter)
    {
        var file = new SettingFile(StorePath);
        Assert.True(file.Save(Values(1)));
        Assert.True(file.Save(Values(2)));
        // Set only after two whole saves, so a store (2) and a backup (1) exist. The hook receives
        // the path just written, and throwing there ends the save at the chosen step; Save must
        // turn the exception into false.
        file.Interrupt = written =>
        {
            if (written == StorePath + stoppedAfter)
            {
                throw new IOException("killed");
            }
        };

        Assert.False(file.Save(Values(3)));

        // What the next start finds: the store as it was before the stopped save, the backup a whole earlier save.
        Assert.Equal(2, new StoreFileProbe(StorePath).ReadInt("Save"));
        // The backup holds 1 until a save replaces it with 2, so either is a whole earlier save; 3
        // must not appear.
        Assert.Contains(new StoreFileProbe(StorePath + ".bak").ReadInt("Save"), new[] { 1, 2 });
        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        Assert.Equal(2, host.Get<SettingComponent>().GetInt("Save"));
        Assert.Empty(host.Logs.Messages(LogLevel.Warning));

        static Dictionary<string, System.Text.Json.Nodes.JsonNode?> Values(int save) => new() { ["Save"] = save };
    }

    [Theory]
    [InlineData("7B 22 53 65 74 74 69 6E 67 2E 4C 61 6E 67 75 61 67 65 22 3A 22 63 61 66 E9 22 7D")] // Latin-1 é
    [InlineData("7B 22 41 22 3A 22 C0 AF 22 7D")] // overlong '/'
    [InlineData("7B 22 41 22 3A 22 80 22 7D")] // a lone continuation byte
    [InlineData("7B 22 41 22 3A 22 E6 97 22 7D")] // a character cut short
    public void AFileThatIsNotUtf8IsKeptAsideByteForByteAndNotReadWithReplacements(string hex)
    {
        // The file is built from bytes because File.WriteAllText would encode any string as valid
        // UTF-8.
        byte[] original = Convert.FromHexString(hex.Replace(" ", ""));
        File.WriteAllBytes(StorePath, original);

        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        SettingComponent store = host.Get<SettingComponent>();

        Assert.Equal(0, store.Count);
        string aside = Assert.Single(Directory.GetFiles(m_Data, SettingComponent.FileName + ".corrupt-*"));
        // Compared as bytes, since reading as text would put replacement characters on both sides
        // and hide a change.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), m => m.StartsWith($"Settings file '{StorePath}' can not be read", StringComparison.Ordinal));
        store.SetInt("New", 1);
        Assert.True(store.Save());
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    [Fact]
    public void ACorruptFileThatCanNotBeMovedAsideNeverReplacesTheGoodBackup()
    {
        File.WriteAllText(StorePath + ".bak", "{\"Setting.Kept\": 4}");
        File.WriteAllText(StorePath, "not json");
        // Folders under every name the file could be moved to in the next seconds make the rename fail.
        DateTime now = DateTime.UtcNow;
        // Covers 23 seconds, from 2 before to 20 after now, so the host must start within that
        // time for the rename to fail.
        for (int s = -2; s <= 20; s++)
        {
            string stamp = now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            Directory.CreateDirectory($"{StorePath}.corrupt-{stamp}");
        }

        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        SettingComponent store = host.Get<SettingComponent>();
        Assert.Equal(4, store.GetInt("Setting.Kept"));
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), m => m.EndsWith("it could not be moved aside.", StringComparison.Ordinal));
        store.SetInt("New", 1);
        Assert.True(store.Save());

        // The unreadable file is still in the store's place when this save runs. Making it the
        // backup, as a normal save does with the previous file, would lose the 4.
        Assert.Equal(4, new StoreFileProbe(StorePath + ".bak").ReadInt("Setting.Kept"));
        Assert.Equal(1, new StoreFileProbe(StorePath).ReadInt("New"));
    }

    [Fact]
    public void ACorruptFileWithNoBackupStartsEmpty()
    {
        File.WriteAllText(StorePath, "not json");

        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        Assert.Equal(0, host.Get<SettingComponent>().Count);
        Assert.Single(Directory.GetFiles(m_Data, SettingComponent.FileName + ".corrupt-*"));
        // One warning for the unreadable file is enough; having no backup adds none.
        Assert.Single(host.Logs.Messages(LogLevel.Warning));
    }

    private sealed class Loop
    {
        public Loop? Next;
    }

    [Fact]
    public void ValuesJsonCanNotHoldAreRefusedAndTheOldValueKept()
    {
        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        SettingComponent store = host.Get<SettingComponent>();
        store.SetFloat("Setting.MusicVolume", 0.3f);
        var cycle = new Loop();
        // An object that refers to itself has no finite JSON form, so serializing it fails.
        cycle.Next = cycle;

        store.SetFloat("Setting.MusicVolume", float.NaN);
        store.SetFloat("Setting.SoundVolume", float.PositiveInfinity);
        store.SetObject("Setting.User", cycle);

        Assert.Equal(0.3f, store.GetFloat("Setting.MusicVolume"));
        Assert.False(store.HasSetting("Setting.SoundVolume"));
        Assert.False(store.HasSetting("Setting.User"));
        // One warning for each refused call: NaN, infinity and the cycle. The save below still
        // succeeds because none of them entered the store.
        Assert.Equal(3, host.Logs.Messages(LogLevel.Warning).Count());
        Assert.True(store.Save());
    }
}
