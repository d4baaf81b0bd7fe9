using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.Runner;

/// <summary>
/// The cart ride: from the first touch of the level's cart until she dies, the runner rides it in the middle
/// of the runway at double speed under the special sky, the backdrop hidden; steering works as usual.
/// </summary>
public sealed class PlayerDriveBehaviour : PlayerMoveBehaviour
{
    public override void OnEnter(BehaviorManager manager)
    {
        base.OnEnter(manager);
        player.WalkAt(2f);
        player.CrossFade("Ani_UpCart", 0.2f, fromStart: false);
        if (player.CurrentCart is not { } cart)
        {
            return;
        }
        cart.SetParent(player.CachedTransform);
        // She jumps to the middle; her steering target stays, so she then steers back toward it.
        Vector3 p = player.CachedTransform.LocalPosition;
        player.CachedTransform.LocalPosition = new Vector3(0f, p.Y, p.Z);
        player.CameraFollower?.ChangeColorToSpec();
        ILevelGame.Current?.ActiveBackground(false);
    }

    public override void OnLeave(BehaviorManager manager)
    {
        player.WalkAt(1f);
        player.CameraFollower?.ChangeColorToStart();
        ILevelGame.Current?.ActiveBackground(true);
        player.CurrentCart?.SceneObject.GetComponent<IShoppingCart>()?.Stop();
    }

    public override void BeforeUpdateMove(float dt)
    {
        if (player.State == PlayerEntity.PlayerState.Dead)
        {
            manager.ChangeBehaiour<PlayerMoveBehaviour>();
        }
    }

    public override void UpdateRotate(float dt)
    {
        if (player.BodyTransform is { } body)
        {
            EaseBodyTo(body, Rotation.Euler(body.LocalEulerAngles.X, 0f, 0f), dt);
        }
    }

    /// <summary>A fatal fall: her own fall off the cart, which stays where it is.</summary>
    public override void OnDead()
    {
        player.CrossFade("Ani_CartDie", 0.3f, fromStart: false);
        DetachCart();
    }

    /// <summary>The runner is hidden: the cart she rode goes with her.</summary>
    public override void OnDestroy()
    {
        if (player.CurrentCart is not { } cart)
        {
            return;
        }
        DetachCart();
        SceneObject.Destroy(cart.SceneObject);
        player.States.ForgetCart();
    }

    /// <summary>
    /// Puts a ridden cart back into the level. The runner lives outside the level scene, so a cart left under
    /// the scene root she belongs to would outlive the level.
    /// </summary>
    private void DetachCart()
    {
        if (player.CurrentCart is not { } cart || cart.Parent != player.CachedTransform)
        {
            return;
        }
        cart.SetParent(null);
        if (ILevelGame.Current?.LevelScene is { } level)
        {
            cart.SceneObject.Loop.Scenes.MoveObjectToScene(cart.SceneObject, level);
        }
    }
}
