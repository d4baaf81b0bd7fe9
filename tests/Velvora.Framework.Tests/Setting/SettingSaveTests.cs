/*
 * Pins down when SettingComponent writes on its own and what a failed write or load leaves in the
 * folder. Timing tests move engine time with RunFor to either side of the one-second delay and
 * compare WriteCount, IsDirty and the file. Failure tests put a folder or plain file in the way of
 * a write, or plant unreadable files before the host starts and loads them. The folder comes from
 * SettingsFolder, and StoreFileProbe reads the file independently of the store.
 */
using System.Globalization;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Setting;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.Setting;

/// <summary>When the store reaches the disk, and what is left there when the disk refuses or the files are bad.</summary>
public sealed class SettingSaveTests : SettingsFolder
{
    [Theory]
    // A folder where the temp file goes: the write is refused (access denied).
    [InlineData("temp path is a folder")]
    // A plain file where a folder of the path should be: the folder can not be made (an I/O error).
    [InlineData("a file blocks the folder")]
    public void ASaveTheDiskRefusesReturnsFalseAndLeavesWhatWasThere(string blocker)
    {
        // SettingFile is called directly below; the host is needed to collect the error it logs.
        using var host = new FrameworkTestHost(dataDirectory: Data);
        string path = StorePath;
        string? before = null;
        if (blocker == "temp path is a folder")
        {
            Assert.True(new SettingFile(path).Save(Values(("Kept", 1))));
            before = File.ReadAllText(path);
            Directory.CreateDirectory(new SettingFile(path).TempPath);
        }
        else
        {
            File.WriteAllText(Path.Combine(Data, "plain"), "x");
            // The parent of this path is the plain file just written, so no folder can be made
            // there.
            path = Path.Combine(Data, "plain", SettingComponent.FileName);
        }

        Assert.False(new SettingFile(path).Save(Values(("Kept", 2))));

        // In the second case before is null and there must still be no file; in the first the text
        // saved with Kept = 1 must be unchanged.
        Assert.Equal(before, File.Exists(path) ? File.ReadAllText(path) : null);
        Assert.Single(host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void ARefusedAutoSaveKeepsTheChangeAndTriesAgainAfterTheDelayNotEveryFrame()
    {
        using var host = new FrameworkTestHost(dataDirectory: Data);
        SettingComponent store = host.Get<SettingComponent>();
        store.SetInt("A", 1);
        Assert.True(store.Save());
        string blocker = new SettingFile(StorePath).TempPath;
        Directory.CreateDirectory(blocker);

        store.SetInt("A", 2);
        // The attempt at about one second fails on the blocked temp path, so the change stays
        // unsaved and the file keeps 1.
        host.Host.RunFor(1.05f);
        Assert.True(store.IsDirty);
        Assert.Equal(1, new StoreFileProbe(StorePath).ReadInt("A"));
        // About 1.95 seconds after the change the second attempt is not yet due. Retrying every
        // frame would have logged many errors by now instead of one.
        host.Host.RunFor(0.9f);
        Assert.Single(host.Logs.Messages(LogLevel.Error));

        Directory.Delete(blocker);
        host.Host.RunFor(0.2f);
        Assert.False(store.IsDirty);
        // Counts the explicit save and the successful retry; the refused attempt is not counted.
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(2, new StoreFileProbe(StorePath).ReadInt("A"));
    }

    [Theory]
    // The first change at engine time 0, and one after the store sat unchanged for a while.
    [InlineData(0f)]
    [InlineData(3f)]
    public void AWriteComesOneDelayAfterTheFirstUnsavedChangeNotEarlierAndNotPostponedByLaterOnes(float idle)
    {
        using var host = new FrameworkTestHost(dataDirectory: Data);
        SettingComponent store = host.Get<SettingComponent>();
        host.Host.RunFor(idle);

        store.SetInt("A", 1);
        host.Host.RunFor(0.5f);
        // Does not restart the delay begun by A: at 0.95 seconds nothing is written, and at 1.05
        // one write holds both values.
        store.SetInt("B", 2);
        host.Host.RunFor(0.45f);
        Assert.Equal(0, store.WriteCount);
        host.Host.RunFor(0.1f);

        Assert.Equal(1, store.WriteCount);
        Assert.Equal(2, new StoreFileProbe(StorePath).ReadInt("B"));
    }

    [Fact]
    public void OnlyLosingFocusWithUnsavedChangesWrites()
    {
        using var host = new FrameworkTestHost(dataDirectory: Data);
        SettingComponent store = host.Get<SettingComponent>();
        store.SetInt("A", 1);

        FrameworkEntry.ApplicationFocusChanged(true);
        Assert.Equal(0, store.WriteCount);
        FrameworkEntry.ApplicationFocusChanged(false);
        // The first loss of focus already saved the change, so the second finds nothing to write.
        FrameworkEntry.ApplicationFocusChanged(false);
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void DestroyingTheObjectThatCarriesTheStoreWritesWhatWasUnsaved()
    {
        using var host = new FrameworkTestHost(dataDirectory: Data);
        SettingComponent store = host.Get<SettingComponent>();
        store.SetInt("A", 4);

        Engine.Core.SceneObject.Destroy(host.FrameworkObject);
        // A single frame is far shorter than the write delay, so the value on disk must come from
        // the destruction, not from the automatic save.
        host.Step();

        Assert.Equal(4, new StoreFileProbe(StorePath).ReadInt("A"));
    }

    [Fact]
    public void TheFirstSaveMakesADataFolderThatDoesNotExistYet()
    {
        // Two levels are missing, so the whole chain of folders has to be created.
        string data = Path.Combine(Data, "new", "deeper");
        using var host = new FrameworkTestHost(dataDirectory: data);
        SettingComponent store = host.Get<SettingComponent>();
        store.SetInt("A", 3);

        Assert.True(store.Save());
        Assert.Equal(3, new StoreFileProbe(Path.Combine(data, SettingComponent.FileName)).ReadInt("A"));
    }

    [Fact]
    public void WithTheFileAndItsBackupBothUnreadableTheStoreStartsEmptyAndKeepsBoth()
    {
        WriteStore("not json");
        // This is valid JSON with an array as its root, so parsing alone does not make a file
        // usable.
        File.WriteAllText(StorePath + ".bak", "[\"not an object\"]");

        using var host = new FrameworkTestHost(dataDirectory: Data);
        SettingComponent store = host.Get<SettingComponent>();

        Assert.Equal(0, store.Count);
        string aside = Assert.Single(Directory.GetFiles(Data, SettingComponent.FileName + ".corrupt-*"));
        Assert.Equal("not json", File.ReadAllText(aside));
        // Only the main file is moved aside; an unreadable backup is reported but stays where it
        // is.
        Assert.Equal("[\"not an object\"]", File.ReadAllText(StorePath + ".bak"));
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), m => m.Contains(StorePath + ".bak", StringComparison.Ordinal));
        store.SetInt("New", 1);
        Assert.True(store.Save());
    }

    [Fact]
    public void AnUnreadableFileNeverReplacesOneMovedAsideEarlierInTheSameSecond()
    {
        WriteStore("not json");
        // Earlier asides under every name a move in the next seconds could take first.
        DateTime now = DateTime.UtcNow;
        string[] earlier = [.. Enumerable.Range(-2, 23).Select(s =>
            $"{StorePath}.corrupt-{now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}")];
        // These are plain files, so a move that overwrites would succeed silently; their content
        // shows whether one did.
        foreach (string name in earlier)
        {
            File.WriteAllText(name, "earlier");
        }

        using var host = new FrameworkTestHost(dataDirectory: Data);

        Assert.False(File.Exists(StorePath));
        Assert.All(earlier, name => Assert.Equal("earlier", File.ReadAllText(name)));
        // The search pattern also matches the planted files, so removing them must leave exactly
        // one new name.
        string aside = Assert.Single(Directory.GetFiles(Data, SettingComponent.FileName + ".corrupt-*").Except(earlier));
        Assert.Equal("not json", File.ReadAllText(aside));
    }

    /// <summary>
    /// The cast uses the implicit conversion from int to JsonNode, giving the dictionary the value
    /// type SettingFile takes. A repeated key would throw.
    /// </summary>
    private static Dictionary<string, System.Text.Json.Nodes.JsonNode?> Values(params (string Key, int Value)[] pairs) =>
        pairs.ToDictionary(p => p.Key, p => (System.Text.Json.Nodes.JsonNode?)p.Value, StringComparer.Ordinal);
}
