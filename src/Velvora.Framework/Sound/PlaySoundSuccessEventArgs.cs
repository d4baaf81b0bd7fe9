using Velvora.Framework.Event;

namespace Velvora.Framework.Sound;

/// <summary>A sound's clip loaded and it started on an agent of its group.</summary>
public sealed class PlaySoundSuccessEventArgs : GameEventArgs<PlaySoundSuccessEventArgs>
{
    /// <summary>The id the play call returned.</summary>
    public int SerialId { get; private set; }

    /// <summary>The sound asset.</summary>
    public string SoundAssetName { get; private set; } = string.Empty;

    /// <summary>The agent playing it.</summary>
    public SoundAgent SoundAgent { get; private set; } = null!;

    /// <summary>Seconds from the play call to the sound starting.</summary>
    public float Duration { get; private set; }

    /// <summary>What the caller passed to the play call.</summary>
    public object? UserData { get; private set; }

    /// <summary>Takes a cleared instance from the pool; the event bus gives it back after delivery.</summary>
    public static PlaySoundSuccessEventArgs Create(
        int serialId,
        string soundAssetName,
        SoundAgent soundAgent,
        float duration,
        object? userData)
    {
        PlaySoundSuccessEventArgs e = Acquire();
        e.SerialId = serialId;
        e.SoundAssetName = soundAssetName;
        e.SoundAgent = soundAgent;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SerialId = 0;
        SoundAssetName = string.Empty;
        SoundAgent = null!;
        Duration = 0f;
        UserData = null;
    }
}
