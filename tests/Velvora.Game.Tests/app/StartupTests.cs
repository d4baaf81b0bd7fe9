/*
 * Follows the game's start-up from launch through splash and preload to the main procedure, and
 * checks what it logs, stores and shows on the way. Most tests boot a GameTestHost and read the
 * outcome from GameEntry, the logs or the scene. Those that look at an early stage pass runToMain:
 * false and step the host themselves. Damaged content is written to a TemporaryContent folder
 * first and handed to the host as its content root. Broken data tables hold start-up in preload,
 * while bad built-in texts only cause a warning.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Framework.Localization;
using Velvora.Framework.Resource;
using Velvora.Games;
using Velvora.Testing;

namespace Velvora.GameTests.App;

public class StartupTests
{
    /// <summary>
    /// Puts the whole log into the failure message, as a start-up that got stuck can't be
    /// understood from a false condition alone.
    /// </summary>
    private static string Dump(GameTestHost host) => string.Join("\n", host.Logs.Entries.Select(e => $"{e.Level} {e.Message}"));

    [Fact]
    public void LayerIdsComeFromTheRunningEngineEvenWhenFirstAskedBeforeItsLayersLoaded()
    {
        // The block ends this host before the full game boots, so the same properties are asked
        // under two engines in turn.
        using (var tablesOnly = GameTestHost.WithTables())
        {
            // Only the built-in layers exist here; the game's own are loaded by the launcher.
            Assert.Equal(-1, Constant.Layer.TargetableObjectLayerId);
            Assert.Equal(5, Constant.Layer.UILayerId);
        }
        using var host = GameTestHost.Boot();
        // An id remembered from the first host would still be -1 here.
        Assert.Equal(14, Constant.Layer.TargetableObjectLayerId);
        Assert.Equal((0, 5), (Constant.Layer.DefaultLayerId, Constant.Layer.UILayerId));
    }

    [Fact]
    public void TheGameReachesTheMainProcedureWithEveryAssetLoadedAndLogged()
    {
        using var host = GameTestHost.Boot();
        Assert.True(host.IsInMain, Dump(host));
        // The table lines are built from the list preload itself uses, so a table added there is
        // expected here without a change to this test.
        string[] expected =
        [
            "Init language settings complete, current language is 'English'.",
            "Init sound settings complete.",
            "Editor resource mode detected.",
            "Load config 'DefaultConfig' OK.",
            .. ProcedurePreload.DataTableNames.Select(n => $"Load data table '{n}' OK."),
            "Load dictionary 'Default' OK.",
            "Load font 'LiberationSans SDF' OK.",
        ];
        Assert.All(expected, line => Assert.True(host.HasLog(line), line));
        Assert.Empty(host.Errors);
        Assert.Empty(host.Warnings);
        Assert.True(GameEntry.User.IsLoaded);
        Assert.NotNull(Game.instance);
        Assert.Equal("1.0.0", GameEntry.BuiltinData.BuildInfo!.GameVersion);
        Assert.True(GameEntry.Config.GetBool("ChangeCloth_RealTime"));
        Assert.Equal("Level 7", GameEntry.Localization.GetString("home_level", 7));
        Assert.Equal("New version", GameEntry.Localization.GetString("ForceUpdate.Title"));
        Assert.False(((ProcedureBase)host.CurrentProcedure!).UseNativeDialog);
    }

    [Fact]
    public void APackagedBuildReadsItsResourceListAndSetsTheVariant()
    {
        // With editor mode off, start-up has to initialise the packaged resources and the variant
        // before it can go on to main.
        using var host = GameTestHost.Boot(new GameTestOptions { EditorResourceMode = false });
        Assert.True(host.IsInMain, Dump(host));
        Assert.True(host.HasLog("Package resource mode detected."));
        Assert.True(host.HasLog("Init resources complete."));
        Assert.True(host.HasLog("Init current variant complete."));
        Assert.Equal("en-us", GameEntry.Resource.CurrentVariant);
        Assert.Equal(ResourceMode.Package, GameEntry.Resource.ResourceMode);
    }

    /// <summary>
    /// Only the replaced language is stored: fr-FR falls back and writes "English", while zh-CN and
    /// en-US are used as they are and leave the setting null. The health notice is visible for
    /// Chinese alone, with alpha 1 against 0.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", Language.English, "English", 0f)]
    [InlineData("zh-CN", Language.ChineseSimplified, null, 1f)]
    [InlineData("en-US", Language.English, null, 0f)]
    public void TheDeviceLanguageBecomesEnglishUnlessItIsChineseOrEnglish(string device, Language language, string? stored, float healthAlpha)
    {
        using var host = GameTestHost.Boot(new GameTestOptions { Language = device }, runToMain: false);
        // One frame is enough for launch to choose the language, which is checked here before any
        // dictionary is preloaded.
        host.Step();
        Assert.Equal(language, GameEntry.Localization.Language);
        Assert.Equal(stored, GameEntry.Setting.GetString("Setting.Language"));
        Assert.Equal(healthAlpha, SceneObject.Find(ProcedureLaunch.SplashHealthName)!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(host.HasLog($"Init language settings complete, current language is '{language}'."));
        Assert.True(host.RunUntilProcedure<ProcedureMain>(), Dump(host));
        Assert.Equal(language == Language.English ? "Level 3" : "第3关", GameEntry.Localization.GetString("home_level", 3));
        // The loading text is still in the scene when main is reached, and shows the dictionary's
        // string for the chosen language.
        Assert.Equal(GameEntry.Localization.GetString("Common.Loading"), SceneObject.Find("LoadingText")?.GetComponent<Text>()?.Content);
    }

    [Fact]
    public void AFirstStartPlaysTheThemeAtThreeTenthsAndStoresTheSoundSettings()
    {
        using var host = GameTestHost.Boot(runToMain: false);
        host.Step();
        // The sound settings are ready after the first frame, but no music may play yet.
        Assert.Null(GameAudio.Theme(host));
        Assert.Equal((false, 0.3f), (GameEntry.Sound.GetSoundGroup("Music")!.Mute, GameEntry.Sound.GetSoundGroup("Music")!.Volume));
        Assert.Equal((false, 1f), (GameEntry.Sound.GetSoundGroup("Sound")!.Mute, GameEntry.Sound.GetSoundGroup("Sound")!.Volume));
        Assert.Equal((false, 1f), (GameEntry.Sound.GetSoundGroup("UISound")!.Mute, GameEntry.Sound.GetSoundGroup("UISound")!.Volume));
        // The defaults are written to the settings as well as applied to the groups, so the next
        // start finds them stored.
        Assert.Equal(0.3f, GameEntry.Setting.GetFloat("Setting.MusicVolume"));
        Assert.True(GameEntry.Setting.HasSetting("Setting.UISoundMuted"));

        // The theme starts with the main procedure, looping in the "Music" group at the group's volume.
        Assert.True(host.RunUntilProcedure<ProcedureMain>());
        host.Step(2);
        Engine.Audio.AudioPlayRecord theme = Assert.IsType<Engine.Audio.AudioPlayRecord>(GameAudio.Theme(host));
        Assert.Equal((0.3f, true), (theme.Volume, theme.Loop));
        // Single also demands that exactly one agent of the music group is playing.
        Assert.Equal(theme.Clip, GameEntry.Sound.GetSoundGroup("Music")!.Agents.Single(a => a.IsPlaying).Source.Clip);
    }

    [Fact]
    public void StoredSoundChoicesComeBackAndBadGroupsChangeNothing()
    {
        using var first = GameTestHost.Boot(new GameTestOptions { DataDirectory = Directory.CreateTempSubdirectory("velvora-sound-").FullName });
        GameEntry.Sound.Mute("Music", true);
        GameEntry.Sound.SetVolume("Sound", 0.5f);
        // An empty name and an unknown one are both refused with a warning. Neither may leave a
        // stored setting behind, which is checked for "Voices" below.
        GameEntry.Sound.Mute("", true);
        GameEntry.Sound.SetVolume("Voices", 0.1f);
        Assert.Contains("Sound group is invalid.", first.Warnings);
        Assert.Contains("Sound group 'Voices' is invalid.", first.Warnings);
        Assert.False(GameEntry.Setting.HasSetting("Setting.VoicesVolume"));
        string data = first.DataDirectory;
        // The first game is ended before the second one opens the same folder. The using
        // declaration disposes it again at the end of the test, so Dispose has to bear a second
        // call.
        first.Dispose();

        using var second = GameTestHost.Boot(new GameTestOptions { DataDirectory = data });
        Assert.True(GameEntry.Sound.GetSoundGroup("Music")!.Mute);
        Assert.Equal(0.5f, GameEntry.Sound.GetSoundGroup("Sound")!.Volume);
        Directory.Delete(data, true);
    }

    /// <summary>
    /// A stored volume must be a number from 0 to 1. NaN and Infinity are quoted because JSON has
    /// no literal for them, and they, 1.5 and -0.2 give way to 0.3 with a warning. A quoted "0.6"
    /// is still read as a number, and 0 is a valid choice of silence that must not be taken for a
    /// missing value.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"", 0.3f, true)]
    [InlineData("\"Infinity\"", 0.3f, true)]
    [InlineData("1.5", 0.3f, true)]
    [InlineData("-0.2", 0.3f, true)]
    [InlineData("\"0.6\"", 0.6f, false)]
    [InlineData("0", 0f, false)]
    public void AStoredMusicVolumeThatIsNotAShareFallsBackToItsDefault(string stored, float volume, bool warned)
    {
        string data = Directory.CreateTempSubdirectory("velvora-volume-").FullName;
        // The file is written before the boot, because the settings are read as the game starts.
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"Setting.MusicVolume\": {stored}}}");
        using (var host = GameTestHost.Boot(new GameTestOptions { DataDirectory = data }, runToMain: false))
        {
            host.Step();
            Assert.Equal(volume, GameEntry.Sound.GetSoundGroup("Music")!.Volume);
            // The default also replaces the bad value in the settings, so what is stored and what
            // is heard agree.
            Assert.Equal(volume, GameEntry.Setting.GetFloat("Setting.MusicVolume"));
            Assert.Equal(warned, host.Warnings.Any(w => w.StartsWith("Setting 'Setting.MusicVolume' holds", StringComparison.Ordinal)));
        }
        Directory.Delete(data, true);
    }

    [Fact]
    public void TheSplashLeavesAfterOneUpdateWhileThePictureStaysForTwoSeconds()
    {
        using var host = GameTestHost.Boot(runToMain: false);
        Assert.True(host.RunUntilProcedure<ProcedureSplash>());
        host.Step();
        // The procedure moves on after a single update, while the picture lives on by itself over
        // the procedures that follow.
        Assert.IsNotType<ProcedureSplash>(host.CurrentProcedure);

        SceneObject splash = SceneObject.FindWithTag(ProcedureSplash.SplashTag)!;
        var group = splash.GetComponent<CanvasGroup>()!;
        // The waits add up from here: at 1.4 seconds the picture is still opaque with main already
        // running, at 1.75 it is partly faded, and at 2.05 it is transparent and switched off.
        host.RunFor(1.4f);
        Assert.True(host.IsInMain);
        Assert.Equal(1f, group.Alpha);
        host.RunFor(0.35f);
        Assert.True(splash.ActiveSelf);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        host.RunFor(0.3f);
        Assert.False(splash.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void ATableWithABrokenRowKeepsStartUpInPreloadAndSaysSoOnScreen()
    {
        using var content = new TemporaryContent();
        const string asset = "Assets/GameMain/DataTables/PlayerPart.txt";
        // The broken row is appended to the real table, so the rows before it are valid and this
        // one alone spoils the load.
        content.Write(asset, content.Read(asset) + "\t3999\tbroken\tmaybe\tGirl_Body_99\t199\t1\t1\t0\t0\n");
        // Main is never reached, so the frame limit is what ends the boot and hands back a host
        // still in preload.
        using var host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root }, maxFrames: 300);

        Assert.IsType<ProcedurePreload>(host.CurrentProcedure);
        string error = Assert.Single(host.Errors);
        Assert.StartsWith($"Can not load data table 'PlayerPart' from '{asset}' with error message 'Can not parse data table string with exception '", error);
        Assert.Contains(host.Warnings, w => w.StartsWith("Can not parse data table string with exception '", StringComparison.Ordinal));
        // The other tables are still loaded, so one bad table doesn't end the preload of the rest.
        Assert.True(host.HasLog("Load data table 'Player' OK."));

        // The player sees the failure too: the panel has to be active and its message has to name
        // the table.
        SceneObject panel = SceneObject.Find("LoadError")!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Contains("PlayerPart", panel.Transform.Find("Message")!.SceneObject.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// Three ways to have no rows: an empty file, a file with only '#' lines, and one with only
    /// blank lines. Each must count as a failed load and not as a valid empty table.
    /// </summary>
    [Theory]
    [InlineData("Level", "")]
    [InlineData("UIForm", "#\tId\t\tAssetName\n#\tint\t\tstring\n")]
    [InlineData("Wardrobe", "\n\n")]
    public void ATableWithNoRowsIsAnErrorNamingItsFileAndStartUpStaysInPreload(string table, string text)
    {
        using var content = new TemporaryContent();
        string asset = $"Assets/GameMain/DataTables/{table}.txt";
        content.Write(asset, text);
        using var host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root }, maxFrames: 300);

        Assert.IsType<ProcedurePreload>(host.CurrentProcedure);
        // The one error is compared whole, so a second error or a missing file name fails the
        // test.
        Assert.Equal($"Can not load data table '{table}' from '{asset}' with error message 'The table has no rows.'.", Assert.Single(host.Errors));
        Assert.False(host.HasLog($"Load data table '{table}' OK."));
    }

    /// <summary>
    /// An empty file is reported as missing or empty, and one with unreadable content as a parse
    /// failure. The last case is well-formed XML whose empty key makes the dictionary refuse it.
    /// </summary>
    [Theory]
    [InlineData("Assets/GameMain/Configs/BuildInfo.txt", "", "Build info can not be found or empty.")]
    [InlineData("Assets/GameMain/Configs/BuildInfo.txt", "{ not json", "Parse build info failure.")]
    [InlineData("Assets/GameMain/Localization/Builtin/Dictionaries/Default.xml", "", "Default dictionary can not be found or empty.")]
    [InlineData("Assets/GameMain/Localization/Builtin/Dictionaries/Default.xml", "<Dictionaries><Dictionary Language=\"English\"><String Key=\"\" Value=\"x\" /></Dictionary></Dictionaries>", "Parse default dictionary failure.")]
    public void MissingOrBadBuiltInTextsAreReportedAndStartUpGoesOn(string asset, string text, string warning)
    {
        using var content = new TemporaryContent();
        content.Write(asset, text);
        using var host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root });
        Assert.Contains(warning, host.Warnings);
        Assert.True(host.IsInMain, Dump(host));
    }

    [Fact]
    public void TheDictionaryReaderStopsAtADuplicateKeyAndReadsOnlyTheCurrentLanguage()
    {
        using var host = GameTestHost.WithTables();
        var helper = new XmlLocalizationHelper();
        // The current language is English here, so the Chinese block is passed over without
        // failing the parse, and its key must not be found afterwards.
        Assert.True(helper.ParseData(GameEntry.Localization,
            "<Dictionaries><Dictionary Language=\"ChineseSimplified\"><String Key=\"only.zh\" Value=\"中\" /></Dictionary>" +
            "<Dictionary Language=\"English\"><String Key=\"t.one\" Value=\"One {0}\" /></Dictionary></Dictionaries>", null));
        Assert.Equal("One 1", GameEntry.Localization.GetString("t.one", 1));
        Assert.False(GameEntry.Localization.HasRawString("only.zh"));

        // The key t.one is still held from the first parse, so it is a duplicate although this
        // text has it once. Reading stops there, and t.two behind it is not added.
        Assert.False(helper.ParseData(GameEntry.Localization,
            "<Dictionaries><Dictionary Language=\"English\"><String Key=\"t.one\" Value=\"again\" /><String Key=\"t.two\" Value=\"2\" /></Dictionary></Dictionaries>", null));
        Assert.Contains("Can not add raw string with key 't.one' which may be invalid or duplicate.", host.Warnings);
        Assert.False(GameEntry.Localization.HasRawString("t.two"));

        // An unclosed element and a bad XML version both end in false and a warning, so a caller
        // has to check the result and can't wait for an exception.
        Assert.False(helper.ParseData(GameEntry.Localization, "<Dictionaries>", null));
        Assert.Contains(host.Warnings, w => w.StartsWith("Can not parse dictionary data with exception '", StringComparison.Ordinal));
        Assert.False(helper.ParseData(GameEntry.Localization, "<?xml version=\"1.0y\"?><Dictionaries />", null));
        Assert.Contains(host.Warnings, w => w.StartsWith("Can not parse dictionary data with exception 'Wrong XML version", StringComparison.Ordinal));
    }
}
