using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Runner;

/// <summary>
/// On a narrow bridge the runner walks straight on and must keep her balance: left alone her body tips
/// further and further to one side, a sideways drag stops the tipping and leans her instead, and past 45°
/// she drops off the bridge.
/// </summary>
public sealed class PlayerBridgeBehaviour : PlayerMoveBehaviour
{
    /// <summary>Past this tilt she can not hold on.</summary>
    public const float FallAngle = 45f;

    /// <summary>Tipping acceleration on a bridge, degrees per second squared (at least 90 % of it applies).</summary>
    public const float TipAcceleration = 30f;

    /// <summary>Where the capsule goes when she falls: below her feet, so nothing holds her up.</summary>
    public static readonly Vector3 FallenCenter = new(0f, -10f, 0f);

    public override void OnUpdate(float dt)
    {
        base.OnUpdate(dt);
        if (!player.OnBridge)
        {
            manager.ChangeBehaiour<PlayerMoveBehaviour>();
        }
    }

    /// <summary>The finger only leans the body here; she does not move sideways.</summary>
    public override void BeforeUpdateMove(float dt)
    {
        Balance(dt);
        player.SetMoveDirX(0f);
    }

    /// <summary>Any turn about the vertical goes; the tilt stays.</summary>
    public override void UpdateRotate(float dt)
    {
        if (player.BodyTransform is not { } body)
        {
            return;
        }
        Vector3 e = body.LocalEulerAngles;
        EaseBodyTo(body, Rotation.Euler(e.X, 0f, e.Z), dt);
    }

    private void Balance(float dt)
    {
        if (player.BodyTransform is not { } body)
        {
            return;
        }
        // The steering speed the finger asks for: more than 0.05 units off to a side is more than 1.
        float d = player.MoveDir.X;
        if (MathF.Abs(d) > 1f)
        {
            player.Motion.StopTipping();
            Vector3 e = body.LocalEulerAngles;
            EaseBodyTo(body, Rotation.Euler(e.X, 0f, -d), dt);
        }
        body.Rotate(new Vector3(0f, 0f, player.FallSpeed * dt));
        Vector3 up = body.Up;
        float lean = Vector3.Cross(up, VectorMath.Up).Z;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(up), VectorMath.Up), -1f, 1f)) * Mathf.Rad2Deg;
        float k = Math.Clamp(angle / FallAngle, 0.9f, 1f);
        // Always away from upright: an upright body starts tipping the positive way about z.
        player.Motion.Tip(lean <= 0f ? 1f : -1f, k, TipAcceleration, dt);
        if (angle > FallAngle)
        {
            player.SetControllerCenter(FallenCenter);
        }
    }
}
