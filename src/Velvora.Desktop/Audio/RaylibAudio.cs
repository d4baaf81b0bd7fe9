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
            if (!ready)
            {
                loop.Logger.Warning("No audio device could be opened; the game runs without sound.");
            }
        }
        var audio = new RaylibAudio(ready, new RaylibAudioBackend(ready));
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
