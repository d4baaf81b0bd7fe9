namespace Velvora.Engine.Platform;

/// <summary>Wall-clock time, so tests can fix it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
