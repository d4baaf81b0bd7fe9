namespace Velvora.App;

/// <summary>What the version server answers: the latest game and resource versions and the version list's figures.</summary>
public sealed class VersionInfo
{
    public bool ForceUpdateGame { get; set; }

    public string LatestGameVersion { get; set; } = string.Empty;

    public int InternalGameVersion { get; set; }

    public int InternalResourceVersion { get; set; }

    public string UpdatePrefixUri { get; set; } = string.Empty;

    public int VersionListLength { get; set; }

    public int VersionListHashCode { get; set; }

    public int VersionListCompressedLength { get; set; }

    public int VersionListCompressedHashCode { get; set; }
}
