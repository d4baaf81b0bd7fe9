using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Support;

/// <summary>
/// Moves a controller the way the game's runner does each frame: gravity of 10 into a vertical speed that
/// is cleared while grounded, a forward speed and a sideways speed.
/// </summary>
internal sealed class RunnerWalk : Behaviour
{
    public CharacterController? Controller;

    public Vector3 Speed;

    public float VerticalSpeed;

    /// <summary>Feet height after each move.</summary>
    public List<float> Heights { get; } = [];

    public List<bool> Grounded { get; } = [];

    /// <summary>What each move touched.</summary>
    public List<CollisionFlags> Flags { get; } = [];

    protected internal override void OnUpdate()
    {
        float dt = Loop.Time.DeltaTime;
        VerticalSpeed -= 10f * dt;
        Controller!.Move(new Vector3(Speed.X, VerticalSpeed, Speed.Z) * dt);
        if (Controller.IsGrounded)
        {
            VerticalSpeed = 0f;
        }
        Heights.Add(Transform.Position.Y);
        Grounded.Add(Controller.IsGrounded);
        Flags.Add(Controller.CollisionFlags);
    }

    public static RunnerWalk On(CharacterController cc, float forward, float sideways = 0f)
    {
        RunnerWalk walk = cc.SceneObject.AddComponent<RunnerWalk>();
        walk.Controller = cc;
        walk.Speed = new Vector3(sideways, 0f, forward);
        return walk;
    }
}
