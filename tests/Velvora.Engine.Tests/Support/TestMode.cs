namespace Velvora.Engine.Tests.Support;

/// <summary>An enum field of <see cref="TestProbe"/>.</summary>
public enum TestMode
{
    Idle,
    Run,
}
