/*
 * Follows the window's state from DesktopDisplay through WindowMemory into the game's settings
 * store, and back through WindowSettings at the next start. WindowMemory keeps the current
 * settings and gets the store through a function, so it can exist before the store does. The
 * display's fullscreen and cap live in that same memory, next to the placement the tests set.
 * Reading does not need the store: Load takes the data folder and Read takes parsed JSON values.
 */
using System.Text.Json.Nodes;
using Velvora.Desktop.Platform.Window;
using Velvora.Engine.Platform;
using Velvora.Framework.Setting;
using Velvora.Framework.Testing;

namespace Velvora.Desktop.Tests.Window;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string m_Data = Directory.CreateTempSubdirectory("velvora-window-").FullName;

    public void Dispose() => Directory.Delete(m_Data, true);

    [Fact]
    public void FullscreenCapSizeAndPlaceComeBackAtTheNextStart()
    {
        // The block ends the first run, Quit included, before Load reads the folder as a second
        // start would.
        using (var host = new FrameworkTestHost(dataDirectory: m_Data))
        {
            var memory = new WindowMemory(WindowSettings.Default, () => host.Get<SettingComponent>());
            var display = new DesktopDisplay(memory, false, 60);
            // The with expression replaces the placement only, and the two setters below must in
            // turn keep it: all three values are expected back. The negative x is a valid place
            // and has to survive as well.
            memory.Update(memory.Current with { Placement = new WindowRect(-300, 25, 720, 1280) });
            display.Fullscreen = true;
            display.FrameRateCap = 144;
            host.Step();
            host.Quit();
        }

        Assert.Equal(new WindowSettings(true, 144, new WindowRect(-300, 25, 720, 1280)), WindowSettings.Load(m_Data));
    }

    [Fact]
    public void AChangeMadeBeforeTheGameHasAStoreIsWrittenOnceItHasOne()
    {
        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        SettingComponent? store = null;
        // The lambda captures the variable and not its value, so the memory sees the store as soon
        // as it is assigned below.
        var memory = new WindowMemory(WindowSettings.Default, () => store);
        memory.Update(memory.Current with { Placement = new WindowRect(10, 20, 540, 960) });

        store = host.Get<SettingComponent>();
        // The store turning up writes nothing by itself; the change waits in the memory until
        // Flush.
        Assert.False(store.HasSetting(WindowSettings.XKey));
        memory.Flush();
        Assert.Equal(10, store.GetInt(WindowSettings.XKey));
        Assert.Equal(960, store.GetInt(WindowSettings.HeightKey));
    }

    [Fact]
    public void ARunThatLeavesTheWindowAloneWritesNothing()
    {
        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        // Memory made with Off still holds values for this run, so fullscreen reads back as true
        // at the end, but even an explicit Flush leaves the store empty.
        var display = new DesktopDisplay(WindowMemory.Off(WindowSettings.Default), false, 60) { Fullscreen = true };
        display.Memory.Update(display.Memory.Current with { Placement = new WindowRect(1, 2, 300, 400) });
        display.Memory.Flush();
        Assert.Equal(0, host.Get<SettingComponent>().Count);
        Assert.True(display.Fullscreen);
    }

    [Fact]
    public void SwitchesAreCarriedOutOnceAndACapThatIsNoChoiceIsRefused()
    {
        using var host = new FrameworkTestHost(dataDirectory: m_Data);
        var display = new DesktopDisplay(new WindowMemory(WindowSettings.Default, () => host.Get<SettingComponent>()), false, 60);
        // A new display has nothing to carry out; its starting values do not count as changes.
        Assert.False(display.TakeChanges());

        display.FrameRateCap = 75;
        // The refused 75 leaves the cap at 60 and queues no change. Only the warning tells of it.
        Assert.Equal(60, display.FrameRateCap);
        Assert.False(display.TakeChanges());
        Assert.Contains(host.Logs.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("75", StringComparison.Ordinal));

        display.FrameRateCap = FrameRateCaps.Unlimited;
        Assert.True(display.TakeChanges());
        // TakeChanges clears what it reports, so a switch is carried out once and not on every
        // frame.
        Assert.False(display.TakeChanges());
        // The unlimited cap is stored as 0, so the fallback of -1 tells a stored value from a
        // missing key.
        Assert.Equal(0, host.Get<SettingComponent>().GetInt(WindowSettings.FrameRateCapKey, -1));
    }

    /// <summary>
    /// The first string is the failure message. Fullscreen and cap fall back one by one: a cap of
    /// 75 becomes 60 while the stored fullscreen is kept. The placement counts only as a whole, so
    /// a missing height or a size of 40 by 20 drops all four numbers. Position is not judged here,
    /// and -9000, 7000 passes unchanged.
    /// </summary>
    public static TheoryData<string, string, WindowSettings> StoredFiles => new()
    {
        { "nothing stored", "{}", WindowSettings.Default },
        { "a cap that is no choice", """{"Setting.FrameRateCap": 75, "Setting.Fullscreen": true}""", new(true, 60, null) },
        { "values of the wrong kind", """{"Setting.FrameRateCap": "fast", "Setting.Fullscreen": "yes"}""", WindowSettings.Default },
        {
            "a place without a height",
            """{"Setting.WindowX": 5, "Setting.WindowY": 5, "Setting.WindowWidth": 540}""", WindowSettings.Default
        },
        {
            "a window too small to use",
            """{"Setting.WindowX": 5, "Setting.WindowY": 5, "Setting.WindowWidth": 40, "Setting.WindowHeight": 20}""", WindowSettings.Default
        },
        {
            "a window off every monitor is read as it is (the window corrects it)",
            """{"Setting.WindowX": -9000, "Setting.WindowY": 7000, "Setting.WindowWidth": 540, "Setting.WindowHeight": 960}""",
            new(false, 60, new WindowRect(-9000, 7000, 540, 960))
        },
    };

    [Theory]
    [MemberData(nameof(StoredFiles))]
    public void StoredValuesThatMeanNothingGiveTheDefaults(string why, string json, WindowSettings expected)
    {
        var values = JsonNode.Parse(json)!.AsObject().ToDictionary(p => p.Key, p => p.Value);
        // Compared with == inside Assert.True so that a failure prints the reason for the case.
        Assert.True(expected == WindowSettings.Read(values), why);
    }

    [Fact]
    public void ABrokenSettingsFileIsReadAsDefaultsAndLeftForTheStoreToDealWith()
    {
        string file = Path.Combine(m_Data, SettingComponent.FileName);
        File.WriteAllText(file, "{ not json");
        Assert.Equal(WindowSettings.Default, WindowSettings.Load(m_Data));
        // Load must not rewrite or delete the file it could not read.
        Assert.Equal("{ not json", File.ReadAllText(file));
    }
}
