using System.Numerics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using static Velvora.ContentTool.Figures.BodyShape;
using static Velvora.ContentTool.Figures.Shapes;

namespace Velvora.ContentTool.Figures;

/// <summary>
/// Garment pieces cut from the body's own profiles (t along the torso: hips 0, waist 0.24, bust 0.58,
/// shoulders 0.78, neck 0.84; along limbs: 0 at the top joint, 0.5 at the knee or elbow, 1 at the end).
/// </summary>
public static class GarmentKit
{
    public static readonly string[] SkirtBones = ["Hips", "UpperLeg_L", "UpperLeg_R", "Skirt_F1", "Skirt_B1"];
    public static readonly string[] LongSkirtBones =
        ["Hips", "UpperLeg_L", "UpperLeg_R", "LowerLeg_L", "LowerLeg_R", "Skirt_F1", "Skirt_F2", "Skirt_B1", "Skirt_B2"];

    public static SweptPiece Torso(float from, float to, float grow, Color color) =>
        Tube(TorsoChain, Vector3.Zero, Cut(BodyShape.Torso, from, to, grow), color, 22);

    /// <summary>A sleeve on each arm from the shoulder to <paramref name="to"/>, wider at the cuff by <paramref name="flare"/>.</summary>
    public static IEnumerable<SweptPiece> Sleeves(float to, float grow, Color color, float flare = 0f)
    {
        Vector4[] rings = Cut(Arm, 0f, to, grow);
        for (int i = 0; i < rings.Length; i++)
        {
            float k = i / (float)(rings.Length - 1);
            rings[i].Y += flare * k * k;
            rings[i].Z += flare * k * k;
        }
        foreach (SweptPiece p in Both(Tube(ArmChainL, ArmEndL, rings, color, 14)))
        {
            yield return p;
        }
        foreach (SweptPiece p in Both(ShoulderCap(color, grow)))
        {
            yield return p;
        }
    }

    /// <summary>Round puffs over the shoulders.</summary>
    public static IEnumerable<SweptPiece> Puffs(float size, Color color) =>
        Both(Blob("UpperArm_L", new(-0.01f, -0.04f, 0f), new(size, size * 0.85f, size), color, 2f, 16));

    /// <summary>The seat and crotch of trousers, shorts and jumpsuits.</summary>
    public static SweptPiece Seat(float grow, Color color) =>
        Blob("Hips", new(0f, -0.06f - grow, -0.008f), new(0.134f + grow * 1.4f, 0.095f + grow * 1.5f, 0.094f + grow * 0.6f), color, 2.4f, 22);

    /// <summary>Both legs from the hip to <paramref name="to"/>, growing by <paramref name="flare"/> toward the hem from <paramref name="flareFrom"/>.</summary>
    public static IEnumerable<SweptPiece> Legs(float to, float grow, Color color, float flare = 0f, float flareFrom = 0.5f)
    {
        Vector4[] rings = Cut(Leg, 0f, to, grow);
        for (int i = 0; i < rings.Length; i++)
        {
            float k = Math.Clamp((rings[i].X - flareFrom) / MathF.Max(to - flareFrom, 0.01f), 0f, 1f);
            rings[i].Y += flare * k;
            rings[i].Z += flare * k;
        }
        return Both(Tube(LegChainL, Vector3.Zero, rings, color, 18));
    }

    /// <summary>A skirt hanging from the hips: (t, half width, half depth) rings down to <paramref name="length"/>.</summary>
    public static SweptPiece Skirt(float length, Color color, params Vector3[] profile)
    {
        var rings = profile.Select(r => new Vector4(r.X, r.Y, r.Z, -0.01f)).ToArray();
        SweptPiece p = Tube(["Hips"], new Vector3(0f, -length, 0f), rings, color, 30);
        p.WeightBones = length > 0.45f ? LongSkirtBones : SkirtBones;
        return p;
    }

    /// <summary>A band around the neck or waist.</summary>
    public static SweptPiece Collar(Color color, float grow = 0.014f) =>
        Tube(TorsoChain, Vector3.Zero, Cut(BodyShape.Torso, 0.80f, 0.87f, grow), color, 20);

    /// <summary>A shoe shell over the foot (left side).</summary>
    public static SweptPiece Shoe(Color color, float grow, float lift = 0f) =>
        Blob("Foot_L", new(0f, -0.037f + lift, 0.049f), new(0.034f + grow, 0.031f + grow, 0.1f + grow), color, 2.7f, 16);

    /// <summary>A sole under the foot; <paramref name="thick"/> makes platforms.</summary>
    public static SweptPiece Sole(Color color, float thick, float grow = 0.006f) =>
        Blob("Foot_L", new(0f, -0.066f - thick * 0.5f + 0.01f, 0.05f), new(0.036f + grow, 0.012f + thick * 0.5f, 0.104f + grow), color, 4f, 16);

    /// <summary>A heel under the back of the foot: a spike (thin) or a block.</summary>
    public static SweptPiece Heel(Color color, float width) =>
        PathTube("Foot_L", [new(0f, -0.045f, -0.035f), new(0f, -0.075f, -0.04f)],
            [Ring(0f, width, width), Ring(1f, width * 0.6f, width * 0.6f)], color, 10);

    /// <summary>A boot shaft from <paramref name="from"/> down the leg.</summary>
    public static IEnumerable<SweptPiece> Shaft(float from, float grow, Color color) =>
        Both(Tube(LegChainL, Vector3.Zero, Cut(Leg, from, 1f, grow), color, 18));
}
