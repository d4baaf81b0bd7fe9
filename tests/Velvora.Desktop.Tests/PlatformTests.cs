/*
 * Checks how the desktop finds the player's language and its data folders.
 */
using Velvora.Desktop.Platform;

namespace Velvora.Desktop.Tests;

public sealed class PlatformTests
{
    /// <summary>
    /// The encoding and the '@' suffix are cut and '_' becomes '-'. "C" and "POSIX" name no
    /// language, so they give null just as an empty value does.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "zh-CN")]
    [InlineData("en_US.UTF-8@euro", "en-US")]
    [InlineData("fr", "fr")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void LocalesBecomeCultureNames(string? locale, string? expected) =>
        Assert.Equal(expected, DesktopSystemInfo.Parse(locale));

    [Fact]
    public void TheLanguageOptionWinsOverTheEnvironment() =>
        Assert.Equal("zh-CN", new DesktopSystemInfo("zh-CN", "/tmp").Language);

    [Fact]
    public void ADataDirectoryOverrideHoldsSettingsAndLogs()
    {
        string root = Path.Combine(Path.GetTempPath(), "velvora-folders-" + Guid.NewGuid().ToString("N"));
        try
        {
            DataFolders f = DataFolders.Resolve(root, out _)!;
            Assert.Equal(root, f.Data);
            Assert.Equal(Path.Combine(root, "logs"), f.Logs);
            // Resolve must create the folders, not just name them.
            Assert.True(Directory.Exists(f.Logs));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
