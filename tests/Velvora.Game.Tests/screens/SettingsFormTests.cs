/*
 * Drives the settings screen through a booted game, reached from the home screen or from the pause
 * panel, and checks that its choices take effect at once. Language tests follow a pick through the
 * open screens, a closed screen that is reused, the saved settings and the next start. Display and
 * sound tests compare the panel's marks with the state behind them. Tests that need saved settings
 * use a temporary data directory, which is deleted only after the hosts using it are disposed.
 */
using Velvora.App;
using Velvora.Engine.Input;
using Velvora.Engine.Platform;
using Velvora.Engine.UI;
using Velvora.Framework.Localization;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

public sealed class SettingsFormTests
{
    /// <summary>
    /// Waits for the level first, because the settings button is tapped on the home screen that is
    /// open by then. The screen opens some steps after the tap, hence the bounded wait before it is
    /// fetched.
    /// </summary>
    private static SettingsForm OpenFromHome(GameTestHost host)
    {
        Assert.True(host.RunUntilLevelWaiting());
        Assert.True(host.Tap("SettingsBtn"));
        Assert.True(host.RunUntil(host.IsScreenOpen<SettingsForm>, 60));
        return Screen<SettingsForm>(host);
    }

    /// <summary>
    /// Takes the last match among the open screens and throws when there is none, so wait for the
    /// screen before calling this.
    /// </summary>
    private static T Screen<T>(GameTestHost host) where T : UGuiForm => (T)host.OpenScreens.Last(f => f.Logic is T).Logic;

    /// <summary>
    /// ActiveSelf reads the mark's own flag, so the answer does not depend on whether its parents
    /// are shown.
    /// </summary>
    private static bool Selected(UGuiForm form, string choice) => form.Node(choice).Transform.Find("Selected")!.SceneObject.ActiveSelf;

    private static bool Icon(UGuiForm form, string button, string icon) => form.Node(button).Transform.Find(icon)!.SceneObject.ActiveSelf;

    /// <summary>
    /// The press and the release each get a step: the game sees the key go down, and the next call
    /// counts as a new press.
    /// </summary>
    private static void PressBack(GameTestHost host)
    {
        InputSystem input = host.Loop.GetOrAddSystem<InputSystem>();
        input.FeedKey(Key.Escape, true);
        host.Step();
        input.FeedKey(Key.Escape, false);
        host.Step();
    }

    [Fact]
    public void PickingALanguageReTextsEveryOpenScreenAtOnceAndTheNextStartKeepsIt()
    {
        string data = Directory.CreateTempSubdirectory("velvora-language-").FullName;
        try
        {
            // The braces matter: this host must be disposed before the second one boots from the
            // same directory.
            using (GameTestHost host = GameTestHost.Boot(new GameTestOptions { DataDirectory = data }))
            {
                SettingsForm settings = OpenFromHome(host);
                HomeForm home = Screen<HomeForm>(host);
                GameForm hud = Screen<GameForm>(host);
                // Three screens are open together here, so one pick has to reach all of them and
                // not just the panel it was made on.
                Assert.Equal(("Shop", "Level 1", "Settings"), (home.TextOf("ShopBtn"), hud.TextOf("levelText"), settings.TextOf("title")));
                Assert.True(Selected(settings, SettingsForm.LanguageNode(Language.English)));
                // A text the code set without the dictionary is not the dictionary's to change.
                hud.Node("diamondText").GetComponent<Text>()!.Content = "42";

                Assert.True(host.Tap(SettingsForm.LanguageNode(Language.ChineseSimplified)));

                Assert.Equal(Language.ChineseSimplified, GameEntry.Localization.Language);
                Assert.Equal(("商店", "第1关", "设置", "音效"),
                    (home.TextOf("ShopBtn"), hud.TextOf("levelText"), settings.TextOf("title"), settings.TextOf("SoundBtn")));
                Assert.Equal("42", hud.TextOf("diamondText"));
                Assert.True(Selected(settings, SettingsForm.LanguageNode(Language.ChineseSimplified)));
                Assert.False(Selected(settings, SettingsForm.LanguageNode(Language.English)));
                // The language is saved under its enum name, the same form the start-up cases
                // below write by hand.
                Assert.Equal("ChineseSimplified", GameEntry.Setting.GetString("Setting.Language"));
                Assert.True(host.IsScreenOpen<SettingsForm>());
            }

            // The device still says English; the player's pick wins.
            using GameTestHost again = GameTestHost.Boot(new GameTestOptions { DataDirectory = data });
            // The second host is given no language, only the data directory, so the pick can have
            // come only from the saved settings.
            Assert.Equal(Language.ChineseSimplified, GameEntry.Localization.Language);
            Assert.True(again.RunUntilLevelWaiting());
            Assert.Equal("商店", Screen<HomeForm>(again).TextOf("ShopBtn"));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void AScreenClosedWhileTheLanguageChangedOpensInTheNewOne()
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        HomeForm home = Screen<HomeForm>(host);
        // Closing without the fade takes the screen out of the open ones before the language
        // changes.
        home.Close(true);
        host.Step();

        Assert.True(LanguageSwitch.Apply(Language.ChineseSimplified));
        GameEntry.UI.OpenUIForm(UIFormId.HomeForm);
        Assert.True(host.RunUntil(host.IsScreenOpen<HomeForm>, 60));

        // Being the same instance shows that the old, already translated object was reused, so its
        // texts had to be refreshed on opening.
        Assert.Same(home, Screen<HomeForm>(host));
        Assert.Equal("商店", home.TextOf("ShopBtn"));
    }

    [Fact]
    public void ALanguageWithoutADictionaryChangesNothing()
    {
        using var content = new TemporaryContent();
        // The dictionary has to be gone before the host boots on this content root.
        content.Delete("Assets/GameMain/Localization/ChineseSimplified/Dictionaries/Default.xml");
        using GameTestHost host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root });
        Assert.True(host.RunUntilLevelWaiting());

        // Two refusals: French is reported by name, while Chinese fails on loading the deleted
        // dictionary. The two warnings below tell them apart.
        Assert.False(LanguageSwitch.Apply(Language.French));
        Assert.False(LanguageSwitch.Apply(Language.ChineseSimplified));

        Assert.Equal(Language.English, GameEntry.Localization.Language);
        Assert.Equal("Shop", Screen<HomeForm>(host).TextOf("ShopBtn"));
        // A refused switch must not leave this mark, since it is what lets a saved language win
        // over the device's at the next start.
        Assert.False(GameEntry.Setting.HasSetting("Setting.LanguageChosen"));
        Assert.Contains(host.Warnings, w => w.Contains("French", StringComparison.Ordinal));
        Assert.Contains(host.Warnings, w => w.StartsWith("Can not load dictionary 'Default'", StringComparison.Ordinal));
    }

    /// <summary>
    /// A saved language wins only with the LanguageChosen mark: English without it gives way to a
    /// zh-CN device, and with it stays English. Klingon and French carry the mark too, yet the
    /// device's language is used.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", """{"Setting.Language": "ChineseSimplified", "Setting.LanguageChosen": true}""", Language.ChineseSimplified)]
    [InlineData("zh-CN", """{"Setting.Language": "English"}""", Language.ChineseSimplified)]
    [InlineData("zh-CN", """{"Setting.Language": "English", "Setting.LanguageChosen": true}""", Language.English)]
    [InlineData("zh-CN", """{"Setting.Language": "Klingon", "Setting.LanguageChosen": true}""", Language.ChineseSimplified)]
    [InlineData("en-US", """{"Setting.Language": "French", "Setting.LanguageChosen": true}""", Language.English)]
    public void OnlyALanguageThePlayerPickedWinsOverTheDevicesAtStart(string device, string settings, Language expected)
    {
        string data = Directory.CreateTempSubdirectory("velvora-language-").FullName;
        try
        {
            // Written before the boot, because the language is settled while the host starts.
            File.WriteAllText(Path.Combine(data, "settings.json"), settings);
            using GameTestHost host = GameTestHost.Boot(new GameTestOptions { DataDirectory = data, Language = device });
            Assert.Equal(expected, GameEntry.Localization.Language);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void TheDisplayChoicesSwitchTheDisplayAndShowWhatItIsNow()
    {
        using GameTestHost host = GameTestHost.Boot();
        SettingsForm settings = OpenFromHome(host);
        IDisplayService display = host.Platform.Display;
        // The starting state is a window capped at 60, so both taps below are real changes.
        Assert.True(Selected(settings, "Display_Window") && Selected(settings, SettingsForm.CapNode(60)));

        Assert.True(host.Tap("Display_Fullscreen"));
        Assert.True(host.Tap(SettingsForm.CapNode(144)));

        Assert.True(display.Fullscreen);
        Assert.Equal(144, display.FrameRateCap);
        Assert.Equal((false, true), (Selected(settings, "Display_Window"), Selected(settings, "Display_Fullscreen")));
        // Exactly one cap is marked: 144 is third of the four choices, so reordering the choices
        // changes this list.
        Assert.Equal([false, false, true, false], FrameRateCaps.Choices.Select(c => Selected(settings, SettingsForm.CapNode(c))));

        // F11 on the desktop switches back while the panel is open.
        display.Fullscreen = false;
        // One step is enough for the open panel to read the display again; nothing was tapped.
        host.Step();
        Assert.True(Selected(settings, "Display_Window"));

        Assert.True(host.Tap("CloseBtn"));
        Assert.False(host.IsScreenOpen<SettingsForm>());
        Assert.True(host.IsScreenOpen<HomeForm>());
    }

    [Fact]
    public void FromThePausePanelItShowsAboveItSwitchesSoundAndTheBackKeyClosesItFirst()
    {
        using GameTestHost host = GameTestHost.Boot();
        Assert.True(host.RunUntilLevelWaiting());
        Assert.True(host.Tap("pauseBtn"));
        GameForm hud = Screen<GameForm>(host);
        PauseMenu pause = hud.SceneObject.GetComponent<PauseMenu>()!;
        // The home screen under the pause panel has a settings button too; tap the panel's.
        Assert.True(EventSystem.TryGetScreenPoint(hud.Node("SettingsBtn"), out System.Numerics.Vector2 gear));
        host.TapAt(gear);
        Assert.True(host.RunUntil(host.IsScreenOpen<SettingsForm>, 60));
        SettingsForm settings = Screen<SettingsForm>(host);

        // Game time stands still; the panel fades in all the same and lies above the pause panel.
        host.Step(30);
        Assert.True(GameEntry.Base.IsGamePaused);
        Assert.Equal(1f, settings.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        // The pause panel has a canvas of its own inside the game screen, so that canvas's order
        // is the one to beat, not the screen's depth.
        Assert.True(settings.Depth > hud.Node("PausePanel").GetComponent<Canvas>()!.SortingOrder);

        Assert.True(host.Tap("SoundBtn"));
        Assert.True(host.Tap("MusicBtn"));
        Assert.False(SoundToggles.SoundOn || SoundToggles.MusicOn);
        // The setting is stored the other way round: muted is true when sound is off.
        Assert.True(GameEntry.Setting.GetBool("Setting.UISoundMuted", false));
        Assert.Equal((false, true), (Icon(settings, "SoundBtn", "On"), Icon(settings, "SoundBtn", "Off")));

        // One press closes only the topmost screen; the pause panel must still be open after it.
        PressBack(host);
        Assert.False(host.IsScreenOpen<SettingsForm>());
        Assert.True(pause.IsOpen);
        // The pause panel's icons follow too, although both taps were made on the settings screen.
        Assert.Equal((false, false), (Icon(hud, "SoundBtn", "On"), Icon(hud, "MusicBtn", "On")));

        // With the settings gone, the second press reaches the pause panel, and closing that
        // resumes the game.
        PressBack(host);
        Assert.False(pause.IsOpen);
        Assert.False(GameEntry.Base.IsGamePaused);
    }
}
