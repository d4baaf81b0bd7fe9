namespace Velvora.Engine.Audio;

/// <summary>One voice the headless backend played: what, how, and from when to when (engine real time).</summary>
public sealed class AudioPlayRecord
{
    internal AudioPlayRecord(int voice, AudioClip clip, float volume, float pitch, float pan, bool loop, double startTime)
    {
        Voice = voice;
        Clip = clip;
        StartVolume = volume;
        Volume = volume;
        Pitch = pitch;
        Pan = pan;
        Loop = loop;
        StartTime = startTime;
    }

    /// <summary>The backend's number for the voice.</summary>
    public int Voice { get; }

    public AudioClip Clip { get; }

    /// <summary>The clip's asset name.</summary>
    public string ClipName => Clip.Name;

    /// <summary>The volume it started with.</summary>
    public float StartVolume { get; }

    /// <summary>The volume now (or when it ended).</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback speed now.</summary>
    public float Pitch { get; internal set; }

    /// <summary>Pan now, −1 left .. 1 right.</summary>
    public float Pan { get; internal set; }

    /// <summary>Started as a looping voice.</summary>
    public bool Loop { get; }

    public bool Paused { get; internal set; }

    /// <summary>Seconds of the clip played so far, at its pitch.</summary>
    public double Position { get; internal set; }

    /// <summary>Engine real time when it started.</summary>
    public double StartTime { get; }

    /// <summary>When it stopped or finished; null while it plays.</summary>
    public double? EndTime { get; internal set; }

    /// <summary>It reached its end by itself (rather than being stopped).</summary>
    public bool Finished { get; internal set; }

    public bool IsPlaying => EndTime is null;

    public override string ToString() =>
        $"{ClipName} vol {Volume:0.###} pitch {Pitch:0.###}{(Loop ? " loop" : "")} at {StartTime:0.###}" +
        (EndTime is { } end ? $" until {end:0.###}" : " playing");
}
