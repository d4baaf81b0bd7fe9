using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Runner;

/// <summary>
/// A storm: the runner spins four turns a second at double speed under the special sky, inside the storm
/// effect "FX_BigHit_1", until the next accepted state change ends it.
/// </summary>
public sealed class PlayerStromBehaviour : PlayerMoveBehaviour
{
    /// <summary>Four turns a second about the vertical.</summary>
    public const float SpinDegreesPerSecond = 1440f;

    /// <summary>The runner's child "FX_BigHit_1".</summary>
    public Transform? stormFXTranform;

    public override void OnInit(BehaviorManager manager)
    {
        base.OnInit(manager);
        stormFXTranform = player.CachedTransform.Find("FX_BigHit_1");
        stormFXTranform?.SceneObject.SetActive(false);
    }

    public override void OnEnter(BehaviorManager manager)
    {
        base.OnEnter(manager);
        player.WalkAt(2f);
        player.CameraFollower?.ChangeColorToSpec();
        stormFXTranform?.SceneObject.SetActive(true);
        ILevelGame.Current?.ActiveBackground(false);
    }

    public override void OnLeave(BehaviorManager manager)
    {
        player.WalkAt(1f);
        player.CameraFollower?.ChangeColorToStart();
        stormFXTranform?.SceneObject.SetActive(false);
        ILevelGame.Current?.ActiveBackground(true);
    }

    public override void OnUpdate(float dt)
    {
        base.OnUpdate(dt);
        if (player.OnBridge)
        {
            manager.ChangeBehaiour<PlayerBridgeBehaviour>();
        }
        else if (!player.StartStrom)
        {
            manager.ChangeBehaiour<PlayerMoveBehaviour>();
        }
    }

    public override void UpdateRotate(float dt)
    {
        if (player.BodyTransform is not { } body)
        {
            return;
        }
        System.Numerics.Vector3 e = body.LocalEulerAngles;
        body.LocalRotation = Rotation.Euler(e.X, e.Y + SpinDegreesPerSecond * dt, 0f);
    }
}
