/*
 * Appends each request to a list, keeping the caller's pattern array itself, not a copy.
 */
namespace Velvora.Engine.Platform;

/// <summary>Records vibration requests for tests.</summary>
public sealed class InMemoryVibration : IVibrationService
{
    public List<(long[] Pattern, int Repeat)> Requests { get; } = [];

    public void Vibrate(long[] pattern, int repeat) => Requests.Add((pattern, repeat));
}
