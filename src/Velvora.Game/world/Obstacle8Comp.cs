namespace Velvora.World;

/// <summary>A sliding block: the part shuttles between x = −1.15 and 1.15 and rests at each side.</summary>
public sealed class Obstacle8Comp : ObstacleXMove
{
    protected override void OnCreate()
    {
        base.OnCreate();
        Id = 8;
        min = -1.15f;
        max = 1.15f;
        speed = 1f;
        delay = 1.5f;
    }
}
