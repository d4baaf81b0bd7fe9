/*
 * Checks that RaylibAudioBackend, told there is no device, still loads clips, answers Play with 0
 * and takes the other calls without throwing.
 */
using Velvora.Desktop.Audio;
using Velvora.Engine.Audio;

namespace Velvora.Desktop.Tests;

// raylib's audio module keeps one state for the process.
[Collection(RunAlone.Name)]
public sealed class SilentAudioTests
{
    [Fact]
    public void WithoutADeviceNothingPlaysAndNothingBreaks()
    {
        using var backend = new RaylibAudioBackend(deviceReady: false);
        // The temporary file exists but is empty, which LoadClip accepts here; a path without a
        // file still throws.
        string file = Path.GetTempFileName();
        try
        {
            AudioClip clip = backend.LoadClip("Assets/GameMain/Sounds/Tap.wav", file);
            Assert.Equal(0, backend.Play(clip, 1f, 1f, 0f, loop: false));
            backend.Stop(0);
            // Play never gave out 12, so an unknown handle has to be tolerated.
            backend.SetVolume(12, 0.5f);
            var finished = new List<int>();
            backend.Update(1.0, finished);
            Assert.Empty(finished);
        }
        finally
        {
            File.Delete(file);
        }
        Assert.Throws<FileNotFoundException>(() => backend.LoadClip("Assets/GameMain/Sounds/None.wav", "/no/such/file.wav"));
    }
}
