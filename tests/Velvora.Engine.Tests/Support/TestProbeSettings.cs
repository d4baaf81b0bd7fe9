namespace Velvora.Engine.Tests.Support;

/// <summary>A nested object field of <see cref="TestProbe"/>.</summary>
public sealed class TestProbeSettings
{
    public float Weight { get; set; }

    public string Name { get; set; } = string.Empty;
}
