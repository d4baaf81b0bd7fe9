namespace Velvora.World;

/// <summary>Pop-up spikes: the part rises out of the grate from 0.9 below and sinks back.</summary>
public sealed class Obstacle3Comp : ObstacleYMove
{
    protected override void OnCreate()
    {
        base.OnCreate();
        Id = 3;
        min = -0.9f;
        max = 0f;
        speed = 1f;
        delay = 1.5f;
    }
}
