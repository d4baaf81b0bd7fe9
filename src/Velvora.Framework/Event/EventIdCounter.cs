/*
 * Hands out event ids atomically, counting up from 1.
 */
namespace Velvora.Framework.Event;

internal static class EventIdCounter
{
    private static int s_Last;

    public static int Next() => Interlocked.Increment(ref s_Last);
}
