using System.CommandLine;

namespace Velvora.Desktop;

/// <summary>
/// An option of the host's command line, defined once: its name, its argument and what it does (the parser and
/// <c>--help</c> read them), and where its value goes in <see cref="HostOptions"/>.
/// </summary>
public sealed class HostOption
{
    private readonly Func<HostOptions, ParseResult, HostOptions> m_Read;

    private HostOption(Option definition, Func<HostOptions, ParseResult, HostOptions> read)
    {
        Definition = definition;
        m_Read = read;
    }

    /// <summary>The option as the parser and <c>--help</c> know it.</summary>
    public Option Definition { get; }

    /// <summary>A switch: on when given.</summary>
    public static HostOption Switch(string name, string description, Func<HostOptions, bool, HostOptions> set, bool hidden = false) =>
        Of(new Option<bool>(name) { Description = description, Hidden = hidden }, (o, value, _) => set(o, value));

    /// <summary>An option with an argument, named <paramref name="argument"/> in <c>--help</c> ("N", "FILE").</summary>
    public static HostOption Value<T>(string name, string argument, string description, Func<HostOptions, T, HostOptions> set, bool hidden = false) =>
        Of(new Option<T>(name) { HelpName = argument, Description = description, Hidden = hidden }, (o, value, _) => set(o, value));

    /// <summary>An option with an argument and a default; <paramref name="set"/> is told whether the command line gave it.</summary>
    public static HostOption Value<T>(string name, string argument, string description, T byDefault, Func<HostOptions, T, bool, HostOptions> set) =>
        Of(new Option<T>(name) { HelpName = argument, Description = description, DefaultValueFactory = _ => byDefault }, set);

    /// <summary>Whether the command line gave the option, rather than leaving its default.</summary>
    public bool Given(ParseResult result) => result.GetResult(Definition) is { Implicit: false };

    /// <summary><paramref name="options"/> with this option's value from the command line.</summary>
    public HostOptions Read(HostOptions options, ParseResult result) => m_Read(options, result);

    private static HostOption Of<T>(Option<T> option, Func<HostOptions, T, bool, HostOptions> set) =>
        new(option, (o, result) => set(o, result.GetValue(option)!, result.GetResult(option) is { Implicit: false }));
}
