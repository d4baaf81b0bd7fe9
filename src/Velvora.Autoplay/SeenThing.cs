namespace Velvora.Autoplay;

/// <summary>
/// One thing ahead of the runner as it looks from the runway: its kind, the stretch of x and z it covers, and
/// for a door the bags it would leave her with.
/// </summary>
public readonly record struct SeenThing(SeenKind Kind, float MinX, float MaxX, float MinZ, float MaxZ, int BagsAfter = 0)
{
    /// <summary>Whether a runner centred on <paramref name="x"/> and <paramref name="halfWidth"/> wide either side touches it.</summary>
    public bool Covers(float x, float halfWidth) => x + halfWidth >= MinX && x - halfWidth <= MaxX;
}
