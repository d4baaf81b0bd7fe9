namespace Velvora.Engine.Platform;

/// <summary>
/// Everything a phone would supply, behind small interfaces. Defaults are in-memory stand-ins, so an engine
/// runs headless with no set-up; hosts replace what they provide for real.
/// </summary>
public sealed class PlatformServices
{
    public ISystemInfo SystemInfo { get; set; } = new InMemorySystemInfo();

    public IClock Clock { get; set; } = new SystemClock();

    public IPluginBridge Plugins { get; set; } = new InMemoryPluginBridge();

    public IToastService Toasts { get; set; } = new InMemoryToasts();

    public IVibrationService Vibration { get; set; } = new InMemoryVibration();

    public IAnalyticsSink Analytics { get; set; } = new InMemoryAnalytics();

    public IDisplayService Display { get; set; } = new InMemoryDisplay();
}
