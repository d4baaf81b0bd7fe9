/*
 * Fuzzes the XML dictionary reader with inputs built from three game dictionaries and one tiny
 * literal. Check parses each input into the game's shared localization component, then looks in
 * the host's log to tell an explained refusal from a silent one.
 */
using CsCheck;
using Velvora.App;
using Velvora.Faults.Fuzzing;
using Velvora.Framework.Localization;

namespace Velvora.Faults.Targets;

/// <summary>
/// The XML dictionary reader (the preloaded dictionary and the built-in one): it answers false with its own
/// message for anything it can not take, and never throws.
/// </summary>
public sealed class DictionaryTarget : FuzzTarget<string>
{
    private readonly FuzzHost m_Host;
    private readonly XmlLocalizationHelper m_Reader = new();

    public DictionaryTarget(FuzzHost host)
    {
        m_Host = host;
        string[] seeds =
        [
            .. new[] { "English", "ChineseSimplified", "Builtin" }.Select(l => host.Game.Loop.Assets.ReadText($"Assets/GameMain/Localization/{l}/Dictionaries/Default.xml")),
            "<Dictionaries><Dictionary Language=\"English\"><String Key=\"A\" Value=\"a\"/></Dictionary></Dictionaries>",
        ];
        Inputs = TextInputs.From(seeds, Tokens.Xml);
    }

    public const string TargetName = "dictionary";

    public override string Name => TargetName;

    protected override Gen<string> Inputs { get; }

    protected override bool Check(string input)
    {
        LocalizationComponent localization = GameEntry.Localization;
        // Strings from the previous input would otherwise stay in the shared component and could
        // sway this parse.
        localization.RemoveAllRawStrings();
        // Must come before the parse, or a message logged for an earlier input could excuse a
        // silent refusal now.
        m_Host.ClearLogs();
        bool taken = m_Reader.ParseData(localization, input, null);
        // Either message will do; an exception escaping ParseData is not caught here.
        if (!taken && !m_Host.Said("Can not parse dictionary data with exception") && !m_Host.Said("Can not add raw string with key"))
        {
            throw new FuzzFault("a dictionary was refused without its message");
        }
        return taken;
    }
}
