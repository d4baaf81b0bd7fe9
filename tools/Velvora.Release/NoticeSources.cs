namespace Velvora.Release;

/// <summary>
/// Where the notices come from: the publish's dependency file (what was shipped), the NuGet folder the packages were
/// restored to, the licence texts kept beside this tool, and the game's fonts folder (each font with its licence).
/// </summary>
public sealed record NoticeSources(string DepsFile, string PackagesFolder, string LicenceFolder, string FontsFolder);
