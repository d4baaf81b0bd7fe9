namespace Velvora.Desktop.Tests.Support;

/// <summary>
/// A monkey run: how long it plays and the seed of its choices (the game gets the same seed), the virtual display it
/// plays on, and how much the game's resident memory may grow from the end of the warm-up to the end (a long run).
/// </summary>
public sealed record MonkeyOptions(TimeSpan Duration, int Seed)
{
    public int DisplayWidth { get; init; } = 1280;

    public int DisplayHeight { get; init; } = 1024;

    /// <summary>Growth of resident memory past the warm-up that is still flat, as a share of it; null leaves it
    /// unchecked (a short run still meets content for the first time after its warm-up: only a long run can tell a
    /// climb).</summary>
    public double? MemoryAllowance { get; init; }

    /// <summary>The first part of the run, in which content first met (screens, levels, pictures) is loaded.</summary>
    public TimeSpan WarmUp => TimeSpan.FromTicks(Math.Min(Duration.Ticks / 4, TimeSpan.FromMinutes(2).Ticks));

    /// <summary>How often resident memory is read.</summary>
    public TimeSpan MemoryEvery { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Actions kept for the report of a failed run.</summary>
    public int LastActions { get; init; } = 30;
}
