/*
 * Checks the settings line that names the controller in use, and how a raw device name becomes
 * text the font can draw. The first test follows the line through plugging, use and unplugging in
 * two languages, stepping a frame after each plug or unplug it checks. The second calls
 * ControllerLine directly, so one booted frame is enough.
 */
using Velvora.App;
using Velvora.Engine.Input;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Input;

public sealed class ControllerLineTests
{
    [Theory]
    [InlineData("en-US", "Controller: Xbox Wireless Controller", "No controller")]
    [InlineData("zh-CN", "手柄：Xbox Wireless Controller", "未连接手柄")]
    public void TheSettingsPanelNamesTheControllerInUseAsControllersComeAndGo(string language, string shown, string none)
    {
        using GameTestHost host = GameTestHost.Boot(new GameTestOptions { Language = language });
        Assert.True(host.RunUntilLevelWaiting());
        SettingsForm settings = host.Open<SettingsForm>(UIFormId.SettingsForm);
        host.Step(2);
        Assert.Equal(none, settings.TextOf("ControllerText"));

        host.PlugPad("Xbox Wireless Controller", 0);
        host.Step();
        Assert.Equal(shown, settings.TextOf("ControllerText"));
        // A second one takes over once it is used.
        host.PlugPad("Pad Two", 1);
        host.Press(GamepadButton.X, slot: 1);
        // Only the ending is compared, so one check fits the prefix of either language.
        Assert.EndsWith("Pad Two", settings.TextOf("ControllerText"));
        host.UnplugPad(1);
        host.Step();
        // Pad 0 stayed plugged in, so the line falls back to it and not to the "none" text.
        Assert.Equal(shown, settings.TextOf("ControllerText"));
        host.UnplugPad(0);
        host.Step();
        Assert.Equal(none, settings.TextOf("ControllerText"));
    }

    [Theory]
    [InlineData("Xbox Wireless Controller", "Xbox Wireless Controller")]
    [InlineData("  Pad\t\u0001 Two  ", "Pad Two")]               // control characters and runs of spaces
    [InlineData("手柄 Pro", "Pro")]                               // letters the Latin font lacks
    [InlineData("", "#1")]
    [InlineData("\u00e9\u00e8", "#1")]
    [InlineData("Generic USB Joystick With A Very Long Name", "Generic USB Joystick With A...")]
    public void TheNameIsShownInTheLettersTheFontHasAndCutToLength(string name, string expected)
    {
        using GameTestHost host = GameTestHost.Boot(runToMain: false, maxFrames: 1);
        host.PlugPad(name, 0);
        // Cleaning can leave nothing, as with two accented letters; the pad in slot 0 is then
        // shown as "#1".
        Assert.Equal(expected, ControllerLine.Shown(host.Pads.Current!));
        // The limit includes the three dots: the long name comes out as 27 characters plus 3.
        Assert.True(ControllerLine.Shown(host.Pads.Current!).Length <= ControllerLine.MaxNameLength);
    }
}
