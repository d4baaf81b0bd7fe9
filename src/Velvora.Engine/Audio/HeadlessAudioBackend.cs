namespace Velvora.Engine.Audio;

/// <summary>
/// Plays nothing and records everything: each voice becomes an <see cref="AudioPlayRecord"/>. A non-looping
/// voice ends once its clip's length has played at its pitch; a clip of unknown length ends on the next
/// update, so nothing waits forever on it. WAV lengths come from the file header; other formats have none.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<AudioPlayRecord> m_Records = [];
    private readonly List<AudioPlayRecord> m_Playing = [];
    private int m_NextVoice;
    private double m_Time;

    /// <summary>Records kept; the oldest are dropped beyond this, so long runs stay small.</summary>
    public int MaxRecords { get; set; } = 4096;

    /// <summary>Every voice played, oldest first.</summary>
    public IReadOnlyList<AudioPlayRecord> Plays => m_Records;

    /// <summary>Voices playing now (paused ones included).</summary>
    public IReadOnlyList<AudioPlayRecord> Playing => m_Playing;

    /// <summary>The record of a voice still playing, or null.</summary>
    public AudioPlayRecord? Find(int voice)
    {
        foreach (AudioPlayRecord r in m_Playing)
        {
            if (r.Voice == voice)
            {
                return r;
            }
        }
        return null;
    }

    /// <summary>Forgets the history; voices playing now play on.</summary>
    public void ClearRecords() => m_Records.Clear();

    public AudioClip LoadClip(string assetName, string fullPath)
    {
        if (!Path.GetExtension(fullPath).Equals(".wav", StringComparison.OrdinalIgnoreCase))
        {
            if (!File.Exists(fullPath))
            {
                throw new FileNotFoundException($"Sound file '{assetName}' does not exist.", fullPath);
            }
            return new AudioClip(assetName, null);
        }
        using FileStream stream = File.OpenRead(fullPath);
        if (!WavInfo.TryRead(stream, out WavInfo wav, out string error))
        {
            throw new InvalidDataException($"'{assetName}' is not a usable WAV file: {error}.");
        }
        return new AudioClip(assetName, wav.Length, 0, wav.Channels, wav.SampleRate);
    }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        int voice = ++m_NextVoice;
        var record = new AudioPlayRecord(voice, clip, volume, pitch, pan, loop, m_Time);
        m_Playing.Add(record);
        m_Records.Add(record);
        if (m_Records.Count > MaxRecords)
        {
            m_Records.RemoveRange(0, m_Records.Count - MaxRecords);
        }
        return voice;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } r)
        {
            r.EndTime = m_Time;
            m_Playing.Remove(r);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (Find(voice) is { } r)
        {
            r.Paused = paused;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } r)
        {
            r.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is { } r)
        {
            r.Pitch = pitch;
        }
    }

    public void SetPan(int voice, float pan)
    {
        if (Find(voice) is { } r)
        {
            r.Pan = pan;
        }
    }

    public void Update(double time, List<int> finished)
    {
        int first = finished.Count;
        double dt = Math.Max(0, time - m_Time);
        m_Time = time;
        for (int i = m_Playing.Count - 1; i >= 0; i--)
        {
            AudioPlayRecord r = m_Playing[i];
            if (!r.Paused)
            {
                r.Position += dt * r.Pitch;
            }
            if (r.Loop)
            {
                continue;
            }
            // Allow for float frame times: a 1 s clip at 60 frames per second ends on frame 60, not 61.
            if (r.Clip.Length is not { } length || r.Position >= length - 1e-6)
            {
                r.EndTime = time;
                r.Finished = true;
                m_Playing.RemoveAt(i);
                finished.Add(r.Voice);
            }
        }
        // Report in start order.
        finished.Reverse(first, finished.Count - first);
    }
}
