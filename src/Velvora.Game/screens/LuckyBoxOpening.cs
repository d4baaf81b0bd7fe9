using System.Collections;
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.UI;

namespace Velvora.Screens;

/// <summary>
/// The reveal of an opened lucky box, after its prize is already paid: the box shakes under its lid, the lid flies
/// off in a burst of light, the prize rises out of the box and its number counts up. Only the look changes here. With
/// reduced motion nothing shakes, flies or grows: the lid fades where it lies, over a softer light, in the same time.
/// </summary>
public sealed class LuckyBoxOpening
{
    public const float ShakeTime = 0.3f;
    public const float RevealTime = 0.5f;

    /// <summary>The whole reveal; the count-up runs on a little after it.</summary>
    public const float Duration = ShakeTime + RevealTime;

    private const float LidRise = 300f;
    private const float PrizeRise = 70f;

    private readonly LuckyDrawItem m_Item;
    private readonly SceneObject m_Lid;
    private readonly SceneObject m_Burst;
    private readonly Image m_LidImage;
    private readonly Image m_BurstImage;
    private readonly Vector3 m_LidHome;
    private readonly Vector3 m_IconHome;
    private readonly Vector3 m_NumberHome;

    public LuckyBoxOpening(LuckyDrawItem item, SceneObject lid, SceneObject burst)
    {
        m_Item = item;
        m_Lid = lid;
        m_Burst = burst;
        m_LidImage = lid.GetComponent<Image>()!;
        m_BurstImage = burst.GetComponent<Image>()!;
        m_LidHome = lid.Transform.LocalPosition;
        m_IconHome = item.getIcon.Transform.LocalPosition;
        m_NumberHome = item.numText.Transform.LocalPosition;
    }

    /// <summary>Whether the reveal is playing now.</summary>
    public bool Playing { get; private set; }

    /// <summary>Puts every piece back as a closed box shows it.</summary>
    public void Reset()
    {
        Playing = false;
        m_Item.transform.LocalRotation = Quaternion.Identity;
        m_Item.transform.LocalScale = Vector3.One;
        m_Lid.SetActive(false);
        m_Lid.Transform.LocalPosition = m_LidHome;
        m_Lid.Transform.LocalRotation = Quaternion.Identity;
        m_LidImage.Color = m_LidImage.Color with { A = 1f };
        m_Burst.SetActive(false);
        m_Burst.Transform.LocalScale = Vector3.One;
        m_BurstImage.Color = m_BurstImage.Color with { A = 1f };
        Place(1f);
    }

    /// <summary>The reveal, frame by frame, on the screen's clock; <paramref name="reward"/> plays as the lid comes off.</summary>
    public IEnumerator Play(Action reward)
    {
        Reset();
        Playing = true;
        float motion = Comfort.ReducedMotion ? 0f : 1f;
        // The lid on the opened box looks like the closed box until it flies off.
        m_Lid.SetActive(true);
        Place(1f - motion);
        for (float t = 0f; t < ShakeTime; t += Time.DeltaTime)
        {
            float k = t / ShakeTime;
            float wobble = MathF.Sin(k * MathF.PI * 6f) * 9f * (1f - 0.4f * k) * motion;
            float swell = 1f + 0.07f * MathF.Sin(k * MathF.PI) * motion;
            m_Item.transform.LocalRotation = Rotation.Euler(0f, 0f, wobble);
            m_Item.transform.LocalScale = new Vector3(swell, swell, 1f);
            yield return null;
        }
        m_Item.transform.LocalRotation = Quaternion.Identity;
        m_Item.transform.LocalScale = Vector3.One;
        m_Burst.SetActive(true);
        reward();
        if (m_Item.numText.SceneObject.ActiveSelf)
        {
            // Written again now, so the number counts up as it comes into view.
            m_Item.numText.Content = string.Format("{0}", m_Item.getcount);
        }
        for (float t = 0f; t < RevealTime; t += Time.DeltaTime)
        {
            float k = t / RevealTime;
            float fly = (1f - (1f - k) * (1f - k)) * motion;
            m_Lid.Transform.LocalPosition = m_LidHome + new Vector3(40f * fly, LidRise * fly, 0f);
            m_Lid.Transform.LocalRotation = Rotation.Euler(0f, 0f, -40f * fly);
            m_LidImage.Color = m_LidImage.Color with { A = Math.Clamp(1.6f - 1.6f * k, 0f, 1f) };
            float burst = motion > 0f ? 0.3f + 1.2f * fly : 1f;
            m_Burst.Transform.LocalScale = new Vector3(burst, burst, 1f);
            m_Burst.Transform.LocalRotation = Rotation.Euler(0f, 0f, 30f * k * motion);
            m_BurstImage.Color = m_BurstImage.Color with { A = (1f - k * k) * Comfort.FlashStrength };
            Place(motion > 0f ? k : 1f);
            yield return null;
        }
        Reset();
    }

    private static Time Time => EngineLoop.CurrentOrThrow.Time;

    /// <summary>The prize at <paramref name="k"/> of its rise: from small, low in the box, to full size a little above, then settled.</summary>
    private void Place(float k)
    {
        // Back-out easing: overshoots by about 10 % before settling at 1.
        const float C = 1.7f;
        float u = k - 1f;
        float grow = 1f + (C + 1f) * u * u * u + C * u * u;
        var scale = new Vector3(grow, grow, 1f);
        var low = new Vector3(0f, -PrizeRise * (1f - k), 0f);
        m_Item.getIcon.Transform.LocalScale = scale;
        m_Item.getIcon.Transform.LocalPosition = m_IconHome + low;
        m_Item.numText.Transform.LocalScale = scale;
        m_Item.numText.Transform.LocalPosition = m_NumberHome + low;
    }
}
