namespace Velvora.Profile;

/// <summary>The cause a save's changes are recorded with: the innermost event named, its key, and whether a video paid for it.</summary>
internal readonly record struct LedgerStamp(ProfileCause Cause, long Key, bool ByVideo);
