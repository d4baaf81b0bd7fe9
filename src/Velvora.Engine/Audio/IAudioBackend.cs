namespace Velvora.Engine.Audio;

/// <summary>
/// What plays sound: the desktop host's audio device, or <see cref="HeadlessAudioBackend"/> in tests and
/// headless runs. Voices are numbered by the backend; 0 is never a voice. Volumes are 0..1 after every
/// mix factor (mute, groups, distance); pan is −1 (left) .. 1 (right).
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// Reads the clip stored at <paramref name="fullPath"/> (the file of asset <paramref name="assetName"/>).
    /// Throws <see cref="InvalidDataException"/> or <see cref="IOException"/> when the file can not be used.
    /// </summary>
    AudioClip LoadClip(string assetName, string fullPath);

    /// <summary>Starts a voice of the clip from its beginning; 0 when it could not start.</summary>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop);

    /// <summary>Stops a voice at once; unknown voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>Holds or carries on a voice.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Changes a playing voice's volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Changes a playing voice's speed (1 is normal).</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Changes a playing voice's pan.</summary>
    void SetPan(int voice, float pan);

    /// <summary>
    /// Called once a frame with the engine's real time in seconds; adds to <paramref name="finished"/> every
    /// voice that ended by itself (a non-looping clip reached its end) since the last call.
    /// </summary>
    void Update(double time, List<int> finished);
}
