using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.UI;

namespace Velvora.Desktop.Overlays;

/// <summary>
/// The advertised product: a gem that bobs, breathes and turns above its soft shadow, white sparkles
/// circling it.
/// </summary>
internal sealed class ProductShowcase
{
    private const float CentreY = 760f, Radius = 230f, Outline = 10f, Orbit = 360f, SparkleRadius = 26f;
    private const int Sparkles = 6;

    private readonly RectTransform m_Edge;
    private readonly RectTransform m_Gem;
    private readonly RectTransform[] m_Sparkles = new RectTransform[Sparkles];

    public ProductShowcase(OverlayKit kit, Transform parent, Color colour)
    {
        if (kit.Shadow is not null)
        {
            // Stretched whole, the blurred square reads as a soft round shadow on the floor.
            RectTransform shadow = kit.Centred("Shadow", parent, CentreY + 340f, 440f, 100f);
            OverlayKit.Fill(shadow, Color.White.WithAlpha(0.45f), kit.Shadow).ImageType = ImageType.Simple;
        }
        m_Edge = kit.Centred("Gem Edge", parent, CentreY, 0f, 0f);
        OverlayKit.Fill(m_Edge, Color.White);
        m_Gem = kit.Centred("Gem", parent, CentreY, 0f, 0f);
        OverlayKit.Fill(m_Gem, colour);
        for (int i = 0; i < Sparkles; i++)
        {
            float side = SparkleRadius * MathF.Sqrt(2f);
            m_Sparkles[i] = kit.Centred($"Sparkle {i}", parent, CentreY, side, side);
            OverlayKit.Fill(m_Sparkles[i], Color.White);
        }
    }

    /// <summary>Poses everything <paramref name="t"/> seconds into the ad.</summary>
    public void Pose(float t)
    {
        float bob = MathF.Sin(t * 2.4f) * 40f;
        var centre = new Vector2(0f, -(CentreY + bob));
        float radius = Radius * (1f + 0.05f * MathF.Sin(t * 4f));
        // A square's corners lie on its radius: corner-up at no turn, like a cut gem.
        Quaternion turn = Rotation.Euler(0f, 0f, -(45f + t * 40f));
        Square(m_Edge, centre, radius, turn);
        Square(m_Gem, centre, radius - Outline * MathF.Sqrt(2f), turn);
        for (int i = 0; i < Sparkles; i++)
        {
            float a = t * 1.5f + i * MathF.PI / 3f;
            m_Sparkles[i].AnchoredPosition = centre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * Orbit;
            m_Sparkles[i].LocalRotation = Rotation.Euler(0f, 0f, -(45f + a * 57f));
        }
    }

    private static void Square(RectTransform rt, Vector2 centre, float radius, Quaternion turn)
    {
        float side = radius * MathF.Sqrt(2f);
        rt.AnchoredPosition = centre;
        rt.SizeDelta = new Vector2(side, side);
        rt.LocalRotation = turn;
    }
}
