using Raylib_cs;
using Velvora.Desktop.Audio;

namespace Velvora.Desktop.Tests.Support;

/// <summary>A sound file of the game as the recording holds it: mono, −1..1, at the device's rate.</summary>
public static unsafe class ReferenceSound
{
    /// <summary>A clip, decoded by raylib as the game decodes it.</summary>
    public static float[] Clip(string path) => Mono(Raylib.LoadWave(path), path);

    /// <summary>A looping track as the game streams it: an MP3 without its encoder's silence.</summary>
    public static float[] Loop(string path) => Mono(GaplessMusic.DecodeLoop(path) ?? Raylib.LoadWave(path), path);

    private static float[] Mono(Wave wave, string path)
    {
        try
        {
            if (!Raylib.IsWaveValid(wave))
            {
                throw new InvalidDataException($"'{path}' could not be decoded.");
            }
            // Both channels averaged, as the recording is (a wide theme's channels differ).
            int channels = (int)wave.Channels;
            Raylib.WaveFormat(ref wave, VirtualSoundDevice.Rate, 32, channels);
            float* samples = Raylib.LoadWaveSamples(wave);
            try
            {
                var mono = new float[(int)wave.SampleCount];
                for (int i = 0; i < mono.Length; i++)
                {
                    float sum = 0;
                    for (int c = 0; c < channels; c++)
                    {
                        sum += samples[i * channels + c];
                    }
                    mono[i] = sum / channels;
                }
                return mono;
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
