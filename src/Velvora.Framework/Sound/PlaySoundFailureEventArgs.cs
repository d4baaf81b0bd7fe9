using Velvora.Framework.Event;

namespace Velvora.Framework.Sound;

/// <summary>A sound could not be played.</summary>
public sealed class PlaySoundFailureEventArgs : GameEventArgs<PlaySoundFailureEventArgs>
{
    /// <summary>The id the play call returned.</summary>
    public int SerialId { get; private set; }

    /// <summary>The sound asset.</summary>
    public string SoundAssetName { get; private set; } = string.Empty;

    /// <summary>The group it was to play in.</summary>
    public string SoundGroupName { get; private set; } = string.Empty;

    /// <summary>What kind of failure it was.</summary>
    public PlaySoundErrorCode ErrorCode { get; private set; }

    /// <summary>Why it failed.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    /// <summary>What the caller passed to the play call.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static PlaySoundFailureEventArgs Create(
        int serialId,
        string soundAssetName,
        string soundGroupName,
        PlaySoundErrorCode errorCode,
        string errorMessage,
        object? userData)
    {
        PlaySoundFailureEventArgs e = Acquire();
        e.SerialId = serialId;
        e.SoundAssetName = soundAssetName;
        e.SoundGroupName = soundGroupName;
        e.ErrorCode = errorCode;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        SoundAssetName = string.Empty;
        SoundGroupName = string.Empty;
        ErrorCode = PlaySoundErrorCode.Unknown;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
