using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.LevelShots;

/// <summary>The pictures of the level world in the README.</summary>
public static class Moments
{
    public static IReadOnlyList<Moment> All { get; } =
    [
        // Level 7's first doors at z 48: she steers through the doubling door on the right.
        new("world-door.png", 7, 41f, 3, h => Steer(h, 1.35f), h => Z(h) >= 45.9f, 0.02f),
        // Level 10's long bridge at z 80, standing still on it as she starts to tip.
        new("world-bridge.png", 10, 74f, 3, _ => { }, h => h.Runner!.OnBridge, 1.1f),
        // Level 11's cart at z 60.
        new("world-cart.png", 11, 53f, 4, _ => { }, h => h.Runner!.StartDrive, 1.2f),
        // A storm (the development key W) on level 14's pendulums.
        new("world-storm.png", 14, 29f, 4, h => h.Runner!.SetState(PlayerEntity.PlayerState.Strom), h => Z(h) >= 35f, 0f),
        // Level 1's finish with a dozen bags: lamps swinging, the crowd cheering, the first roses in the air.
        new("world-finish.png", 1, 122f, 12, _ => { }, h => h.Runner!.State == PlayerEntity.PlayerState.MoveToEnd, 2.6f),
    ];

    private static float Z(GameTestHost host) => host.Runner!.CachedTransform.Position.Z;

    private static void Steer(GameTestHost host, float x) => host.Runner!.positionOnTouch.X = x;
}
