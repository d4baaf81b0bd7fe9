/*
 * Hangs a bag on its owner's node and, once it is detached, decides how it leaves. OnShow resets
 * the pooled instance, keeps the record and requests the attachment; OnAttachTo then poses the bag
 * from that record, so the record must be set before the request. OnDetachFrom reads the drop
 * record and either hides the bag at once or frees its body and starts a timed hide, which OnHide
 * cancels.
 */
using System.Collections;
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Physics;
using Velvora.Engine.Sequences;
using Velvora.Framework.Entity;
namespace Velvora.Runner;

/// <summary>
/// A bag on the runner's arm. Dropped, it falls and tumbles under physics for 2 s and goes; laid on water,
/// it goes at once (a road bag takes its place).
/// </summary>
public sealed class ShoppingBagEntity : Entity
{
    // A dropped bag is tossed off the arm, up and outward, so the loss reads at a glance.
    private static readonly Vector3 s_Toss = new(1.6f, 2.4f, 0.6f);

    private Rigidbody? m_Body;

    public ShoppingBagEntityData? Data;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Body = GetComponent<Rigidbody>();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        CachedTransform.LocalScale = Vector3.One;
        CachedTransform.LocalEulerAngles = Vector3.Zero;
        if (m_Body is not null)
        {
            // An earlier drop leaves the body non-kinematic, so a reused bag must be made
            // kinematic again or physics would pull it off the arm.
            m_Body.IsKinematic = true;
            m_Body.Sleep();
        }
        Data = userData as ShoppingBagEntityData;
        if (Data is null)
        {
            Log.Error("Shopping bag data is invalid.");
            return;
        }
        GameEntry.Entity.AttachEntity(this, Data.OwnerId, Data.ParentTransform);
    }

    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        if (Data is not null)
        {
            CachedTransform.LocalPosition = Data.LocalPosition;
            CachedTransform.LocalEulerAngles = Data.LocalEuler;
        }
    }

    protected override void OnDetachFrom(EntityLogic parentEntity, object? userData)
    {
        base.OnDetachFrom(parentEntity, userData);
        // A detach that carries no drop record neither tosses nor hides the bag.
        if (userData is not PlayerDropBagData drop)
        {
            return;
        }
        if (drop.DropBagWay == DropBagWay.WaterLike)
        {
            GameEntry.Entity.HideEntity(this);
            return;
        }
        if (m_Body is not null)
        {
            m_Body.IsKinematic = false;
            // World X decides the side: a bag at 0.8 with its owner at 1.0 gives -1, so it flies
            // at X -1.6 and spins at Z +3; equal X counts as +1.
            float side = CachedTransform.Position.X >= parentEntity.CachedTransform.Position.X ? 1f : -1f;
            m_Body.Velocity = new Vector3(s_Toss.X * side, s_Toss.Y, s_Toss.Z);
            m_Body.AngularVelocity = new Vector3(4f, 0f, -3f * side);
        }
        // Started outside the body check, so a bag without a rigid body is hidden too.
        StartSequence(HideAfter(2f));
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        // A wait still running could otherwise hide this instance after it is shown again as
        // another bag.
        StopAllSequences();
        base.OnHide(isShutdown, userData);
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameEntry.Entity.HideEntity(this);
    }
}
