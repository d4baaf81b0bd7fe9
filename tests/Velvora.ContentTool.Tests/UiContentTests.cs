/*
 * Runs UiContent.Write into a fresh temporary folder, then checks each file it leaves there
 * against the one at the same relative path under the repository's content folder, using
 * SameContent to judge.
 */
using Velvora.ContentTool.Templates;
using Velvora.ContentTool.Ui;
using Velvora.ContentTool.Ui.Layout;

namespace Velvora.ContentTool.Tests;

/// <summary>The committed screen pictures and templates hold what the "ui" command writes: the same pixels, the same values.</summary>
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
            // Without these two checks an empty folder would pass, since no written files means no
            // stale ones.
            Assert.Contains(Path.Combine(root, UiTemplates.Folder, "GameForm.json"), written);
            Assert.Contains(Path.Combine(root, UiArt.Folder, "PillMint.png"), written);
            // FileProblem gives null for a match, so only mismatches stay, and one failure names
            // them all.
            string[] stale = [.. written
                .Select(file => (Relative: Path.GetRelativePath(root, file), Problem: SameContent.FileProblem(Path.Combine(committed, Path.GetRelativePath(root, file)), file)))
                .Where(f => f.Problem is not null)
                .Select(f => $"{f.Relative} {f.Problem}")];
            Assert.True(stale.Length == 0, "Not what the tool writes (run the content tool's ui command):\n" + string.Join("\n", stale));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
