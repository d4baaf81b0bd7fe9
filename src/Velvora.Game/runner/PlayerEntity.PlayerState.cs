namespace Velvora.Runner;

public partial class PlayerEntity
{
    /// <summary>The runner's states; each comes with its speed and animation (see <see cref="SetState"/>).</summary>
    public enum PlayerState
    {
        None = 0,
        Idle = 1,
        Move = 2,
        SlowMove = 3,
        HitMove = 4,
        MoveToEnd = 5,
        Hit = 6,
        Strom = 7,
        Jump = 8,
        Pose = 9,
        Dead = 10,
    }
}
