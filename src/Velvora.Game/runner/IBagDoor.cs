namespace Velvora.Runner;

/// <summary>A door on the runway that adds or takes bags as the runner walks through it (the level's lucky doors).</summary>
public interface IBagDoor
{
    /// <summary>Bags gained (positive) or lost (negative) by a runner carrying <paramref name="bags"/>.</summary>
    int BagChange(int bags);
}
