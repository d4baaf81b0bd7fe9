using System.Numerics;
using Velvora.Runner;

namespace Velvora.Testing;

public sealed partial class GameTestHost
{
    /// <summary>The current level game's runner, or null.</summary>
    public MyPlayerEntity? Runner => CurrentGame?.Player;

    /// <summary>
    /// Starts the waiting level with a touch and puts the runner at <paramref name="z"/> in the middle of the
    /// runway holding <paramref name="bags"/> bags without garments (at least her first); false when the level
    /// did not start.
    /// </summary>
    public bool StartRunAt(float z, int bags)
    {
        if (!RunUntilLevelWaiting() || !TapLevel() || Runner is not { } runner)
        {
            return false;
        }
        while (runner.ShoppingBagCount < bags)
        {
            runner.RandomBag();
        }
        runner.CachedTransform.Position = new Vector3(0f, 0f, z);
        runner.positionOnTouch = Vector3.Zero;
        Step();
        return runner.State == PlayerEntity.PlayerState.Move;
    }
}
