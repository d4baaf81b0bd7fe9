using System.Numerics;
using Tessel;
using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Runner;

namespace Velvora.World;

/// <summary>
/// A foe on the runway: she idles until the runner comes within reach, snatches one bag (the drop
/// cool-down does not protect against her, and a runner left without bags dies), then is knocked ahead,
/// bouncing along the runway until she rests, or falling on past its edge.
/// </summary>
public sealed class BadManComp : Behaviour
{
    /// <summary>How close, sideways and along the runway, the runner must come (height is not compared).</summary>
    public const float Reach = 1.5f;

    /// <summary>Beyond this distance from the runway's middle there is no ground to bounce on.</summary>
    public const float RunwayHalfWidth = 3f;

    private static readonly string[] s_Anims = ["Ani_Manidle4", "Ani_Manidle5"];

    private float m_NextIdle;

    public Transform? ctransform;
    public float currentFloorY;
    public Animator? animator;
    public bool beAttack;

    /// <summary>Gravity of the flight, units/s².</summary>
    public float g = 20f;

    public float jumpSpeed = 10f;
    public float moveSpeedz = 5f;
    public float moveSpeedx = 5f;

    protected override void OnCreate()
    {
        ctransform = Transform;
        currentFloorY = ctransform.Position.Y;
        animator = GetComponent<Animator>();
        jumpSpeed = MathUtil.Random(5, 25);
        moveSpeedz = MathUtil.Random(2, 6);
        moveSpeedx = MathUtil.Random(-1, 1);
    }

    protected override void OnFirstFrame() => Idle();

    protected override void OnUpdate()
    {
        float dt = Loop.Time.DeltaTime;
        if (!beAttack)
        {
            m_NextIdle -= dt;
            if (m_NextIdle <= 0f)
            {
                Idle();
            }
            TrySnatch();
        }
        if (beAttack && moveSpeedz != 0f)
        {
            Fly(dt);
        }
    }

    /// <summary>One turn of the idle loop: a new idle clip from its start, the next turn 3 to 4.4 s later.</summary>
    private void Idle()
    {
        if (beAttack || animator is null)
        {
            m_NextIdle = float.PositiveInfinity;
            return;
        }
        animator.CrossFade(s_Anims[MathUtil.Random(0, 2)], 0.6f, -1, 0f);
        m_NextIdle = 3f + 1.4f * (float)Framework.Utility.Random.GetRandomDouble();
    }

    private void TrySnatch()
    {
        if (ILevelGame.Current?.Player is not { Available: true } runner || ctransform is null)
        {
            return;
        }
        Vector3 me = ctransform.Position;
        Vector3 her = runner.CachedTransform.Position;
        if (MathF.Abs(me.X - her.X) > Reach || MathF.Abs(me.Z - her.Z) > Reach)
        {
            return;
        }
        beAttack = true;
        runner.DropShoppingBagToObstacle(true, true);
        animator?.Play("Ani_ManDie");
    }

    private void Fly(float dt)
    {
        Vector3 p = ctransform!.Position;
        float x = p.X + dt * moveSpeedx;
        float y = p.Y + dt * jumpSpeed;
        float z = p.Z + dt * moveSpeedz;
        jumpSpeed -= dt * g;
        if (MathF.Abs(x) < RunwayHalfWidth && y <= currentFloorY)
        {
            // Each bounce keeps a third of the rise and half of the run.
            jumpSpeed = MathF.Abs(jumpSpeed / 3f);
            moveSpeedz *= 0.5f;
            if (jumpSpeed <= 0.5f)
            {
                jumpSpeed = 0f;
                moveSpeedz = 0f;
            }
            y = currentFloorY;
        }
        ctransform.Position = new Vector3(x, y, z);
    }
}
