using System.Numerics;
using Tessel;
using Velvora.Engine.Core;

namespace Velvora.World;

/// <summary>A turnstile: it turns about its vertical axis at 180° per second from a random start angle.</summary>
public sealed class Obstacle1Comp : Behaviour
{
    private const float DegreesPerSecond = 180f;

    public bool clockwise = true;

    protected override void OnFirstFrame()
    {
        Turn(MathUtil.Random(0, 360));
        // The draw has a single outcome: every turnstile turns the same way.
        clockwise = MathUtil.Random(1, 2) == 1;
    }

    protected override void OnUpdate() => Turn(Loop.Time.DeltaTime * DegreesPerSecond * (clockwise ? 1f : -1f));

    private void Turn(float degrees)
    {
        Vector3 e = Transform.LocalEulerAngles;
        e.Y += degrees;
        Transform.LocalEulerAngles = e;
    }
}
