/*
 * Fuzzes the SDK's callback methods by calling one with generated text and judging what it raised
 * and logged. The constructor subscribes to the events of the three SDK managers, and each handler
 * adds its arguments to one shared list. It then builds the table of callbacks, each tagged with
 * the kind of rule it must obey. Check clears the list and the host's log, delivers the text to
 * the chosen callback, and compares the number of events with whether the log called the data
 * invalid.
 */
using CsCheck;
using Velvora.Engine.Diagnostics;
using Velvora.Faults.Fuzzing;
using Velvora.Sdk;

namespace Velvora.Faults.Targets;

/// <summary>
/// The publisher SDK's reports, at every entry point the plugin calls: a report without a code is dropped
/// with "callback data invalid" and raises nothing; one with a code raises its event once, with that code;
/// login texts pass through unchanged. Nothing throws.
/// </summary>
public sealed class SdkReportTarget : FuzzTarget<(int Entry, string Data)>
{
    /// <summary>
    /// Matched whole against Info log entries. If the SDK's wording changed, a dropped Coded report
    /// would look accepted and fail for raising 0 events instead of 1.
    /// </summary>
    private const string Invalid = "callback data invalid";

    private readonly FuzzHost m_Host;
    /// <summary>
    /// One string array per event raised since Check last cleared the list, with the code, or the
    /// login text, at index 0.
    /// </summary>
    private readonly List<string[]> m_Raised = [];
    private readonly (string Name, Action<string> Deliver, ReportKind Kind)[] m_Entries;

    public SdkReportTarget(FuzzHost host)
    {
        m_Host = host;
        // A missing manager stops construction, so no run starts with callbacks that can't be
        // reached.
        AdsManager ads = AdsManager.Instance ?? throw new FuzzFault("the SDK's ads manager is missing");
        IAPManager iap = IAPManager.Instance ?? throw new FuzzFault("the SDK's purchase manager is missing");
        AppUserManager users = AppUserManager.Instance ?? throw new FuzzFault("the SDK's account manager is missing");
        ads.VideoPlayOver += code => Raised(code);
        ads.AdsCallBack += (code, kind) => Raised(code, kind.ToString());
        ads.BackPressed += code => Raised(code);
        // These purchase events carry no code, so the handler puts "0" for success or "-1" for
        // failure at index 0, where Check looks for one.
        iap.OnPurchaseSucceedCall += (order, product) => Raised("0", order, product);
        iap.OnPurchaseFailedCall += (message, product) => Raised("-1", message, product);
        iap.NotifyResultSucceed += () => Raised("0");
        iap.NotifyResultFailed += (code, error, message) => Raised(code, error, message);
        users.LoginSuccessCallback += text => Raised(text);
        users.LoginFaildCallback += text => Raised(text);
        users.SwitchLoginSuccessCallback += text => Raised(text);
        users.SwitchLoginFaildCallback += text => Raised(text);
        // The delegates are bound to the manager instances fetched above, the same ones whose
        // events were subscribed to, so a delivery and its event meet in this target.
        m_Entries =
        [
            (nameof(ads.onVideoRewardedCallback), ads.onVideoRewardedCallback, ReportKind.Coded),
            (nameof(ads.onVideoRewardedCallbackIOS), ads.onVideoRewardedCallbackIOS, ReportKind.Coded),
            (nameof(ads.onSplashShowCallback), ads.onSplashShowCallback, ReportKind.Coded),
            (nameof(ads.onSplashCloseCallback), ads.onSplashCloseCallback, ReportKind.Coded),
            (nameof(ads.onSplashClickCallback), ads.onSplashClickCallback, ReportKind.Coded),
            (nameof(ads.onBannerShowCallback), ads.onBannerShowCallback, ReportKind.Coded),
            (nameof(ads.onBannerCloseCallback), ads.onBannerCloseCallback, ReportKind.Coded),
            (nameof(ads.onBannerClickCallback), ads.onBannerClickCallback, ReportKind.Coded),
            (nameof(ads.onInterstitialShowCallback), ads.onInterstitialShowCallback, ReportKind.Coded),
            (nameof(ads.onInterstitialCloseCallback), ads.onInterstitialCloseCallback, ReportKind.Coded),
            (nameof(ads.onInterstitialClickCallback), ads.onInterstitialClickCallback, ReportKind.Coded),
            (nameof(ads.onBackPressedCallback), ads.onBackPressedCallback, ReportKind.Coded),
            (nameof(ads.onBackPressedCallbackIOS), ads.onBackPressedCallbackIOS, ReportKind.Coded),
            (nameof(iap.onPayCompleteCallback), iap.onPayCompleteCallback, ReportKind.Result),
            (nameof(iap.onPayCompleteCallbackIOS), iap.onPayCompleteCallbackIOS, ReportKind.Result),
            (nameof(iap.onNotifyResultCallback), iap.onNotifyResultCallback, ReportKind.Result),
            (nameof(iap.onNotifyResultCallbackIOS), iap.onNotifyResultCallbackIOS, ReportKind.Result),
            (nameof(users.onLoginSuccessCallback), users.onLoginSuccessCallback, ReportKind.Text),
            (nameof(users.onLoginFaildCallback), users.onLoginFaildCallback, ReportKind.Text),
            (nameof(users.onSwitchLoginSuccessCallback), users.onSwitchLoginSuccessCallback, ReportKind.Text),
            (nameof(users.onSwitchLoginFaildCallback), users.onSwitchLoginFaildCallback, ReportKind.Text),
        ];
        // Starting texts cover a code given as a number and as a string, no code at all, a code
        // other than 0 and -1, and full payment reports for success and failure.
        string[] seeds =
        [
            "{\"code\":0}", "{\"code\":\"-1\"}", "{}", "{\"code\":7,\"msg\":\"x\"}",
            "{\"code\":\"0\",\"orvikOrderNo\":\"OV123\",\"errorCode\":\"\",\"errorMsg\":\"\",\"prodId\":\"gems_100\"}",
            "{\"code\":-1,\"errorCode\":\"E42\",\"errorMsg\":\"declined\",\"prodId\":\"gems_100\"}",
            "{\"code\":\"-1\",\"errorCode\":\"500\",\"errorMsg\":\"not delivered\"}",
        ];
        // Both bounds are inclusive, so the 21 entries give indexes 0 to 20. The table must be
        // filled before this line, which reads its length.
        Inputs = Gen.Select(Gen.Int[0, m_Entries.Length - 1], TextInputs.From(seeds, Tokens.Json));
    }

    /// <summary>
    /// Selects which rule Check applies to an entry; a callback given the wrong kind would be held
    /// to the wrong event count.
    /// </summary>
    private enum ReportKind
    {
        /// <summary>Raises its event with the report's code, or nothing without one.</summary>
        Coded,
        /// <summary>Raises on code "0" or "-1" only.</summary>
        Result,
        /// <summary>Passes the text on unread.</summary>
        Text,
    }

    public const string TargetName = "SDK reports";

    public override string Name => TargetName;

    protected override Gen<(int Entry, string Data)> Inputs { get; }

    protected override bool Check((int Entry, string Data) input)
    {
        (string name, Action<string> deliver, ReportKind kind) = m_Entries[input.Entry];
        // Events and log entries left from an earlier input would be counted against this one, so
        // both are emptied before delivery.
        m_Raised.Clear();
        m_Host.ClearLogs();
        deliver(input.Data);
        bool invalid = m_Host.Logs.Any(static e => e.Level == LogLevel.Info && e.Message == Invalid);
        switch (kind)
        {
            case ReportKind.Text:
                // The count is tested first, so the list is indexed only when it holds exactly one
                // event. Returning from this case also skips the empty-code test below, as an
                // empty login text may pass through.
                if (m_Raised.Count != 1 || m_Raised[0][0] != input.Data)
                {
                    throw new FuzzFault($"{name} did not pass its text on unchanged");
                }
                return true;
            // A report called invalid must raise 0 events and any other exactly 1. When the guard
            // is false the switch is left and the empty-code test still runs.
            case ReportKind.Coded when m_Raised.Count != (invalid ? 0 : 1):
                throw new FuzzFault($"{name} raised {m_Raised.Count} events for a report {(invalid ? "it called invalid" : "with a code")}");
            // Looser than Coded: a report not called invalid may raise 0 or 1 events, since
            // {"code":7} is neither success nor failure. Two or more is a fault.
            case ReportKind.Result when invalid ? m_Raised.Count != 0 : m_Raised.Count > 1:
                throw new FuzzFault($"{name} raised {m_Raised.Count} events");
        }
        if (m_Raised.Any(static args => args[0].Length == 0))
        {
            throw new FuzzFault($"{name} raised its event with an empty code");
        }
        // False means the report was dropped as it should be, not that the check failed; failures
        // leave as a FuzzFault.
        return !invalid;
    }

    /// <summary>
    /// Callers pass at least one argument, so index 0 exists in every entry.
    /// </summary>
    private void Raised(params string[] args) => m_Raised.Add(args);
}
