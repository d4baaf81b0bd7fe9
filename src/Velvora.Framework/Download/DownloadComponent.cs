namespace Velvora.Framework.Download;

/// <summary>The Download service.</summary>
public sealed class DownloadComponent : FrameworkComponent
{
}
