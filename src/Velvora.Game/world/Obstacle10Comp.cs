using System.Numerics;
using Tessel;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.World;

/// <summary>
/// A pendulum: it swings about its local z axis between ±<see cref="r"/> degrees with a period of
/// 360 ÷ <see cref="speed"/> seconds, starting upright, in a direction drawn per pendulum.
/// </summary>
public class Obstacle10Comp : Behaviour
{
    public bool clockwise = true;
    public float min = -50f;
    public float max = 50f;

    /// <summary>Degrees of phase per second.</summary>
    public float speed = 90f;

    /// <summary>Phase in degrees.</summary>
    public float piAddi;

    /// <summary>Amplitude in degrees.</summary>
    public float r;

    protected override void OnFirstFrame()
    {
        clockwise = MathUtil.Random(1, 3) == 1;
        r = (max - min) * 0.5f;
    }

    protected override void OnUpdate()
    {
        piAddi += Loop.Time.DeltaTime * speed;
        Vector3 e = Transform.LocalEulerAngles;
        e.Z = r * MathF.Sin(piAddi * Mathf.Deg2Rad) * (clockwise ? 1f : -1f);
        Transform.LocalEulerAngles = e;
    }
}
