/*
 * Asks a web address for version information as the procedure is entered and polls the request
 * from OnUpdate, so the main thread does not wait for the network. OnVersionInfo parses the reply,
 * stores the version list's figures on the state machine and sets the two flags that choose
 * between ProcedureUpdateVersion and ProcedureCheckResources. An unsupported platform, a missing
 * address, a failed request, an unreadable reply or a forced app update leaves
 * m_CheckVersionComplete false, and the procedure then stays where it is.
 */
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Fsm;
using Velvora.Framework.Procedure;
using Velvora.Framework.Utility;

namespace Velvora.App;

/// <summary>
/// Updatable mode: asks the version server named by the build information for the latest version, offers
/// a forced app update, and hands the version list's figures to the update procedures.
/// </summary>
public sealed class ProcedureCheckVersion : ProcedureBase
{
    /// <summary>
    /// A request that exceeds the ten seconds ends as a cancelled task, which OnUpdate logs as a
    /// failure.
    /// </summary>
    private static readonly HttpClient s_Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private Task<string>? m_Request;
    private bool m_CheckVersionComplete;
    private bool m_NeedUpdateVersion;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(IFsm<ProcedureComponent> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_CheckVersionComplete = false;
        m_NeedUpdateVersion = false;
        m_Request = null;
        string platform = Engine.Core.EngineLoop.CurrentOrThrow.Platform.SystemInfo.PlatformName;
        string? url = GameEntry.BuiltinData.BuildInfo?.CheckVersionUrl;
        if (!IsSupported(platform))
        {
            Log.Error($"Platform '{platform}' is not supported.");
            return;
        }
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("Build info has no version address; the version can not be checked.");
            return;
        }
        // The request runs off the main thread; its result is picked up by the next updates.
        m_Request = s_Http.GetStringAsync(string.Format(url, platform));
    }

    protected override void OnUpdate(IFsm<ProcedureComponent> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_Request is { IsCompleted: true } request)
        {
            // Cleared first so that one reply is handled once, not again in each later update.
            m_Request = null;
            if (request.IsCompletedSuccessfully)
            {
                OnVersionInfo(procedureOwner, request.Result);
            }
            else
            {
                // A cancelled task carries no exception, hence the fallback text.
                Log.Error($"Check version failure, error message is '{request.Exception?.GetBaseException().Message ?? "cancelled"}'.");
            }
        }
        if (!m_CheckVersionComplete)
        {
            return;
        }
        if (m_NeedUpdateVersion)
        {
            ChangeState<ProcedureUpdateVersion>(procedureOwner);
        }
        else
        {
            ChangeState<ProcedureCheckResources>(procedureOwner);
        }
    }

    private void OnVersionInfo(IFsm<ProcedureComponent> procedureOwner, string text)
    {
        if (!Json.TryToObject(text, out VersionInfo? info) || info is null)
        {
            Log.Error("Parse VersionInfo failure.");
            return;
        }
        BuildInfo? build = GameEntry.BuiltinData.BuildInfo;
        Log.Info($"Latest game version is '{info.LatestGameVersion} ({info.InternalGameVersion})', local game version is '{build?.GameVersion} ({build?.InternalGameVersion})'.");
        // Without build information the local version counts as 0. A forced update from 10 to 12
        // stops here; with 12 on both sides the check goes on.
        if (info.ForceUpdateGame && info.InternalGameVersion > (build?.InternalGameVersion ?? 0))
        {
            // The app itself is outdated; nothing else may run until the player updates it.
            Log.Warning($"{GameEntry.Localization.GetString("ForceUpdate.Title")}: {GameEntry.Localization.GetString("ForceUpdate.Message")}");
            return;
        }
        procedureOwner.SetData("VersionListLength", info.VersionListLength);
        procedureOwner.SetData("VersionListHashCode", info.VersionListHashCode);
        procedureOwner.SetData("VersionListCompressedLength", info.VersionListCompressedLength);
        procedureOwner.SetData("VersionListCompressedHashCode", info.VersionListCompressedHashCode);
        // Both figures must be positive: resource version 3 with a list length of 0 goes to the
        // resource check instead.
        m_NeedUpdateVersion = info.InternalResourceVersion > 0 && info.VersionListLength > 0;
        m_CheckVersionComplete = true;
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "windows" is refused.
    /// </summary>
    private static bool IsSupported(string platform) =>
        platform is "Windows" or "MacOS" or "Linux" or "IOS" or "Android";
}
