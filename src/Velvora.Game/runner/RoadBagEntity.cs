/*
 * Showing the entity lays the bag flat and starts a timer that hides it; hiding it, by the timer
 * or earlier, reverses the pose and cancels the timer.
 */
using System.Collections;
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Physics;
using Velvora.Engine.Sequences;
namespace Velvora.Runner;

/// <summary>A bag laid flat on water, a stepping stone for 3 s.</summary>
public sealed class RoadBagEntity : Entity
{
    private MeshCollider? m_Collider;
    private Rigidbody? m_Body;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Collider = GetComponent<MeshCollider>();
        m_Body = GetComponent<Rigidbody>();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Lay(flat: true);
        StartSequence(HideAfter(3f));
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        Lay(flat: false);
        // A bag hidden after 1 s would otherwise leave a wait pending that could cut its next show
        // short.
        StopAllSequences();
        base.OnHide(isShutdown, userData);
    }

    /// <summary>
    /// Sets Y and Z to fixed values, so repeated calls don't add up; X keeps its current scale and
    /// angle.
    /// </summary>
    private void Lay(bool flat)
    {
        Vector3 scale = CachedTransform.LocalScale;
        CachedTransform.LocalScale = new Vector3(scale.X, flat ? 1.3f : 1f, flat ? 1.4f : 1f);
        Vector3 euler = CachedTransform.LocalEulerAngles;
        CachedTransform.LocalEulerAngles = new Vector3(euler.X, flat ? 90f : 0f, flat ? 90f : 0f);
        if (m_Collider is not null)
        {
            m_Collider.Enabled = !flat;
        }
        if (m_Body is not null)
        {
            // While kinematic, the body ignores gravity and forces, so the laid bag doesn't fall.
            m_Body.IsKinematic = flat;
        }
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameEntry.Entity.HideEntity(this);
    }
}
