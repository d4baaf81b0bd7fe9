namespace Velvora.World;

/// <summary>Pop-up bollards: the part bobs up from 0.6 below the floor and down again.</summary>
public sealed class Obstacle7Comp : ObstacleYMove
{
    protected override void OnCreate()
    {
        base.OnCreate();
        Id = 7;
        min = -0.6f;
        max = 0f;
        speed = 1f;
        delay = 1f;
    }
}
