/*
 * Checks how SettingComponent converts, defaults, removes and refuses values. Conversion tests
 * write raw JSON with WriteStore before the host starts, so the value passes through loading and
 * can have a kind the matching setter would not store. The others change settings through the
 * component, then look at it again in memory, after a restart, or in the file once the automatic
 * save delay has passed.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Setting;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.Setting;

/// <summary>What each getter gives for values at the edges, of other kinds, null or removed.</summary>
public sealed class SettingValueTests : SettingsFolder
{
    private sealed class Profile
    {
        public int Diamond { get; set; }

        public List<int> Items { get; set; } = [];
    }

    /// <summary>
    /// The default 7 marks a refused read. The limits themselves are accepted, one step beyond
    /// either gives 7 instead of wrapping round, and a number held as text, "-12", is still parsed.
    /// </summary>
    [Theory]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483648", 7)]
    [InlineData("-2147483649", 7)]
    [InlineData("\"-12\"", -12)]
    [InlineData("true", 7)]
    [InlineData("{\"N\": 1}", 7)]
    public void AStoredNumberReadsAsAnIntOnlyWithinTheIntRange(string stored, int expected)
    {
        WriteStore($"{{\"N\": {stored}}}");

        using var host = new FrameworkTestHost(dataDirectory: Data);

        Assert.Equal(expected, host.Get<SettingComponent>().GetInt("N", 7));
    }

    /// <summary>
    /// The unreadable rows use true as the default, so a result of false would show that the value
    /// was converted instead of refused. The last row shows a stored false winning over a default
    /// of true.
    /// </summary>
    [Theory]
    [InlineData("\"True\"", false, true)]
    [InlineData("\"abc\"", true, true)]
    [InlineData("1", true, true)]
    [InlineData("{\"B\": false}", true, true)]
    [InlineData("false", true, false)]
    public void AStoredBoolReadsFromABoolOrItsTextAndAnythingElseGivesTheDefault(string stored, bool defaultValue, bool expected)
    {
        WriteStore($"{{\"B\": {stored}}}");

        using var host = new FrameworkTestHost(dataDirectory: Data);

        Assert.Equal(expected, host.Get<SettingComponent>().GetBool("B", defaultValue));
    }

    [Fact]
    public void AnObjectAnOlderStoreKeptAsJsonTextIsReadAndPlainTextStaysText()
    {
        // The user entry is a JSON string whose text is itself JSON, so it needs a second parse to
        // become a Profile; asking for a string must return the text as it stands.
        WriteStore("{\"Setting.User\": \"{\\\"Diamond\\\": 5, \\\"Items\\\": [3]}\", \"Setting.Language\": \"English\"}");

        using var host = new FrameworkTestHost(dataDirectory: Data);
        SettingComponent store = host.Get<SettingComponent>();

        Profile? profile = store.GetObject<Profile>("Setting.User");
        Assert.Equal(5, profile!.Diamond);
        Assert.Equal([3], profile.Items);
        Assert.Equal("English", store.GetObject<string>("Setting.Language"));
    }

    [Fact]
    public void NullIsStoredAsANullThatReadsAsTheDefaultAndSurvivesARestart()
    {
        // Compared by reference below, so the getter must hand back this very instance, not an
        // equal one.
        var fallback = new Profile();
        using (var host = new FrameworkTestHost(dataDirectory: Data))
        {
            SettingComponent store = host.Get<SettingComponent>();
            store.SetString("Text", null);
            store.SetObject<Profile?>("Object", null);

            // A stored null counts as present, unlike a missing key, although both read as the
            // default.
            Assert.True(store.HasSetting("Text") && store.HasSetting("Object"));
            Assert.Equal("none", store.GetString("Text", "none"));
            Assert.Same(fallback, store.GetObject("Object", fallback));
            Assert.True(store.Save());
        }

        using var again = new FrameworkTestHost(dataDirectory: Data);
        SettingComponent loaded = again.Get<SettingComponent>();
        Assert.True(loaded.HasSetting("Text") && loaded.HasSetting("Object"));
        Assert.Equal("none", loaded.GetString("Text", "none"));
        Assert.Same(fallback, loaded.GetObject("Object", fallback));
    }

    [Fact]
    public void RemovingSettingsReachesTheDiskAndRemovingNothingWritesNothing()
    {
        using var host = new FrameworkTestHost(dataDirectory: Data);
        SettingComponent store = host.Get<SettingComponent>();
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        Assert.True(store.Save());

        Assert.True(store.RemoveSetting("A"));
        // Runs past the one-second write delay, so the removal reaches the file without a call to
        // Save.
        host.Host.RunFor(1.05f);
        Assert.Equal(["B"], store.GetAllSettingNames());
        Assert.Equal(["B"], ReadKeys());

        // The key is already gone, so the call reports false and must not mark the store as
        // changed.
        Assert.False(store.RemoveSetting("A"));
        Assert.False(store.IsDirty);

        store.RemoveAllSettings();
        Assert.Equal(0, store.Count);
        host.Host.RunFor(1.05f);
        Assert.Empty(ReadKeys());
    }

    [Fact]
    public void AnEmptyNameIsRefusedAndStoresNothing()
    {
        using var host = new FrameworkTestHost(dataDirectory: Data);
        SettingComponent store = host.Get<SettingComponent>();

        store.SetInt("", 1);

        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
        Assert.Equal(5, store.GetInt("", 5));
        // One warning comes from the refused write and one from the read with an empty name.
        Assert.Equal(2, host.Logs.Messages(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Takes the names from the file itself, so it shows what was written and not what the
    /// component holds in memory.
    /// </summary>
    private string[] ReadKeys() =>
        [.. System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(StorePath))!.AsObject().Select(p => p.Key)];
}
