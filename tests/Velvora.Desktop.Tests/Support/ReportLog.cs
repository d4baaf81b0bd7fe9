/*
 * Appends the name of the called handler and its argument to one shared list, so a test can check
 * which callbacks came, in what order and with what payload.
 */
using Velvora.Engine.Core;

namespace Velvora.Desktop.Tests.Support;

/// <summary>Stands where the game's SDK managers would and notes every report.</summary>
public sealed class ReportLog : Behaviour
{
    /// <summary>
    /// Entry comes from nameof, so renaming a handler changes the recorded text; Json is stored
    /// unparsed, and repeated calls add repeated entries.
    /// </summary>
    public List<(string Entry, string Json)> Received { get; } = [];

    public void onVideoRewardedCallback(string json) => Received.Add((nameof(onVideoRewardedCallback), json));

    public void onInterstitialShowCallback(string json) => Received.Add((nameof(onInterstitialShowCallback), json));

    public void onInterstitialCloseCallback(string json) => Received.Add((nameof(onInterstitialCloseCallback), json));

    public void onBannerShowCallback(string json) => Received.Add((nameof(onBannerShowCallback), json));

    public void onPayCompleteCallback(string json) => Received.Add((nameof(onPayCompleteCallback), json));
}
