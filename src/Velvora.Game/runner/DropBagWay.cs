namespace Velvora.Runner;

/// <summary>How a bag left the runner: thrown off (it tumbles) or laid on water (it vanishes).</summary>
public enum DropBagWay
{
    None = 0,
    Obstacle = 1,
    WaterLike = 2,
}
