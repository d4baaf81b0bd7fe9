using System.Numerics;
using Tessel;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
namespace Velvora.Runner;

/// <summary>
/// A rose thrown by a spectator: it flies in an arc toward the end point and stays where it lands, or, when it
/// misses the pier, sinks into the sea under it instead of falling for ever.
/// </summary>
public sealed class RoseEntity : Entity
{
    /// <summary>How far below the end point (the stage) a rose has gone past the pier and into the sea.</summary>
    public const float SinkDepth = 4.5f;

    private Rigidbody? m_Body;

    public Transform? EndPoint;
    public Vector3 dir;
    public float power = 10f;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Body = GetComponent<Rigidbody>();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        EndPoint = SceneObject.Find("EndPoint")?.Transform;
        if (EndPoint is null || m_Body is null)
        {
            return;
        }
        float r = MathUtil.Random(-10f, 10f);
        Vector3 end = EndPoint.Position;
        // The same offset goes to both axes, so targets lie on a diagonal through the end point: r
        // = 4 with the end at (0, 0, 50) gives (4, 0, 54).
        Vector3 target = new(end.X + r, 0f, end.Z + r);
        dir = Vector3.Normalize(target - CachedTransform.Position);
        // Replaces the height after normalizing, so dir is no longer unit length and the impulse
        // varies in strength.
        dir.Y = MathUtil.Random(0f, 1f);
        m_Body.WakeUp();
        m_Body.AddForce(dir * 6f, ForceMode.Impulse);
    }

    // A pooled rose is thrown afresh next time, not with the speed it had when it went.
    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_Body?.Sleep();
        base.OnHide(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (EndPoint is not null && CachedTransform.Position.Y < EndPoint.Position.Y - SinkDepth)
        {
            GameEntry.Entity.HideEntity(this);
        }
    }
}
