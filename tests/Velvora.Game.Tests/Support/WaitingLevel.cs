using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>The first level game waiting for its touch, on a profile that has passed some levels and holds some diamonds.</summary>
internal static class WaitingLevel
{
    public static GameTestHost Boot(int passed, int diamonds, ScreenAds? ads = null, string language = "en-US")
    {
        GameTestOptions options = ads?.Options ?? new GameTestOptions();
        options.Language = language;
        GameTestHost host = GameTestHost.Boot(options);
        Assert.True(host.RunUntilLevelWaiting());
        host.Profile.LevelIndex = passed;
        host.Profile.Diamond = diamonds;
        return host;
    }
}
