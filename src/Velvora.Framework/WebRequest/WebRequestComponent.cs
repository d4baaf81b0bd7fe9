using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.WebRequest;

/// <summary>
/// Web requests, each answered on a later frame through exactly one callback. This build reads "file:"
/// addresses (for a local version file) and reports every other address as not supported.
/// </summary>
[DataComponent]
public sealed class WebRequestComponent : FrameworkComponent
{
    /// <summary>The failure message for addresses this build can not reach.</summary>
    public const string NotSupportedMessage = "Web requests are not supported on this build.";

    private readonly Queue<Request> m_Pending = new();
    private int m_Serial;

    public int WaitingCount => m_Pending.Count;

    /// <summary>Queues a request; returns its serial id.</summary>
    public int AddWebRequest(string webRequestUri, Action<int, byte[], object?> success, Action<int, string, object?> failure,
        object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(success);
        ArgumentNullException.ThrowIfNull(failure);
        int serial = ++m_Serial;
        m_Pending.Enqueue(new Request(serial, webRequestUri ?? string.Empty, success, failure, userData));
        return serial;
    }

    protected override void OnUpdate()
    {
        int count = m_Pending.Count;
        for (int i = 0; i < count && m_Pending.TryDequeue(out Request? request); i++)
        {
            Answer(request);
        }
    }

    private static void Answer(Request request)
    {
        if (!Uri.TryCreate(request.Uri, UriKind.Absolute, out Uri? uri) || !uri.IsFile)
        {
            Call(request, () => request.Failure(request.Serial, NotSupportedMessage, request.UserData));
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(uri.LocalPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Call(request, () => request.Failure(request.Serial, ex.Message, request.UserData));
            return;
        }
        Call(request, () => request.Success(request.Serial, bytes, request.UserData));
    }

    /// <summary>Runs a caller's callback; one that throws is logged, and the other requests are still answered.</summary>
    private static void Call(Request request, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Web request {request.Serial} callback failed: {ex}");
        }
    }

    private sealed record Request(int Serial, string Uri, Action<int, byte[], object?> Success, Action<int, string, object?> Failure, object? UserData);
}
