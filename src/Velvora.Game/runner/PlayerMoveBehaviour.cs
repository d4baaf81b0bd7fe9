using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Runner;

/// <summary>
/// The runner's plain movement: gravity, the forward and steering motion through the character controller,
/// the fatal fall, and straightening the body. The special sections' behaviours run the same step.
/// </summary>
public class PlayerMoveBehaviour : BaseBehavior
{
    #pragma warning disable IDE1006 // names the game's design gives these fields
    protected MyPlayerEntity player = null!;
    protected BehaviorManager manager = null!;
    #pragma warning restore IDE1006

    public override void OnInit(BehaviorManager manager)
    {
        this.manager = manager;
        player = manager.owner;
    }

    public override void OnEnter(BehaviorManager manager) => player.SetControllerCenter(PlayerEntity.StandingCenter);

    public override void OnUpdate(float dt)
    {
        BeforeUpdateMove(dt);
        if (player.State == PlayerEntity.PlayerState.Dead)
        {
            return;
        }
        if (player.Motion.Fall(dt))
        {
            player.SetState(PlayerEntity.PlayerState.Dead);
            OnDead();
            return;
        }
        Vector3 motion = player.Motion.Step();
        if (player.Controller is { } controller)
        {
            controller.Move(motion * dt);
            if (controller.IsGrounded)
            {
                player.Motion.Land();
            }
        }
        UpdateRotate(dt);
        // A bridge takes precedence over a storm, and both over a cart.
        if (player.OnBridge)
        {
            manager.ChangeBehaiour<PlayerBridgeBehaviour>();
        }
        else if (player.StartStrom)
        {
            manager.ChangeBehaiour<PlayerStromBehaviour>();
        }
        else if (player.StartDrive)
        {
            manager.ChangeBehaiour<PlayerDriveBehaviour>();
        }
    }

    public virtual void BeforeUpdateMove(float dt)
    {
    }

    public virtual void UpdateRotate(float dt) => UpdateBodyRotate(dt);

    /// <summary>A fatal fall; the death itself is already set.</summary>
    public virtual void OnDead()
    {
    }

    /// <summary>Turns the body 20 % of the way (per sixtieth of a second) toward <paramref name="target"/>.</summary>
    protected static void EaseBodyTo(Transform body, Quaternion target, float dt) =>
        body.LocalRotation = Rotation.Slerp(body.LocalRotation, target, FrameEase.Factor(0.2f, dt));

    /// <summary>Straightens a tilted or spun body: 20 % of the way per frame back to upright, facing forward.</summary>
    public void UpdateBodyRotate(float dt)
    {
        player.Motion.StopTipping();
        if (player.BodyTransform is not { } body)
        {
            return;
        }
        Vector3 e = body.LocalEulerAngles;
        EaseBodyTo(body, Rotation.Euler(e.X, 0f, 0f), dt);
    }
}
