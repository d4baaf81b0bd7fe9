/*
 * Compares the demo and overlay content generated in memory with the files in the repository's
 * content folder: sprites by decoded pixels, slice descriptions and the scene as text. A separate
 * test runs the full write twice into a temporary folder to show that the output does not vary
 * between runs. Changing a generator therefore means committing its new output with it.
 */
using StbImageSharp;
using Velvora.ContentTool.Demo;
using Velvora.ContentTool.Templates;

namespace Velvora.ContentTool.Tests;

/// <summary>The committed demo and overlay files are exactly what the tool makes, so editing either alone shows up here.</summary>
public sealed class DemoContentTests
{
    private static readonly string s_Content = Path.Combine(ContentPaths.FindRepository(), "content");

    private static string Committed(string relative) => Path.Combine(s_Content, relative);

    private static void AssertSamePixels(string path, Raster drawn)
    {
        using FileStream s = File.OpenRead(path);
        ImageResult committed = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        // Sizes come first: with equal width and height both arrays have the same length, and the
        // pixel position reported below is meaningful in both pictures.
        Assert.Equal((committed.Width, committed.Height), (drawn.Width, drawn.Height));
        // Colour under transparent pixels counts too: a sliced sprite is filtered across its edges.
        int first = committed.Data.AsSpan().CommonPrefixLength(drawn.Pixels);
        // Four bytes make a pixel, so in a picture 64 wide a first difference at byte 4100 is
        // pixel 1025, reported as (1, 16).
        Assert.True(first == drawn.Pixels.Length, $"{Path.GetFileName(path)} differs first at pixel {first / 4} ({first / 4 % drawn.Width}, {first / 4 / drawn.Width})");
    }

    [Fact]
    public void TheSpritesArePixelForPixelTheCommittedOnes()
    {
        foreach ((string name, Raster picture, int[] border) in DemoSprites.Sliced())
        {
            AssertSamePixels(Committed($"{DemoContent.SpriteFolder}/{name}.png"), picture);
            Assert.Equal(File.ReadAllText(Committed($"{DemoContent.SpriteFolder}/{name}.json")), DemoContent.SliceJson(name, picture, border));
        }
        AssertSamePixels(Committed($"{DemoContent.SpriteFolder}/Diamond.png"), DemoSprites.Diamond());
        foreach ((string name, Raster picture, int[] border) in OverlaySprites.Sliced())
        {
            AssertSamePixels(Committed($"{OverlaySprites.Folder}/{name}.png"), picture);
            Assert.Equal(File.ReadAllText(Committed($"{OverlaySprites.Folder}/{name}.json")), DemoContent.SliceJson(name, picture, border));
        }
        // These have no border, so there is no slice description to compare.
        foreach ((string name, Raster picture) in OverlaySprites.Plain())
        {
            AssertSamePixels(Committed($"{OverlaySprites.Folder}/{name}.png"), picture);
        }
    }

    [Fact]
    public void TheSceneIsByteForByteTheCommittedOne()
    {
        Assert.Equal(File.ReadAllText(Committed(DemoContent.ScenePath)), DemoScene.FileText());
    }

    [Fact]
    public void WritingTwiceGivesTheSameBytes()
    {
        string root = Directory.CreateTempSubdirectory("velvora-demo-").FullName;
        try
        {
            DemoContent.Write(root);
            // The bytes are held in memory because the second write goes to the same paths.
            Dictionary<string, byte[]> first = Directory.GetFiles(root, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
            DemoContent.Write(root);
            // Assert.All passes on an empty collection, so these two lookups prove that the first
            // write produced files.
            Assert.Contains(Path.Combine(root, DemoContent.ScenePath), first.Keys);
            Assert.Contains(Path.Combine(root, OverlaySprites.Folder, "Pill.png"), first.Keys);
            Assert.All(first, kv => Assert.Equal(kv.Value, File.ReadAllBytes(kv.Key)));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
