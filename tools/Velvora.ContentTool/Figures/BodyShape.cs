using System.Numerics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using static Velvora.ContentTool.Figures.Shapes;

namespace Velvora.ContentTool.Figures;

/// <summary>
/// The model's body: radius profiles of the torso, legs and arms (t along each bone chain) that the skin
/// and every garment are cut from, so clothes sit just over the body they cover.
/// </summary>
public static class BodyShape
{
    public static readonly string[] TorsoChain = ["Hips", "Spine", "Chest", "Neck", "Head"];
    public static readonly string[] LegChainL = ["UpperLeg_L", "LowerLeg_L", "Foot_L"];
    public static readonly string[] ArmChainL = ["UpperArm_L", "LowerArm_L", "Hand_L"];
    public static readonly Vector3 ArmEndL = new(-0.004f, -0.02f, 0f);

    // t runs Hips 0 → Spine 0.21 → Chest 0.50 → Neck 0.84 → Head 1.
    public static readonly Vector4[] Torso =
    [
        Ring(0.00f, 0.120f, 0.085f, -0.008f),
        Ring(0.06f, 0.136f, 0.094f, -0.006f),
        Ring(0.13f, 0.126f, 0.086f, -0.004f),
        Ring(0.24f, 0.107f, 0.077f, 0.000f),
        Ring(0.38f, 0.112f, 0.082f, 0.004f),
        Ring(0.52f, 0.128f, 0.098f, 0.016f),
        Ring(0.60f, 0.134f, 0.100f, 0.018f),
        Ring(0.67f, 0.138f, 0.090f, 0.010f),
        Ring(0.73f, 0.142f, 0.080f, 0.000f),
        Ring(0.79f, 0.118f, 0.066f, -0.004f),
        Ring(0.84f, 0.050f, 0.046f, 0.000f),
        Ring(0.90f, 0.039f, 0.041f, 0.004f),
        Ring(1.00f, 0.037f, 0.040f, 0.006f),
    ];

    // t runs hip joint 0 → knee 0.506 → ankle 1.
    public static readonly Vector4[] Leg =
    [
        Ring(0.00f, 0.078f, 0.084f, 0.000f),
        Ring(0.12f, 0.074f, 0.078f, 0.004f),
        Ring(0.30f, 0.062f, 0.064f, 0.004f),
        Ring(0.48f, 0.043f, 0.046f, 0.002f),
        Ring(0.54f, 0.042f, 0.045f, 0.000f),
        Ring(0.64f, 0.047f, 0.050f, -0.010f),
        Ring(0.80f, 0.034f, 0.036f, -0.004f),
        Ring(0.96f, 0.024f, 0.026f, 0.000f),
        Ring(1.00f, 0.023f, 0.025f, 0.000f),
    ];

    // t runs shoulder 0 → elbow 0.5 → wrist 0.97 → end 1.
    public static readonly Vector4[] Arm =
    [
        // The top tapers in, so the shoulder reads round rather than as the end of a pipe.
        Ring(0.00f, 0.026f, 0.030f),
        Ring(0.05f, 0.040f, 0.042f),
        Ring(0.12f, 0.040f, 0.042f),
        Ring(0.46f, 0.029f, 0.030f),
        Ring(0.58f, 0.030f, 0.031f),
        Ring(0.94f, 0.020f, 0.018f),
        Ring(1.00f, 0.019f, 0.017f),
    ];

    /// <summary>The rings of a profile between two t values, grown by <paramref name="grow"/> (sides and depth).</summary>
    public static Vector4[] Cut(Vector4[] profile, float from, float to, float grow, float growDepth = -1f)
    {
        if (growDepth < 0f)
        {
            growDepth = grow;
        }
        var rings = new List<Vector4>();
        int steps = Math.Max(2, (int)MathF.Ceiling((to - from) / 0.04f));
        for (int i = 0; i <= steps; i++)
        {
            float t = from + (to - from) * i / steps;
            Vector4 r = Sample(profile, t);
            rings.Add(new Vector4(t, r.Y + grow, r.Z + growDepth, r.W));
        }
        return rings.ToArray();
    }

    /// <summary>The profile at t, linearly between its keys.</summary>
    public static Vector4 Sample(Vector4[] profile, float t)
    {
        if (t <= profile[0].X)
        {
            return profile[0] with { X = t };
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            if (t <= profile[i + 1].X)
            {
                float u = (t - profile[i].X) / (profile[i + 1].X - profile[i].X);
                return Vector4.Lerp(profile[i], profile[i + 1], u) with { X = t };
            }
        }
        return profile[^1] with { X = t };
    }

    /// <summary>The bare body in a skin colour; the head is textured with the face.</summary>
    public static IEnumerable<SweptPiece> Skin(Color skin)
    {
        yield return Tube(TorsoChain, Vector3.Zero, Torso, skin, 22);
        yield return Blob("Hips", new(0f, -0.05f, -0.01f), new(0.132f, 0.085f, 0.088f), skin, 2.2f, 22);
        // Flat caps round the shoulders off where the arm meets the torso.
        foreach (SweptPiece p in Both(ShoulderCap(skin, 0f)))
        {
            yield return p;
        }
        foreach (SweptPiece p in Both(Tube(LegChainL, Vector3.Zero, Leg, skin, 18)))
        {
            yield return p;
        }
        foreach (SweptPiece p in Both(Tube(ArmChainL, ArmEndL, Arm, skin, 14)))
        {
            yield return p;
        }
        foreach (SweptPiece p in Both(Blob("Hand_L", new(-0.004f, -0.062f, 0.006f), new(0.021f, 0.058f, 0.034f), skin, 2.4f, 12)))
        {
            yield return p;
        }
        foreach (SweptPiece p in Both(Foot(skin, 0f)))
        {
            yield return p;
        }
        SweptPiece head = Blob("Head", HeadCenter, HeadRadii, Color.White, 2f, 28);
        head.FaceUv = true;
        yield return head;
        yield return Blob("Head", new(0f, 0.092f, 0.102f), new(0.009f, 0.017f, 0.01f), skin, 2f, 10);
    }

    public static readonly Vector3 HeadCenter = new(0f, 0.112f, 0.012f);
    public static readonly Vector3 HeadRadii = new(0.088f, 0.118f, 0.102f);

    /// <summary>The rounded top of the left shoulder (grown for sleeves).</summary>
    public static SweptPiece ShoulderCap(Color color, float grow) =>
        Blob("UpperArm_L", new(0.01f, -0.01f, 0f), new(0.036f + grow * 0.5f, 0.026f + grow * 0.5f, 0.036f + grow * 0.5f), color, 2f, 14);

    /// <summary>A foot (or a shoe grown by <paramref name="grow"/>), left side.</summary>
    public static SweptPiece Foot(Color color, float grow) =>
        Blob("Foot_L", new(0f, -0.038f, 0.048f), new(0.033f + grow, 0.03f + grow, 0.098f + grow), color, 2.6f, 16);
}
