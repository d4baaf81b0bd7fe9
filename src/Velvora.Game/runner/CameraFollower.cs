using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.Runner;

/// <summary>
/// Drives the level camera rig: the root (tagged "CameraFollower") trails the target, its first child (the
/// arm) pitches the view, the arm's first child holds the camera's offset. Every movement and the sky colour
/// ease toward their targets after all other updates.
/// </summary>
public sealed class CameraFollower : Behaviour
{
    public const string Tag = "CameraFollower";

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private Transform? arm;
    private Transform? cameraPoint;
    private Camera? camera;
    #pragma warning restore IDE1006
    private Vector3 m_ArmEuler;

    /// <summary>The node followed (the runner), or null: then only the sky colour still eases.</summary>
    public Transform? target;

    /// <summary>Share of the remaining gap closed per 1/60 s by every movement.</summary>
    public float rotateLerpT = 0.1f;

    public Vector3 targetHRotateEuler;
    public Vector3 targetVRotateEuler;
    public Vector3 targetPointPos;
    public Quaternion hRotate = Quaternion.Identity;

    public Color startColor = new(0.4f, 0.76f, 1f, 1f);
    public Color specColor = new(1f, 0.59f, 0.33f, 1f);
    public Color targetColor;

    /// <summary>The target yaw of the root.</summary>
    public Vector3 RotateEuler => targetHRotateEuler;

    /// <summary>Sets how far behind the target the camera point sits (negative is behind).</summary>
    public float Distance
    {
        set => targetPointPos.Z = value;
    }

    public void ChangeColorToStart() => targetColor = startColor;

    public void ChangeColorToSpec() => targetColor = specColor;

    /// <summary>Turns the yaw target further (the finish walk circles the runner with it).</summary>
    public void AddRotateEulerY(float y)
    {
        rotateLerpT = 0.1f;
        targetHRotateEuler.Y += y;
        hRotate = Rotation.Euler(targetHRotateEuler);
    }

    public void setRotateEulerY(float y, float lerp)
    {
        rotateLerpT = lerp;
        targetHRotateEuler.Y = y;
        hRotate = Rotation.Euler(targetHRotateEuler);
    }

    public void AddDistance(float d) => targetPointPos.Z += d;

    /// <summary>The photo framing: level, from the front of the stage.</summary>
    public void FlashViewPort(float t) => Frame(t, 0.7f, -4.48f);

    /// <summary>The closer framing of the last photo.</summary>
    public void FlashLast(float t) => Frame(t, 1.32f, -2.08f);

    private void Frame(float t, float y, float z)
    {
        targetHRotateEuler.Y = 0f;
        rotateLerpT = t;
        targetVRotateEuler.X = 0f;
        targetPointPos.Y = y;
        targetPointPos.Z = z;
        hRotate = Rotation.Euler(targetHRotateEuler);
    }

    protected override void OnCreate()
    {
        arm = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        cameraPoint = arm is { ChildCount: > 0 } ? arm.GetChild(0) : null;
        camera = Camera.Main;
        if (arm is not null)
        {
            m_ArmEuler = arm.LocalEulerAngles;
        }
    }

    protected override void OnFirstFrame()
    {
        targetHRotateEuler.Y = 0f;
        targetColor = startColor;
        targetVRotateEuler.X = 18.5f;
        targetPointPos.Y = 2f;
        targetPointPos.Z = -5f;
        hRotate = Rotation.Euler(targetHRotateEuler);
    }

    protected override void OnLateUpdate()
    {
        float f = FrameEase.Factor(rotateLerpT, Loop.Time.DeltaTime);
        camera ??= Camera.Main;
        if (camera is not null)
        {
            camera.BackgroundColor = Color.Lerp(camera.BackgroundColor, targetColor, f);
        }
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        Transform root = Transform;
        root.Rotation = Rotation.Lerp(root.Rotation, hRotate, f);
        root.Position = VectorMath.Lerp(root.Position, target.Position, f);
        if (arm is not null)
        {
            // Eased from the value last written, so an angle read back as 359.9 never swings the long way.
            m_ArmEuler = VectorMath.Lerp(m_ArmEuler, targetVRotateEuler, f);
            arm.LocalEulerAngles = m_ArmEuler;
        }
        if (cameraPoint is not null)
        {
            cameraPoint.LocalPosition = VectorMath.Lerp(cameraPoint.LocalPosition, targetPointPos, f);
        }
    }
}
