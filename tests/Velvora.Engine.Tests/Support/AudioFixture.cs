/*
 * Sets up audio tests on a headless host with its own temporary content folder. The constructor
 * writes the sound files before it starts the host over them, then takes the audio system from the
 * host's loop; Clip and Source load those files by name. Dispose shuts the host down and removes
 * the folder.
 */
using Velvora.Engine.Audio;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Hosting;

namespace Velvora.Engine.Tests.Support;

/// <summary>A headless engine at 60 frames per second over a small content folder of sound files.</summary>
internal sealed class AudioFixture : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "velvora-audio-" + Guid.NewGuid().ToString("N"));

    public AudioFixture()
    {
        Write("Sounds/half.wav", WavBytes.Pcm(0.5));
        Write("Sounds/one.wav", WavBytes.Pcm(1));
        Write("Sounds/theme.ogg", [0x4F, 0x67, 0x67, 0x53, 0, 2]);
        // The file stops after its four-letter tag, so it has neither a format nor samples.
        Write("Sounds/broken.wav", [(byte)'R', (byte)'I', (byte)'F', (byte)'F']);
        Host = new HeadlessHost(m_Root, logSink: Log);
        Audio = AudioSystem.For(Loop);
    }

    public MemoryLogSink Log { get; } = new();

    public HeadlessHost Host { get; }

    public EngineLoop Loop => Host.Loop;

    public AudioSystem Audio { get; }

    /// <summary>
    /// The cast throws if the audio system runs on any other backend.
    /// </summary>
    public HeadlessAudioBackend Backend => (HeadlessAudioBackend)Audio.Backend;

    public AudioClip Clip(string name) => Loop.Assets.Load<AudioClip>("Sounds/" + name);

    public AudioSource Source(string clip, string name = "Speaker")
    {
        AudioSource source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = Clip(clip);
        return source;
    }

    private void Write(string name, byte[] bytes)
    {
        string path = Path.Combine(m_Root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        // The host goes first, since a file it still held open could make the delete fail.
        Host.Dispose();
        Directory.Delete(m_Root, true);
    }
}
