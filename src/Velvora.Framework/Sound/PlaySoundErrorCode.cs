namespace Velvora.Framework.Sound;

/// <summary>Why a sound did not play.</summary>
public enum PlaySoundErrorCode
{
    Unknown = 0,

    /// <summary>No group of that name.</summary>
    SoundGroupNotExist = 1,

    /// <summary>The group has no agents to play on.</summary>
    SoundGroupHasNoAgent = 2,

    /// <summary>The sound asset could not be loaded.</summary>
    LoadAssetFailure = 3,

    /// <summary>Every agent of the group plays something at least as important.</summary>
    IgnoredDueToLowPriority = 4,
}
