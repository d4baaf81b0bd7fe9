using System.Globalization;
using Raylib_cs;
using Velvora.Engine.Audio;
using Velvora.Engine.Core;

namespace Velvora.Desktop.Audio;

/// <summary>
/// The audio device and the engine's backend on it. Without a sound card raylib's device fails quietly;
/// the game then runs silent with one warning, and nothing is loaded or played.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    /// <summary>Seconds into a music file its stream starts, for a test (<see cref="RaylibAudioBackend.MusicStart"/>).</summary>
    public const string MusicStartVariable = "VELVORA_MUSIC_START";

    /// <summary>Sample frames in each of a music stream's two buffers.</summary>
    public const int MusicBufferFrames = 8192;

    private readonly bool m_Opened;

    private RaylibAudio(bool opened, RaylibAudioBackend backend)
    {
        m_Opened = opened;
        Backend = backend;
    }

    public RaylibAudioBackend Backend { get; }

    /// <summary>Opens the device (unless muted) and hands the engine's audio system its backend.</summary>
    public static RaylibAudio Open(EngineLoop loop, bool mute)
    {
        bool ready = false;
        if (!mute)
        {
            AlsaQuiet.Apply();
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
            // Music streams are refilled once a frame; raylib's own buffer (1/30 s twice) runs dry on any frame
            // slower than that and the theme stutters. This holds about 0.37 s; volume changes still apply at once.
            Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
            if (!ready)
            {
                loop.Logger.Warning("No audio device could be opened; the game runs without sound.");
            }
        }
        // A test's hooks: a trace of what plays, and music streams started part-way (see the backend).
        SoundTrace? trace = SoundTrace.FromEnvironment(() => loop.Time.FrameCount);
        trace?.Device(ready);
        float.TryParse(Environment.GetEnvironmentVariable(MusicStartVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out float musicStart);
        var audio = new RaylibAudio(ready, new RaylibAudioBackend(ready) { Trace = trace, MusicStart = Math.Max(0f, musicStart) });
        AudioSystem.For(loop).Backend = audio.Backend;
        return audio;
    }

    public void Dispose()
    {
        Backend.Dispose();
        if (m_Opened)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
