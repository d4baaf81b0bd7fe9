/*
 * Holds the shipped sound files to the recipes in SoundGenerator.Clips(). One test compares each
 * file's bytes with a fresh encoding, and the other measures the generated signals without opening
 * a file. The measurements therefore speak for the shipped clips only as long as the byte
 * comparison passes.
 */
using Velvora.ContentTool.Sounds;
using Velvora.Testing;

namespace Velvora.GameTests.Content;

/// <summary>The committed sound clips are exactly what the content tool's recipes make.</summary>
public class SoundFilesTests
{
    [Fact]
    public void ShippedClipsMatchTheirRecipes()
    {
        // The existence check comes first because ReadAllBytes throws on a missing file; this way
        // a missing clip is listed as stale with the rest.
        var stale = SoundGenerator.Clips()
            .Where(c => !File.Exists(Path.Combine(ContentFolder.Real, c.Asset))
                || !File.ReadAllBytes(Path.Combine(ContentFolder.Real, c.Asset)).AsSpan().SequenceEqual(WavFile.Encode(c.Clip)))
            .Select(c => c.Asset)
            .ToList();
        Assert.True(stale.Count == 0,
            "Run 'dotnet run --project tools/Velvora.ContentTool -c Release -- sounds'; out of date: " + string.Join(", ", stale));
    }

    [Fact]
    public void EveryClipStartsAndEndsInSilenceAndIsAsLoudAsTheOthers()
    {
        foreach ((string asset, _, Signal clip) in SoundGenerator.Clips())
        {
            // A clip that starts or stops on a non-zero sample clicks.
            Assert.True(Math.Abs(clip.Samples[0]) < 1e-3 && Math.Abs(clip.Samples[^1]) < 1e-3, $"{asset} starts or ends with a click");
            Assert.InRange(Loudness.Of(clip), SoundGenerator.TargetLoudness - 1, SoundGenerator.TargetLoudness + 0.1);
            Assert.InRange(Loudness.Db(clip.Peak()), -30, SoundGenerator.PeakCeiling + 0.01);
        }
    }
}
