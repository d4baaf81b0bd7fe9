/*
 * Runs the tool's UI writer into a temporary folder and compares each file it produces, byte for
 * byte, with the one at the same relative path in the repository's content folder, which is only
 * read.
 */
using Velvora.ContentTool.Templates;
using Velvora.ContentTool.Ui;
using Velvora.ContentTool.Ui.Layout;

namespace Velvora.ContentTool.Tests;

/// <summary>The committed screen pictures and templates are exactly what the "ui" command writes.</summary>
public sealed class UiContentTests
{
    [Fact]
    public void TheCommittedScreenPicturesAndTemplatesAreTheOnesTheToolWrites()
    {
        string committed = Path.Combine(ContentPaths.FindRepository(), "content");
        string root = Directory.CreateTempSubdirectory("velvora-ui-").FullName;
        try
        {
            UiContent.Write(root, null);
            string[] written = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
            // Assert.All would pass on an empty list, so one template and one picture are looked
            // up by name first.
            Assert.Contains(Path.Combine(root, UiTemplates.Folder, "GameForm.json"), written);
            Assert.Contains(Path.Combine(root, UiArt.Folder, "PillMint.png"), written);
            Assert.All(written, file =>
            {
                string relative = Path.GetRelativePath(root, file);
                // A file with no committed counterpart fails too, because reading it throws.
                Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(committed, relative))),
                    $"{relative} is not what the tool writes: run the content tool's ui command");
            });
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
