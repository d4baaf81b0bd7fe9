using Raylib_cs;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Desktop.Audio;

/// <summary>
/// The audio device. Without a sound card raylib's device fails quietly; the game then runs silent with one
/// warning, and nothing loaded is ever played.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    private RaylibAudio(bool ready) => IsReady = ready;

    /// <summary>True when sounds can be loaded and played.</summary>
    public bool IsReady { get; private set; }

    public static RaylibAudio Open(EngineLoop loop, bool mute)
    {
        if (mute)
        {
            return new RaylibAudio(false);
        }
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            loop.Logger.Warning("No audio device could be opened; the game runs without sound.");
            return new RaylibAudio(false);
        }
        return new RaylibAudio(true);
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
            IsReady = false;
        }
    }
}
