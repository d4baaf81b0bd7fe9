namespace Velvora.Engine.Sequences;

/// <summary>Yielded by a sequence: resume once this much real (unscaled) time has passed.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
