using System.Collections;
using Velvora.Engine.Core;
using Velvora.Engine.Sequences;
using Velvora.Engine.UI;

namespace Velvora.App;

public static partial class UIExtension
{
    /// <summary>
    /// A timed sequence (run it on a scene object) that moves the group's alpha linearly to <paramref name="alpha"/>
    /// over <paramref name="duration"/> seconds of game time, one step a frame from the frame it starts, ending
    /// exactly on the target.
    /// </summary>
    public static IEnumerator FadeToAlpha(this CanvasGroup canvasGroup, float alpha, float duration) =>
        Tween(() => canvasGroup.Alpha, v => canvasGroup.Alpha = v, alpha, duration, true);

    /// <summary>The same for a slider's value (the slider keeps it within its own range).</summary>
    public static IEnumerator SmoothValue(this Slider slider, float value, float duration) =>
        Tween(() => slider.Value, v => slider.Value = v, value, duration, false);

    private static IEnumerator Tween(Func<float> get, Action<float> set, float target, float duration, bool clamp01)
    {
        float start = get();
        float time = 0f;
        while (time < duration)
        {
            time += EngineLoop.CurrentOrThrow.Time.DeltaTime;
            // The last step before the end must not overshoot the target.
            float value = start + ((target - start) * Math.Min(time / duration, 1f));
            set(clamp01 ? Math.Clamp(value, 0f, 1f) : value);
            yield return WaitForEndOfFrame.Instance;
        }
        set(target);
    }
}
