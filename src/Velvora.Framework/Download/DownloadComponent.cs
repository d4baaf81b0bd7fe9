using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;

namespace Velvora.Framework.Download;

/// <summary>
/// Downloads to a file, one per frame, each answered through exactly one callback. This build copies
/// "file:" addresses and reports every other address as not supported; the target is written safely.
/// </summary>
[DataComponent]
public sealed class DownloadComponent : FrameworkComponent
{
    /// <summary>The failure message for addresses this build can not reach.</summary>
    public const string NotSupportedMessage = "Downloads are not supported on this build.";

    private readonly Queue<Job> m_Pending = new();
    private int m_Serial;

    public int WaitingCount => m_Pending.Count;

    /// <summary>Queues a download of <paramref name="downloadUri"/> to <paramref name="downloadPath"/>; returns its serial id.</summary>
    public int AddDownload(string downloadPath, string downloadUri, Action<int, string, object?> success,
        Action<int, string, object?> failure, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(success);
        ArgumentNullException.ThrowIfNull(failure);
        int serial = ++m_Serial;
        m_Pending.Enqueue(new Job(serial, downloadPath ?? string.Empty, downloadUri ?? string.Empty, success, failure, userData));
        return serial;
    }

    protected override void OnUpdate()
    {
        if (m_Pending.TryDequeue(out Job? job))
        {
            Run(job);
        }
    }

    private static void Run(Job job)
    {
        if (!Uri.TryCreate(job.Uri, UriKind.Absolute, out Uri? uri) || !uri.IsFile)
        {
            Call(job, () => job.Failure(job.Serial, NotSupportedMessage, job.UserData));
            return;
        }
        if (string.IsNullOrEmpty(job.Path))
        {
            Call(job, () => job.Failure(job.Serial, "Download path is invalid.", job.UserData));
            return;
        }
        string temp = job.Path + ".download";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(job.Path))!);
            File.Copy(uri.LocalPath, temp, overwrite: true);
            File.Move(temp, job.Path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Call(job, () => job.Failure(job.Serial, ex.Message, job.UserData));
            return;
        }
        Call(job, () => job.Success(job.Serial, job.Path, job.UserData));
    }

    /// <summary>Runs a caller's callback; one that throws is logged and the service goes on.</summary>
    private static void Call(Job job, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Download {job.Serial} callback failed: {ex}");
        }
    }

    private sealed record Job(int Serial, string Path, string Uri, Action<int, string, object?> Success, Action<int, string, object?> Failure, object? UserData);
}
