namespace Velvora.Engine.Audio;

/// <summary>
/// A sound an <see cref="AudioSource"/> can play. Clips are loaded through the asset store
/// (<c>Assets.Load&lt;AudioClip&gt;(name)</c>) once the <see cref="AudioSystem"/> exists; the backend that
/// loaded a clip keeps its samples under <see cref="Handle"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float? length, int handle = 0, int channels = 0, int frequency = 0)
    {
        Name = name;
        Length = length is { } l && float.IsFinite(l) && l >= 0f ? l : null;
        Handle = handle;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>The asset name it was loaded from.</summary>
    public string Name { get; }

    /// <summary>Seconds at pitch 1; null when the file does not tell (compressed formats read without decoding).</summary>
    public float? Length { get; }

    /// <summary>The backend's own reference to the loaded samples.</summary>
    public int Handle { get; }

    /// <summary>Channel count, 0 when unknown.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second, 0 when unknown.</summary>
    public int Frequency { get; }

    /// <summary>The backend that loaded it, if it came from one; another backend can not play it.</summary>
    internal IAudioBackend? LoadedBy { get; set; }

    public override string ToString() => Name;
}
