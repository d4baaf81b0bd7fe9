using System.Numerics;

namespace Velvora.ContentTool.Figures;

/// <summary>
/// The one skeleton every character, garment and bag holder shares. Bone rest rotations are all identity, so
/// clip rotations read as turns away from the rest pose: standing, arms hanging a little out, facing +z.
/// Her left is −x. Only the bag nodes are tilted, outward and more so up the arm, so a full arm fans its bags.
/// </summary>
public static class FigureSkeleton
{
    /// <summary>A bone: its name, its parent's name (null for the root "Body"), its rest offset from the parent and, for bag nodes, a tilt.</summary>
    public sealed record Bone(string Name, string? Parent, Vector3 Position, float Tilt = 0f);

    public static readonly Bone[] Bones =
    [
        new("Body", null, Vector3.Zero),
        new("Hips", "Body", new(0f, 0.98f, 0f)),
        new("Spine", "Hips", new(0f, 0.12f, 0f)),
        new("Chest", "Spine", new(0f, 0.17f, 0f)),
        new("Neck", "Chest", new(0f, 0.20f, -0.01f)),
        new("Head", "Neck", new(0f, 0.09f, 0.01f)),
        new("Hair_1", "Head", new(0f, 0.13f, -0.11f)),
        new("Hair_2", "Hair_1", new(0f, -0.15f, -0.02f)),
        new("Hair_3", "Hair_2", new(0f, -0.15f, 0f)),
        .. Arm("L", -1f),
        .. Arm("R", 1f),
        .. Leg("L", -1f),
        .. Leg("R", 1f),
        new("Skirt_F1", "Hips", new(0f, -0.06f, 0.10f)),
        new("Skirt_F2", "Skirt_F1", new(0f, -0.22f, 0.04f)),
        new("Skirt_B1", "Hips", new(0f, -0.06f, -0.11f)),
        new("Skirt_B2", "Skirt_B1", new(0f, -0.22f, -0.04f)),
    ];

    /// <summary>A swinging chain: the bone it hangs from and its drag values (lower swings longer and looser).</summary>
    public sealed record SwingChain(string Root, float Drag, float AngleDrag);

    /// <summary>
    /// The chains that swing after the animation: the long hair from its second bone (the first points up from the
    /// head, so its lag would throw the hair forward), and the skirt front and back.
    /// </summary>
    public static readonly SwingChain[] SwingChains =
    [
        new("Hair_2", 24f, 18f),
        new("Skirt_F1", 30f, 24f),
        new("Skirt_B1", 30f, 24f),
    ];

    /// <summary>What every bag attach node's name starts with; a carried bag hangs while under one.</summary>
    public const string AttachPrefix = "Point_";

    /// <summary>The ten bag attach nodes, left then right: hand twice, then up the arm.</summary>
    public static readonly string[] BagPoints =
    [
        "Point_Hand_L1", "Point_Hand_L2", "Point_Arm_L1", "Point_Arm_L2", "Point_Arm_L3",
        "Point_Hand_R1", "Point_Hand_R2", "Point_Arm_R1", "Point_Arm_R2", "Point_Arm_R3",
    ];

    private static Bone[] Arm(string s, float side) =>
    [
        new($"UpperArm_{s}", "Chest", new(0.165f * side, 0.165f, -0.01f)),
        new($"LowerArm_{s}", $"UpperArm_{s}", new(0.035f * side, -0.26f, 0f)),
        new($"Hand_{s}", $"LowerArm_{s}", new(0.012f * side, -0.235f, 0.01f)),
        // Bags hang from the palm, then the wrist, then up the forearm and upper arm, just outside the sleeve,
        // a little in front and behind by turns so they do not sit inside each other.
        new($"Point_Hand_{s}1", $"Hand_{s}", new(0.005f * side, -0.07f, 0.01f)),
        new($"Point_Hand_{s}2", $"Hand_{s}", new(0.04f * side, -0.02f, -0.035f), 8f * side),
        new($"Point_Arm_{s}1", $"LowerArm_{s}", new(0.065f * side, -0.15f, 0.035f), 12f * side),
        new($"Point_Arm_{s}2", $"LowerArm_{s}", new(0.08f * side, -0.04f, -0.03f), 16f * side),
        new($"Point_Arm_{s}3", $"UpperArm_{s}", new(0.09f * side, -0.14f, 0.025f), 20f * side),
    ];

    private static Bone[] Leg(string s, float side) =>
    [
        new($"UpperLeg_{s}", "Hips", new(0.085f * side, -0.035f, 0f)),
        new($"LowerLeg_{s}", $"UpperLeg_{s}", new(0.005f * side, -0.44f, 0.005f)),
        new($"Foot_{s}", $"LowerLeg_{s}", new(0f, -0.43f, -0.02f)),
    ];

    /// <summary>Every bone name.</summary>
    public static IEnumerable<string> Names => Bones.Select(b => b.Name);

    /// <summary>The rest position of a bone relative to "Body".</summary>
    public static Vector3 RestPosition(string name)
    {
        Vector3 p = Vector3.Zero;
        for (Bone? b = Find(name); b is not null; b = b.Parent is null ? null : Find(b.Parent))
        {
            p += b.Position;
        }
        return p;
    }

    public static Bone? Find(string name) => Bones.FirstOrDefault(b => b.Name == name);
}
