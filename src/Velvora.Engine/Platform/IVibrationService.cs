namespace Velvora.Engine.Platform;

/// <summary>Device vibration by pattern (alternating off and on milliseconds).</summary>
public interface IVibrationService
{
    void Vibrate(long[] pattern, int repeat);
}
