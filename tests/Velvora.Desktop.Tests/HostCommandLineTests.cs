/*
 * Checks the command line without starting a host: the parser gets a callback that merely keeps
 * the options it is handed. A refusal shows as a non-zero exit code with no options, since the
 * callback was not reached, and its text is read from the redirected error stream. Two further
 * tests compare the level check with level tables written for them, and the parser's options with
 * the table in the README.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Velvora.Desktop;
using Velvora.Desktop.Dev;
using Velvora.Testing;

namespace Velvora.Desktop.Tests;

// It captures the console's error stream, where the command line reports.
[Collection(RunAlone.Name)]
public sealed class HostCommandLineTests
{
    /// <summary>
    /// For tests that need no error text; the error stream is captured all the same, so refusals do
    /// not clutter the test output.
    /// </summary>
    private static (int Code, HostOptions? Options) Parse(params string[] args)
    {
        (int code, HostOptions? options, _) = ParseWithErrors(args);
        return (code, options);
    }

    private static (int Code, HostOptions? Options, string Errors) ParseWithErrors(params string[] args)
    {
        // Stays null unless the parser accepts the arguments and calls back, which is how the
        // tests tell a refusal from a run.
        HostOptions? seen = null;
        TextWriter console = Console.Error;
        var errors = new StringWriter();
        Console.SetError(errors);
        try
        {
            // The callback returns 0, so any other exit code comes from the parsing and its
            // checks.
            int code = HostCommandLine.Build(o =>
            {
                seen = o;
                return 0;
            }).Parse(args).Invoke();
            return (code, seen, errors.ToString());
        }
        finally
        {
            Console.SetError(console);
        }
    }

    [Fact]
    public void DefaultsOpenThePortraitWindow()
    {
        (int code, HostOptions? o) = Parse();
        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Equal(AdsMode.Simulated, o.Ads);
        Assert.False(o.Headless || o.Dev || o.Autoplay || o.Mute || o.Fullscreen);
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// HostOptions compares by value, so this also catches an option that sets a property it should
    /// leave alone. SizeGiven is no option itself: it follows from the width and height being
    /// given.
    /// </summary>
    [Fact]
    public void EveryOptionIsPassedOn()
    {
        (int code, HostOptions? o) = Parse("--language", "zh-CN", "--data-dir", "/tmp/v", "--width", "1080", "--height", "1920",
            "--fullscreen", "--mute", "--ads", "instant", "--seed", "7", "--dev", "--level", "4", "--headless",
            "--frames", "120", "--screenshot", "out/shot.png", "--preview-overlay", "video", "--demo", "--report-controls", "out/controls.json", "--soak");
        Assert.Equal(0, code);
        Assert.Equal(new HostOptions
        {
            Language = "zh-CN", DataDirectory = "/tmp/v", Width = 1080, Height = 1920, SizeGiven = true, Fullscreen = true, Mute = true,
            Ads = AdsMode.Instant, Seed = 7, Dev = true, Level = 4, Headless = true, Frames = 120,
            Screenshot = "out/shot.png", PreviewOverlay = "video", Demo = true, ReportControls = "out/controls.json", Soak = true,
        }, o);
    }

    /// <summary>
    /// Asking for a recording makes the parser test that the file can be written. The callback
    /// records nothing and the name holds a new GUID, so a file found afterwards could only be a
    /// leftover of that test.
    /// </summary>
    [Fact]
    public void ARecordingIsAskedForWithAFileItCanWriteAndTheCheckLeavesNoFileBehind()
    {
        string path = Path.Combine(Path.GetTempPath(), "velvora-record-" + Guid.NewGuid().ToString("N") + ".txt");

        (int code, HostOptions? o) = Parse("--record", path, "--headless", "--autoplay");

        Assert.Equal((0, path), (code, o!.Record));
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The row with height 960 repeats the default value and still counts as given: what matters is
    /// that the option is there, not what it says.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true, "--width", "600")]
    [InlineData(true, "--height", "960")]
    public void ASizeOnTheCommandLineIsToldApartFromTheDefault(bool given, params string[] args)
    {
        (int code, HostOptions? o) = Parse(args);
        Assert.Equal(0, code);
        Assert.Equal(given, o!.SizeGiven);
    }

    [Theory]
    [InlineData("Level_1", "Level_1", 0f)]
    [InlineData("Level_7@42.5", "Level_7", 42.5f)]
    [InlineData("Level_8@-3", "Level_8", -3f)]
    public void ALevelSceneAndItsPositionAreTaken(string value, string name, float z)
    {
        (int code, HostOptions? o) = Parse("--scene", value);
        Assert.Equal(0, code);
        Assert.Equal(new SceneOption(name, z), SceneOption.Parse(o!.Scene!, out _));
    }

    [Theory]
    [InlineData("--levels counts the levels the bot plays: it needs --autoplay.", "--levels", "3")]
    [InlineData("--autoplay plays the game itself; it does not go with --demo or --scene.", "--autoplay", "--demo")]
    [InlineData("--scene Level_1@abc: 'abc' is not a position", "--scene", "Level_1@abc")]
    [InlineData("--scene Level_1@1e309: '1e309' is not a position", "--scene", "Level_1@1e309")]
    [InlineData("--scene Level_1@NaN: 'NaN' is not a position", "--scene", "Level_1@NaN")]
    [InlineData("--scene Level_1@: '' is not a position", "--scene", "Level_1@")]
    [InlineData("--scene Level_1@20000: 20000 is too far", "--scene", "Level_1@20000")]
    [InlineData("--scene  @5: the scene name is missing.", "--scene", " @5")]
    [InlineData("--scene ../Configs/DefaultConfig: Asset name 'Assets/GameMain/Scenes/../Configs/DefaultConfig.json' leaves the asset root.", "--scene", "../Configs/DefaultConfig")]
    [InlineData("--scene Level_99: there is no scene 'Level_99'", "--scene", "Level_99")]
    [InlineData("--demo and --scene each show a scene of their own", "--demo", "--scene", "Level_1")]
    [InlineData("--preview-overlay sparkles: there is no such overlay; name one of video, interstitial, banner, page.", "--preview-overlay", "sparkles")]
    [InlineData("--level must be a level number, 1 or more.", "--dev", "--level", "0")]
    [InlineData("--level 999: there is no level 999; the levels are 1 to 18.", "--dev", "--level", "999")]
    [InlineData("--level 19: there is no level 19; the levels are 1 to 18.", "--dev", "--level", "19", "--headless", "--autoplay")]
    [InlineData("--record /no/such/folder/run.txt: there is no folder '/no/such/folder' to write it in.", "--record", "/no/such/folder/run.txt")]
    [InlineData("--record /tmp: it can not be written: ", "--record", "/tmp")]
    [InlineData("--record records the game's run; it does not go with --demo or --scene.", "--record", "run.txt", "--demo")]
    public void OptionsThatCanNotBeHonouredAreRefusedWithOneLine(string message, params string[] args)
    {
        (int code, HostOptions? o, string errors) = ParseWithErrors(args);
        Assert.Equal(2, code);
        Assert.Null(o);
        // Just one line may reach the error stream, so a usage text printed there after the
        // message would fail the test.
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(message, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// These rows check the refusal but not its wording. Level 3 lies within the 1 to 18 of the
    /// real content and is refused here because --dev is not given with it.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--frames", "0")]
    [InlineData("--width", "10")]
    [InlineData("--levels", "-1")]
    [InlineData("--level", "3")]
    public void ContradictoryOptionsExitWithoutRunning(params string[] args)
    {
        (int code, HostOptions? o) = Parse(args);
        Assert.Equal(2, code);
        Assert.Null(o);
    }

    /// <summary>
    /// The table's cells are split by tabs and counted from 0. A level's row starts with a tab, so
    /// cell 0 is empty and the level number is cell 1, the one named in the message about 'one'. A
    /// line that starts with "#" holds no level, which leaves that table empty. A null table stands
    /// for a missing file.
    /// </summary>
    [Theory]
    [InlineData("\t1\t\tLevel_1\tRunway Debut\t0\t1\t0\t0\t1\t0\t0\n\t2\t\tLevel_2\tNext\t0\t1\t0\t0\t1\t0\t0\n", "2", null)]
    [InlineData("\t1\t\tLevel_1\tRunway Debut\t0\t1\t0\t0\t1\t0\t0\n", "2", "--level 2: there is no level 2; the levels are 1 to 1.")]
    [InlineData("#\tLevel\n", "1", "--level 1: the level table '{table}' has no levels.")]
    [InlineData("\tone\t\tLevel_1\n", "1", "--level 1: the level table '{table}' can not be read: Cell 1 'one' is not an integer.")]
    [InlineData(null, "1", "--level 1: the level table '{table}' can not be read: Could not find file")]
    public void TheLevelOverrideIsCheckedAgainstTheContentsLevelTable(string? table, string level, string? problem)
    {
        using var content = new Velvora.Testing.TemporaryContent();
        if (table is null)
        {
            content.Delete(LevelOption.TableAsset);
        }
        else
        {
            content.Write(LevelOption.TableAsset, table);
        }
        // Gives null when the level can be played, or else the complaint the command line would
        // print.
        string? said = LevelOption.Problem(int.Parse(level, System.Globalization.CultureInfo.InvariantCulture), content.Root);
        if (problem is null)
        {
            Assert.Null(said);
            return;
        }
        Assert.NotNull(said);
        // The path is known only once the temporary content exists, so the rows hold {table} in
        // its place.
        Assert.StartsWith(problem.Replace("{table}", content.PathOf(LevelOption.TableAsset), StringComparison.Ordinal), said, StringComparison.Ordinal);
    }

    /// <summary>
    /// Any non-zero code will do here, while the tests of the host's own checks insist on 2.
    /// </summary>
    [Fact]
    public void UnknownOptionsAreRefused()
    {
        (int code, HostOptions? o) = Parse("--no-such-thing");
        Assert.NotEqual(0, code);
        Assert.Null(o);
    }

    [Fact]
    public void TheReadmesTableOfOptionsNamesEveryOptionTheParserKnowsWithItsArgument()
    {
        string readme = Path.Combine(ContentFolder.Repository ?? throw new DirectoryNotFoundException("no Velvora.slnx above the tests"), "README.md");
        IReadOnlyList<(string Option, string Row)> documented = ReadmeOptions(File.ReadAllLines(readme));
        RootCommand parser = HostCommandLine.Build(_ => 0);

        // A switch takes no argument; any other option names its argument for --help as the README does.
        Assert.All(parser.Options.Where(static o => o.Arity.MinimumNumberOfValues > 0), static o => Assert.False(string.IsNullOrEmpty(o.HelpName), o.Name));
        // Keys are built as the README writes them: a switch by its name alone, like "--mute", any
        // other option with its argument, like "--width N". A changed argument name therefore
        // shows up as a difference on both sides.
        var known = parser.Options.ToDictionary(static o => o.Arity.MinimumNumberOfValues == 0 ? o.Name : $"{o.Name} {o.HelpName}");
        string[] missing = [.. known.Keys.Where(k => !documented.Any(d => d.Option == k))];
        string[] unknown = [.. documented.Select(static d => d.Option).Where(d => !known.ContainsKey(d))];
        // This must come before the check of hidden options, which looks each documented option up
        // in the dictionary and would throw on an unknown one instead of listing the differences.
        Assert.True(missing.Length == 0 && unknown.Length == 0,
            $"The README's options and the parser's differ. Not in the README: {Listed(missing)}. Unknown to the parser: {Listed(unknown)}.");
        // The options --help leaves out say so.
        Assert.All(documented, d => Assert.True(known[d.Option].Hidden == d.Row.Contains("not in `--help`", StringComparison.Ordinal), d.Row));
    }

    private static string Listed(string[] options) => options.Length == 0 ? "none" : string.Join(", ", options);

    /// <summary>Each option of the README's table of options, written as in its first column ("--width N"), with its row.</summary>
    private static List<(string Option, string Row)> ReadmeOptions(string[] lines)
    {
        // The table is the first run of lines starting with "|" after this heading. Text in
        // between is skipped, and reading stops at the first line without a "|", so later tables
        // are not taken in.
        int start = Array.FindIndex(lines, static l => l.StartsWith("**Options**", StringComparison.Ordinal));
        Assert.True(start >= 0, "The README has no **Options** table.");
        var found = new List<(string, string)>();
        // The header and the rule under it name no option.
        foreach (string row in lines.Skip(start + 1).SkipWhile(static l => !l.StartsWith('|')).Skip(2).TakeWhile(static l => l.StartsWith('|')))
        {
            // Splits at the pipes that are not escaped as "\|". A row starts with a pipe, so piece
            // 0 is empty and piece 1 is the first column.
            string first = Regex.Split(row, @"(?<!\\)\|")[1];
            // One cell may name several options, each in its own backticks; each becomes an entry
            // with the same row.
            MatchCollection options = Regex.Matches(first, @"`(--[a-z-]+(?: [^`]+)?)`");
            Assert.True(options.Count > 0, $"A row of the README's options names no option: {row}");
            // Takes the escape off again, so that an argument written "a\|b" in the table compares
            // equal to the parser's "a|b".
            found.AddRange(options.Select(m => (m.Groups[1].Value.Replace(@"\|", "|", StringComparison.Ordinal), row)));
        }
        return found;
    }
}
