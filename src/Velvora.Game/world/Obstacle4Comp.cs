namespace Velvora.World;

/// <summary>A lifting gate: it rises 2 units in 2 s, rests 2 s, comes down in 2 s and rests 2 s.</summary>
public sealed class Obstacle4Comp : ObstacleYMove
{
    protected override void OnCreate()
    {
        base.OnCreate();
        Id = 4;
        min = 0f;
        max = 2f;
        speed = 0.5f;
        delay = 1f;
    }
}
