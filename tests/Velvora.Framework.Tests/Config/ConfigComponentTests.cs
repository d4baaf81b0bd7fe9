/*
 * Checks how config text becomes typed values, both read as an asset and parsed directly. Asset
 * reads finish on a later frame, so those tests subscribe first, call ReadData, then step the host
 * before looking at events or values. Parsing a string answers at once and is all or nothing.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Config;
using Velvora.Framework.Event;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.Config;

public sealed class ConfigComponentTests
{
    [Fact]
    public void TheConfigAssetIsReadWithTypedGettersAndTheUserDataComesBack()
    {
        using var host = new FrameworkTestHost(FixtureContent.Root);
        ConfigComponent config = host.Get<ConfigComponent>();
        object? userData = null;
        host.Get<EventComponent>().Subscribe<LoadConfigSuccessEventArgs>((_, e) => userData = e.UserData);

        config.ReadData("Assets/GameMain/Configs/DefaultConfig.txt", 100, this);
        host.Step(2);

        Assert.Same(this, userData);
        Assert.True(config.GetBool("ChangeCloth_RealTime"));
        Assert.Equal(12, config.GetInt("MaxBags"));
        Assert.Equal(1.5f, config.GetFloat("Speed"));
        Assert.Equal("Velvora", config.GetString("Title"));
        Assert.Equal(4, config.Count);
        Assert.Equal(3, config.GetInt("Missing", 3));
        // A value that does not parse gives the caller's default, like a missing key, but only
        // this case logs: the single warning below names Title and not Missing.
        Assert.Equal(5, config.GetInt("Title", 5));
        Assert.Equal("Config 'Title' value 'Velvora' is not a Int32.", Assert.Single(host.Logs.Messages(LogLevel.Warning)));
    }

    /// <summary>
    /// A good line has four tab-separated cells, with the name in the second and the value in the
    /// fourth; '\tShort' has two. The second case repeats a key inside the text, the third takes
    /// one that is already stored.
    /// </summary>
    [Theory]
    [InlineData("\tA\t\t1\n\tShort\n", "Can not parse config data string '\tShort'.")]
    [InlineData("\tA\t\t1\n\tA\t\t2\n", "Can not add config with config name 'A' which may be invalid or duplicate.")]
    [InlineData("\tA\t\t1\n\tKept\t\t2\n", "Can not add config with config name 'Kept' which may be invalid or duplicate.")]
    public void ABadLineOrATakenKeyAddsNothingAndKeepsWhatWasThere(string text, string warning)
    {
        using var host = new FrameworkTestHost();
        ConfigComponent config = host.Get<ConfigComponent>();
        config.AddConfig("Kept", "old");

        Assert.False(config.ParseData(text));

        Assert.Equal(warning, Assert.Single(host.Logs.Messages(LogLevel.Warning)));
        // Line A was good in each case, yet only Kept remains: one bad line discards the whole
        // text.
        Assert.Equal(1, config.Count);
        Assert.Equal("old", config.GetString("Kept"));
    }

    [Fact]
    public void AMissingConfigAssetFiresFailure()
    {
        using var host = new FrameworkTestHost(FixtureContent.Root);
        string? error = null;
        host.Get<EventComponent>().Subscribe<LoadConfigFailureEventArgs>((_, e) => error = e.ErrorMessage);

        host.Get<ConfigComponent>().ReadData("Assets/GameMain/Configs/None.txt", 100);
        host.Step(2);

        Assert.Equal("Asset 'Assets/GameMain/Configs/None.txt' does not exist.", error);
    }
}
