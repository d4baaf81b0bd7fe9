/*
 * Reads the system time in UTC on every access, so two reads may differ.
 */
namespace Velvora.Engine.Platform;

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The one place the real date enters the game: everything else asks PlatformServices.Clock, which tests replace.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
