/*
 * Checks how ScreenshotShelf names what it saves, what it returns and which toast it shows, and
 * where PictureFolder.Resolve puts the folder. The shelf calls a writer with the path it chose and
 * takes the returned bool as success, so WritePicture or a lambda returning false stands for the
 * drawing and no window is needed. Saving gives the path, or null on failure, and adds a toast to
 * m_Toasts in either case. Files go below m_Temp, which Dispose deletes.
 */
using Velvora.Desktop.Platform;
using Velvora.Engine.Platform;
using Velvora.Framework.Testing;
using Velvora.Testing;

namespace Velvora.Desktop.Tests;

// It sets XDG_PICTURES_DIR, which every child process started meanwhile would inherit.
[Collection(RunAlone.Name)]
public sealed class ScreenshotShelfTests : IDisposable
{
    /// <summary>
    /// Fixed, so that two saves fall in the same second and compete for one name.
    /// </summary>
    private static readonly DateTime s_When = new(2025, 3, 9, 14, 5, 7);

    private readonly string m_Temp = Directory.CreateTempSubdirectory("velvora-shots-").FullName;
    private readonly InMemoryToasts m_Toasts = new();

    public void Dispose() => Directory.Delete(m_Temp, true);

    /// <summary>
    /// Leaves a real file behind, which the File.Exists checks need; true tells the shelf that the
    /// writing worked.
    /// </summary>
    private static bool WritePicture(string path)
    {
        File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
        return true;
    }

    [Fact]
    public void APictureIsNamedByDateAndTimeAndTheToastNamesIt()
    {
        using var host = new FrameworkTestHost();
        // Neither Pictures nor Velvora exists yet: the shelf has to make both before it calls the
        // writer, or WriteAllBytes would throw.
        var shelf = new ScreenshotShelf(Path.Combine(m_Temp, "Pictures", "Velvora"), m_Toasts);

        string? first = shelf.Save(s_When, WritePicture);
        string? second = shelf.Save(s_When, WritePicture);
        string? replay = shelf.SaveReplay(s_When, WritePicture);
        string? again = shelf.SaveReplay(s_When, WritePicture);

        // 14:05:07 becomes 14-05-07 in the name, and a taken name gets " (2)". Replays are counted
        // apart from pictures: the first has no number although two pictures of that second exist.
        Assert.Equal(Path.Combine(m_Temp, "Pictures", "Velvora", "Velvora 2025-03-09 14-05-07.png"), first);
        Assert.Equal(Path.Combine(m_Temp, "Pictures", "Velvora", "Velvora 2025-03-09 14-05-07 (2).png"), second);
        Assert.Equal(Path.Combine(m_Temp, "Pictures", "Velvora", "Velvora 2025-03-09 14-05-07 replay (2).txt"), again);
        Assert.True(File.Exists(first) && File.Exists(second) && File.Exists(replay));
        Assert.Equal(
            [("Screenshot saved: Velvora 2025-03-09 14-05-07.png", true), ("Screenshot saved: Velvora 2025-03-09 14-05-07 (2).png", true),
                ("Replay saved: Velvora 2025-03-09 14-05-07 replay.txt", true), ("Replay saved: Velvora 2025-03-09 14-05-07 replay (2).txt", true)],
            m_Toasts.Shown);
    }

    [Fact]
    public void TheToastsAreInThePlayersLanguage()
    {
        using GameTestHost host = GameTestHost.Boot(new GameTestOptions { Language = "zh-CN" });

        // Four shelves share one toast list, so the texts pile up in call order. A success names
        // the file, a failure names the folder.
        new ScreenshotShelf(m_Temp, m_Toasts).Save(s_When, WritePicture);
        new ScreenshotShelf(m_Temp, m_Toasts).Save(s_When, _ => false);
        new ScreenshotShelf(m_Temp, m_Toasts).SaveReplay(s_When, WritePicture);
        new ScreenshotShelf(m_Temp, m_Toasts).SaveReplay(s_When, _ => false);

        Assert.Equal(["截图已保存：Velvora 2025-03-09 14-05-07.png", $"截图无法保存到 {m_Temp}", "回放已保存：Velvora 2025-03-09 14-05-07 replay.txt",
            $"回放无法保存到 {m_Temp}"], m_Toasts.Shown.Select(t => t.Text));
    }

    [Fact]
    public void AFolderThatCanNotBeMadeOrWrittenToastsAndTheNextTryStillWorks()
    {
        using var host = new FrameworkTestHost();
        string blocked = Path.Combine(m_Temp, "Pictures");
        // A file holds the name of the parent folder, so the Velvora folder below it can not be
        // created.
        File.WriteAllText(blocked, "a file where the folder should be");
        var refused = new ScreenshotShelf(Path.Combine(blocked, "Velvora"), m_Toasts);
        bool wrote = false;

        // The assignment in the lambda also returns true, so null can not come from the writer:
        // the shelf must give up on the folder before calling it, and wrote stays false.
        Assert.Null(refused.Save(s_When, path => wrote = true));
        Assert.False(wrote);
        var unwritable = new ScreenshotShelf(m_Temp, m_Toasts);
        Assert.Null(unwritable.Save(s_When, _ => false));
        // The failed save before it did not use up the name: the same second is saved without a "
        // (2)".
        Assert.NotNull(unwritable.Save(s_When, WritePicture));

        Assert.Equal(
            [
                ($"The screenshot could not be saved in {Path.Combine(blocked, "Velvora")}", true),
                ($"The screenshot could not be saved in {m_Temp}", true),
                ("Screenshot saved: Velvora 2025-03-09 14-05-07.png", true),
            ],
            m_Toasts.Shown);
        Assert.Contains(host.Logs.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.StartsWith("Screenshots can not be kept in", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/tmp/velvora-pictures", "/tmp/velvora-pictures/Velvora")]
    [InlineData("relative/pictures", null)]
    public void ThePicturesFolderComesFromXdgWhenItIsAnAbsolutePath(string value, string? expected)
    {
        // The variable belongs to the whole process, so the finally block puts it back even when
        // an assertion fails; a null here removes it again.
        string? before = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", value);
        try
        {
            string folder = PictureFolder.Resolve();
            if (expected is not null)
            {
                Assert.Equal(expected, folder);
            }
            else
            {
                // For a relative value the fallback folder depends on the machine, so only its
                // form is checked: rooted, ending in Velvora, and free of the refused value.
                Assert.DoesNotContain("relative", folder, StringComparison.Ordinal);
                Assert.EndsWith(Path.DirectorySeparatorChar + "Velvora", folder, StringComparison.Ordinal);
                Assert.True(Path.IsPathRooted(folder));
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", before);
        }
    }
}
