/*
 * Checks how the localization service picks the system language from a culture name and turns
 * dictionary text into strings. Parsing goes through a helper that has to be set first; here
 * LineDictionaryHelper reads lines of the form key=value. Lookups answer with a marked text when
 * they fail, while bad dictionary data makes the call return false.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Event;
using Velvora.Framework.Localization;
using Velvora.Framework.Testing;

namespace Velvora.Framework.Tests.Localization;

public sealed class LocalizationComponentTests
{
    /// <summary>
    /// Names come with a hyphen or an underscore, and may carry an encoding after a dot or a
    /// modifier after an at sign. The encoding is ignored, so pt_BR.UTF-8 gives the same as pt_BR,
    /// but the modifier counts: sr_RS@latin gives SerbianLatin.
    /// </summary>
    [Theory]
    [InlineData("en-US", Language.English)]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-Hans", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("fr", Language.French)]
    [InlineData("pt_BR", Language.PortugueseBrazil)]
    [InlineData("zh_TW.UTF-8", Language.ChineseTraditional)]
    [InlineData("pt_BR.UTF-8", Language.PortugueseBrazil)]
    [InlineData("sr_RS@latin", Language.SerbianLatin)]
    [InlineData("en_US.UTF-8", Language.English)]
    [InlineData(".UTF-8", Language.Unspecified)]
    [InlineData("xx-YY", Language.Unspecified)]
    [InlineData("", Language.Unspecified)]
    public void TheDeviceCultureGivesTheSystemLanguage(string culture, Language expected)
    {
        using var host = new FrameworkTestHost(language: culture);
        Assert.Equal(expected, host.Get<LocalizationComponent>().SystemLanguage);
    }

    [Fact]
    public void LanguageValuesAreStable()
    {
        // Pins the numbers themselves, so inserting or reordering members of the enum ahead of
        // these breaks the test.
        Assert.Equal(8, (int)Language.ChineseSimplified);
        Assert.Equal(14, (int)Language.English);
        Assert.Equal("ChineseSimplified", Language.ChineseSimplified.ToString());
    }

    [Fact]
    public void ADictionaryReadThroughTheHelperGivesFormattedStringsByKey()
    {
        // Starts with French as the device language, so the English seen below can only come from
        // the assignment.
        using var host = new FrameworkTestHost(FixtureContent.Root, language: "fr");
        LocalizationComponent localization = host.Get<LocalizationComponent>();
        localization.SetLocalizationHelper(new LineDictionaryHelper());
        localization.Language = Language.English;
        object? userData = null;
        host.Get<EventComponent>().Subscribe<LoadDictionarySuccessEventArgs>((_, e) => userData = e.UserData);

        localization.ReadData("Assets/GameMain/Localization/English/Dictionaries/Default.txt", 100, "preload");
        host.Step(2);

        Assert.Equal("preload", userData);
        Assert.Equal(Language.English, localization.Language);
        Assert.Equal("Hello", localization.GetString("Hello"));
        Assert.Equal("Hi Ann, you have 2.5", localization.GetString("Greet", "Ann", 2.5));
        // A missing key gives back the key behind a marker, and so does a format that lacks an
        // argument, as with Greet below, which needs two. Neither throws into the caller.
        Assert.Equal("<NoKey>Missing", localization.GetString("Missing"));
        Assert.False(localization.HasRawString("Missing"));
        Assert.Equal("<Error>Greet", localization.GetString("Greet", "only one"));
    }

    [Fact]
    public void AMalformedOrDuplicateDictionaryFailsWithoutReplacingStrings()
    {
        using var host = new FrameworkTestHost();
        LocalizationComponent localization = host.Get<LocalizationComponent>();
        localization.SetLocalizationHelper(new LineDictionaryHelper());
        Assert.True(localization.AddRawString("Hello", "Hello"));

        // The first line is valid and the second is not; one bad line is enough to make the whole
        // call return false.
        Assert.False(localization.ParseData("A=1\nbroken line\n"));
        Assert.False(localization.ParseData("Hello=Bonjour\n"));
        Assert.False(localization.AddRawString("", "x"));

        Assert.Equal("Hello", localization.GetString("Hello"));
        // Only the broken line gives a warning. The duplicate key and the empty key are refused
        // through the return value, without another one.
        Assert.Equal("Can not parse dictionary data with exception 'Line 'broken line' has no '='.'.", Assert.Single(host.Logs.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void ParsingWithoutAHelperIsRefused()
    {
        using var host = new FrameworkTestHost();
        Assert.False(host.Get<LocalizationComponent>().ParseData("A=1"));
        Assert.Equal("You must set the localization helper first.", Assert.Single(host.Logs.Messages(LogLevel.Error)));
    }
}
