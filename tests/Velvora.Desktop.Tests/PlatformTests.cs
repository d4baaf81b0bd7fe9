/*
 * Covers what the desktop supplies to the game: the language taken from the locale or an option,
 * the folders for data and logs, and vibration shown as a shake of the view. The first tests need
 * no game; the vibration test boots one, because the reduced-motion setting belongs to it.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Desktop.Platform;
using Velvora.Testing;

namespace Velvora.Desktop.Tests;

public sealed class PlatformTests
{
    /// <summary>
    /// The encoding and modifier are cut off and the underscore becomes a hyphen. "C", "POSIX",
    /// empty and null name no language and give null.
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
        // The unique name means the folder does not exist yet, so Resolve itself has to create it
        // and its logs folder.
        string root = Path.Combine(Path.GetTempPath(), "velvora-folders-" + Guid.NewGuid().ToString("N"));
        try
        {
            DataFolders f = DataFolders.Resolve(root, out _)!;
            Assert.Equal(root, f.Data);
            Assert.Equal(Path.Combine(root, "logs"), f.Logs);
            Assert.True(Directory.Exists(f.Logs));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AVibrationShakesTheViewUnlessThePlayerAskedForReducedMotion(bool reducedMotion, bool shakes)
    {
        using GameTestHost host = GameTestHost.Boot();
        // Must be set before Vibrate for the shake to be held back.
        Comfort.SetReducedMotion(reducedMotion);
        DesktopPlatform platform = DesktopPlatform.Create(new HostOptions(), DataFolders.Resolve(host.DataDirectory, out _)!, windowed: false);

        platform.Services.Vibration.Vibrate([0, 400], -1);

        Assert.Equal(shakes, platform.Shake.Offset(540f) != Vector2.Zero);
    }
}
