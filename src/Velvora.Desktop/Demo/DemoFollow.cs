using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Desktop.Demo;

/// <summary>Keeps the camera behind and above a target, looking a little ahead of it, as the game's camera does.</summary>
[DataComponent]
public sealed class DemoFollow : Behaviour
{
    private Transform? m_Target;

    /// <summary>Name of the object to follow.</summary>
    public string Target { get; set; } = "Figure";

    public Vector3 Offset { get; set; } = new(0f, 3.6f, -5.0f);

    /// <summary>Where the camera looks, relative to the target.</summary>
    public Vector3 LookAhead { get; set; } = new(0f, 0.8f, 2.6f);

    protected override void OnLateUpdate()
    {
        m_Target ??= SceneObject.Find(Target)?.Transform;
        if (m_Target is null)
        {
            return;
        }
        Vector3 t = m_Target.Position;
        Transform.Position = t + Offset;
        Transform.LookAt(t + LookAhead);
    }
}
