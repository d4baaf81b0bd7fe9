using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Lets a carried prop (a shopping bag held by its handle at the object's origin) hang plumb from whatever
/// holds it, swinging a little as the holder moves: while the object sits under a node whose name starts with
/// <see cref="WhileUnder"/>, its <see cref="Target"/> (the look of the prop) is turned each frame, after the
/// animation, toward a pendulum bob hanging below the handle. Elsewhere (dropped, lying on water) the target
/// keeps the object's own rotation.
/// </summary>
[DataComponent]
public sealed class DanglingProp : Behaviour
{
    private Vector3 m_Bob;
    private Vector3 m_LastBob;
    private bool m_Hanging;

    /// <summary>The node turned to hang; the first child when not set.</summary>
    public Transform? Target { get; set; }

    /// <summary>The prop hangs only while its parent's name starts with this; the holder's naming is the caller's, so empty never hangs.</summary>
    public string WhileUnder { get; set; } = "";

    /// <summary>Handle to the centre of the swing, in units.</summary>
    public float Length { get; set; } = 0.12f;

    /// <summary>How quickly a swing dies away, per second.</summary>
    public float Damping { get; set; } = 12f;

    /// <summary>How firmly the handle holds the prop toward plumb, per second; 0 is a free pendulum.</summary>
    public float Stiffness { get; set; } = 10f;

    /// <summary>Gives the target's mesh filter the object's own mesh, so one swept mesh serves the collider and the look.</summary>
    public bool ShareMesh { get; set; } = true;

    /// <summary>True while the prop is hanging from a holder.</summary>
    public bool IsHanging => m_Hanging;

    protected internal override void OnCreate()
    {
        Target ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (ShareMesh && Target is not null && GetComponent<MeshFilter>() is { } own
            && Target.SceneObject.GetComponent<MeshFilter>() is { } look && own.SharedMesh is { } mesh)
        {
            look.SharedMesh = mesh;
        }
    }

    /// <summary>Hangs the prop straight down at once, with no swing left (for a first pose or a still picture).</summary>
    public void HangNow()
    {
        m_Hanging = false;
        Step(0f);
    }

    protected internal override void OnLateUpdate() => Step(Loop.Time.DeltaTime);

    private void Step(float dt)
    {
        if (Target is null)
        {
            return;
        }
        Transform? holder = Transform.Parent;
        bool under = holder is not null && WhileUnder.Length > 0 && holder.SceneObject.Name.StartsWith(WhileUnder, StringComparison.Ordinal);
        Vector3 handle = Transform.Position;
        if (!under)
        {
            if (m_Hanging)
            {
                m_Hanging = false;
                Target.LocalRotation = Quaternion.Identity;
            }
            return;
        }
        float length = MathF.Max(Length, 0.01f);
        if (!m_Hanging)
        {
            m_Hanging = true;
            m_Bob = m_LastBob = handle - VectorMath.Up * length;
        }
        if (dt > 0f)
        {
            // Verlet step of a point hanging on a rod from the handle: it keeps its motion, falls, is pulled toward plumb and stays on the rod.
            float keep = MathF.Exp(-Damping * dt);
            Vector3 next = m_Bob + (m_Bob - m_LastBob) * keep + new Vector3(0f, -9.81f * dt * dt, 0f);
            // A stiff handle: the bag swings a little with the step instead of flying out like a pendulum.
            next = Vector3.Lerp(next, handle - VectorMath.Up * length, 1f - MathF.Exp(-Stiffness * dt));
            Vector3 rod = next - handle;
            float l = rod.Length();
            next = l > 1e-5f ? handle + rod * (length / l) : handle - VectorMath.Up * length;
            m_LastBob = m_Bob;
            m_Bob = next;
        }
        // Face the way the holder faces, turned on the horizontal only, then tilt down the rod.
        Vector3 forward = holder!.Forward;
        forward.Y = 0f;
        Quaternion facing = forward.LengthSquared() > 1e-6f ? Rotation.LookRotation(Vector3.Normalize(forward), VectorMath.Up) : Quaternion.Identity;
        Vector3 down = Vector3.Normalize(m_Bob - handle);
        Target.Rotation = Rotation.FromToRotation(-VectorMath.Up, down) * facing;
    }
}
