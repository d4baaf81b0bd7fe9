namespace Velvora.World;

/// <summary>The wide pendulum: it swings ±60°.</summary>
public sealed class Obstacle5Comp : Obstacle10Comp
{
    protected override void OnCreate()
    {
        base.OnCreate();
        min = -60f;
        max = 60f;
        speed = 90f;
    }
}
