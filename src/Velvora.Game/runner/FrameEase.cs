namespace Velvora.Runner;

/// <summary>
/// Easing by a share of the remaining gap "per frame", tuned at 60 frames per second. At other frame rates
/// the share is scaled to the frame's length, so the camera and the body settle in the same time at 30,
/// 60 or 144 frames per second (at 60 the share is used as it is).
/// </summary>
public static class FrameEase
{
    public const float ReferenceFrameRate = 60f;

    /// <summary>The share of the gap to close in a frame of <paramref name="deltaTime"/> seconds.</summary>
    public static float Factor(float perFrame, float deltaTime)
    {
        if (perFrame >= 1f || deltaTime <= 0f)
        {
            return perFrame >= 1f ? 1f : 0f;
        }
        if (perFrame <= 0f)
        {
            return 0f;
        }
        float frames = deltaTime * ReferenceFrameRate;
        return frames == 1f ? perFrame : 1f - MathF.Pow(1f - perFrame, frames);
    }
}
