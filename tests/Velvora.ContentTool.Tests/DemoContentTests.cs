/*
 * Draws the demo and overlay sprites and the demo scene afresh in memory and compares them with
 * the files in the repository's content folder. The two assert helpers pass each comparison to
 * SameContent, which returns null for a match or a phrase saying what differs, and they put the
 * file's name before it. A last test writes the demo content twice into a temporary folder and
 * compares bytes, so output that varies from run to run fails there.
 */
using Velvora.ContentTool.Demo;
using Velvora.ContentTool.Templates;

namespace Velvora.ContentTool.Tests;

/// <summary>The committed demo and overlay files hold what the tool makes (pixels and values), so editing either alone shows up here.</summary>
public sealed class DemoContentTests
{
    private static readonly string s_Content = Path.Combine(ContentPaths.FindRepository(), "content");

    private static string Committed(string relative) => Path.Combine(s_Content, relative);

    private static void AssertSamePixels(string path, Raster drawn)
    {
        string? problem = SameContent.PixelProblem(path, (drawn.Width, drawn.Height, drawn.Pixels));
        Assert.True(problem is null, $"{Path.GetFileName(path)} {problem}");
    }

    private static void AssertSameJson(string path, string written)
    {
        // The committed text goes first, so a message such as "2 against 3" gives the committed
        // value and then the written one.
        string? problem = SameContent.JsonProblem(File.ReadAllText(path), written);
        Assert.True(problem is null, $"{Path.GetFileName(path)} {problem}");
    }

    [Fact]
    public void TheSpritesArePixelForPixelTheCommittedOnes()
    {
        // A sliced sprite is two files, the picture and a JSON made from its name, picture and
        // border, so a changed border shows up even when no pixel moves.
        foreach ((string name, Raster picture, int[] border) in DemoSprites.Sliced())
        {
            AssertSamePixels(Committed($"{DemoContent.SpriteFolder}/{name}.png"), picture);
            AssertSameJson(Committed($"{DemoContent.SpriteFolder}/{name}.json"), DemoContent.SliceJson(name, picture, border));
        }
        AssertSamePixels(Committed($"{DemoContent.SpriteFolder}/Diamond.png"), DemoSprites.Diamond());
        foreach ((string name, Raster picture, int[] border) in OverlaySprites.Sliced())
        {
            AssertSamePixels(Committed($"{OverlaySprites.Folder}/{name}.png"), picture);
            AssertSameJson(Committed($"{OverlaySprites.Folder}/{name}.json"), DemoContent.SliceJson(name, picture, border));
        }
        foreach ((string name, Raster picture) in OverlaySprites.Plain())
        {
            AssertSamePixels(Committed($"{OverlaySprites.Folder}/{name}.png"), picture);
        }
    }

    [Fact]
    public void TheSceneHoldsTheValuesOfTheCommittedOne()
    {
        AssertSameJson(Committed(DemoContent.ScenePath), DemoScene.FileText());
        // The JSON comparison ignores comment lines, so the header needs its own check against the
        // raw text.
        Assert.StartsWith(DemoScene.Header + "\n", File.ReadAllText(Committed(DemoContent.ScenePath)), StringComparison.Ordinal);
    }

    [Fact]
    public void WritingTwiceGivesTheSameBytes()
    {
        string root = Directory.CreateTempSubdirectory("velvora-demo-").FullName;
        try
        {
            DemoContent.Write(root);
            // The bytes are held in memory because the second write goes to the same folder and
            // replaces these files.
            Dictionary<string, byte[]> first = Directory.GetFiles(root, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
            DemoContent.Write(root);
            // Assert.All passes on an empty collection, so these two checks make sure the first
            // write produced the scene and an overlay sprite.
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
