/*
 * Builds a figure in code, once, when its component is created. OnCreate places the bones from a
 * table, then BuildMesh shapes the body from tubes and balls in the same coordinates, with y up,
 * the feet near 0 and the front towards +z. Bone order ties the two together: a bone's row in the
 * table is its index in the mesh's weights, the bind poses and the renderer's bone list. The bind
 * poses are taken last, while the bones still stand where the mesh was shaped around them.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;
using Ring = Velvora.Desktop.Demo.FigureMeshBuilder.Ring;

namespace Velvora.Desktop.Demo;

/// <summary>
/// The demo's runway model: builds a skeleton and a skinned body (crop top, mini skirt, boots, ponytail)
/// below its object when created; <see cref="DemoWalk"/> moves it.
/// </summary>
[DataComponent]
public sealed class DemoFigure : Behaviour
{
    /// <summary>
    /// The colours are read while the mesh is built in OnCreate, so setting one afterwards does not
    /// change the figure.
    /// </summary>
    public Color Skin { get; set; } = Color.FromHex("#F3C9A8");

    public Color Top { get; set; } = Color.FromHex("#C7A4F5");

    public Color Skirt { get; set; } = Color.FromHex("#FF5FA2");

    public Color Boots { get; set; } = Color.FromHex("#FFFFFF");

    public Color Hair { get; set; } = Color.FromHex("#5A3326");

    /// <summary>The bones by name, filled when the figure is built.</summary>
    public Dictionary<string, Transform> Bones { get; } = [];

    /// <summary>
    /// Positions in the table are in the figure's own space, not relative to the parent bone. A
    /// parent must be listed before its children, because its index is looked up as each child is
    /// made; an empty parent name means the figure itself.
    /// </summary>
    protected override void OnCreate()
    {
        (string Name, string Parent, Vector3 At)[] skeleton =
        [
            ("Hips", "", new(0f, 0.95f, 0f)), ("Spine", "Hips", new(0f, 1.08f, 0f)), ("Chest", "Spine", new(0f, 1.26f, 0f)),
            ("Neck", "Chest", new(0f, 1.45f, 0f)), ("Head", "Neck", new(0f, 1.53f, 0f)),
            ("UpperArm_L", "Chest", new(-0.165f, 1.41f, 0f)), ("LowerArm_L", "UpperArm_L", new(-0.2f, 1.14f, 0f)), ("Hand_L", "LowerArm_L", new(-0.22f, 0.9f, 0f)),
            ("UpperArm_R", "Chest", new(0.165f, 1.41f, 0f)), ("LowerArm_R", "UpperArm_R", new(0.2f, 1.14f, 0f)), ("Hand_R", "LowerArm_R", new(0.22f, 0.9f, 0f)),
            ("UpperLeg_L", "Hips", new(-0.085f, 0.92f, 0f)), ("LowerLeg_L", "UpperLeg_L", new(-0.085f, 0.5f, 0f)), ("Foot_L", "LowerLeg_L", new(-0.085f, 0.08f, 0f)),
            ("UpperLeg_R", "Hips", new(0.085f, 0.92f, 0f)), ("LowerLeg_R", "UpperLeg_R", new(0.085f, 0.5f, 0f)), ("Foot_R", "LowerLeg_R", new(0.085f, 0.08f, 0f)),
            ("Ponytail", "Head", new(0f, 1.7f, -0.1f)),
        ];
        var bones = new Transform?[skeleton.Length];
        var index = new Dictionary<string, int>();
        for (int i = 0; i < skeleton.Length; i++)
        {
            (string name, string parent, Vector3 at) = skeleton[i];
            Transform parentT = parent.Length == 0 ? Transform : bones[index[parent]]!;
            var bone = new SceneObject(name, parentT);
            // Places the bone absolutely, whatever its parent. Since parents come first and are
            // not moved again, a bone placed here stays put while the rest are added.
            bone.Transform.Position = Transform.TransformPoint(at);
            bones[i] = bone.Transform;
            index[name] = i;
            Bones[name] = bone.Transform;
        }

        var body = new SceneObject("Body", Transform);
        var mesh = BuildMesh(index);
        // Records the bones' rest pose relative to the body. It has to follow the loop above and
        // precede any animation, or the skin would be bound to a pose it was not shaped for.
        mesh.BindPoses = Skinning.BindPoses(body.Transform, bones);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        // The first row of the table, Hips, from which the other bones descend.
        renderer.RootBone = bones[0];
        // One white material serves the whole body, as the colours are given ring by ring in the
        // mesh.
        renderer.SharedMaterial = new Material(Color.White) { Name = "Figure" };
        renderer.CastShadows = true;
    }

    /// <summary>
    /// Takes bone indices by name; a name that is not in the skeleton table throws here.
    /// </summary>
    private Mesh BuildMesh(Dictionary<string, int> b)
    {
        var m = new FigureMeshBuilder();
        // W ties a ring to one bone, so it moves rigidly. Mix shares a ring between two and is
        // used around joints, where the skin has to bend.
        BoneWeight W(string bone) => BoneWeight.Single(b[bone]);
        BoneWeight Mix(string a, string c, float t = 0.5f) => BoneWeight.Blend(b[a], b[c], t);

        // The torso, from hips to head. The Skin ring at 1.02, between Skirt at 0.9 and Top at
        // 1.1, leaves the waist bare.
        m.Tube([
            new Ring(new(0f, 0.9f, 0f), 0.115f, W("Hips"), Skirt, 0.78f),
            new Ring(new(0f, 1.02f, 0f), 0.1f, Mix("Hips", "Spine"), Skin, 0.75f),
            new Ring(new(0f, 1.1f, 0f), 0.095f, W("Spine"), Top, 0.75f),
            new Ring(new(0f, 1.24f, 0f), 0.118f, Mix("Spine", "Chest"), Top, 0.72f),
            new Ring(new(0f, 1.36f, 0f), 0.122f, W("Chest"), Top, 0.7f),
            new Ring(new(0f, 1.43f, 0f), 0.075f, Mix("Chest", "Neck"), Top, 0.8f),
            new Ring(new(0f, 1.47f, 0f), 0.042f, W("Neck"), Skin),
            new Ring(new(0f, 1.56f, 0f), 0.04f, Mix("Neck", "Head"), Skin),
        ]);
        // A flared mini skirt, weighted to the hips so every step keeps it whole.
        m.Tube([
            new Ring(new(0f, 1.0f, 0f), 0.12f, W("Hips"), Skirt, 0.85f),
            new Ring(new(0f, 0.88f, 0f), 0.165f, W("Hips"), Skirt, 0.95f),
            new Ring(new(0f, 0.75f, 0f), 0.215f, W("Hips"), Skirt, 1f),
        ]);
        m.Ball(new(0f, 1.65f, 0.005f), new(0.095f, 0.118f, 0.105f), b["Head"], Skin);
        // The hair is a second, larger ball set 0.02 higher and 0.02 further back than the head,
        // which leaves the face showing in front.
        m.Ball(new(0f, 1.67f, -0.015f), new(0.105f, 0.122f, 0.112f), b["Head"], Hair, -0.35f);
        // Tied wholly to its own bone, a child of Head, so it follows the head and can also swing
        // as one piece.
        m.Tube([
            new Ring(new(0f, 1.72f, -0.09f), 0.05f, W("Ponytail"), Hair),
            new Ring(new(0f, 1.62f, -0.15f), 0.045f, W("Ponytail"), Hair),
            new Ring(new(0f, 1.45f, -0.17f), 0.015f, W("Ponytail"), Hair),
        ]);
        foreach (string side in (ReadOnlySpan<string>)["L", "R"])
        {
            // Mirrors the limbs across x: the left side is negative, as in the skeleton table, so
            // an upper arm ring at 0.15 lands at -0.15 for L.
            float s = side == "L" ? -1f : 1f;
            // The elbow ring at 1.14 and the wrist ring at 0.9 sit at the heights of the LowerArm
            // and Hand bones, so the bends fall on the joints. The sleeve ends between two close
            // rings, 1.3 and 1.26, which keeps the colour change short.
            m.Tube([
                new Ring(new(s * 0.15f, 1.41f, 0f), 0.05f, Mix("Chest", "UpperArm_" + side, 0.7f), Top),
                new Ring(new(s * 0.19f, 1.3f, 0f), 0.04f, W("UpperArm_" + side), Top),
                new Ring(new(s * 0.195f, 1.26f, 0f), 0.036f, W("UpperArm_" + side), Skin),
                new Ring(new(s * 0.2f, 1.14f, 0f), 0.03f, Mix("UpperArm_" + side, "LowerArm_" + side), Skin),
                new Ring(new(s * 0.212f, 1.0f, 0f), 0.027f, W("LowerArm_" + side), Skin),
                new Ring(new(s * 0.22f, 0.9f, 0f), 0.021f, Mix("LowerArm_" + side, "Hand_" + side), Skin),
                new Ring(new(s * 0.225f, 0.83f, 0.005f), 0.026f, W("Hand_" + side), Skin, 0.6f),
                new Ring(new(s * 0.228f, 0.78f, 0.01f), 0.012f, W("Hand_" + side), Skin, 0.6f),
            ]);
            // Starts at 0.9, above the skirt's hem at 0.75, so the open top of the leg is covered.
            // The knee ring matches the LowerLeg bone at 0.5, and the boot begins just below it at
            // 0.42.
            m.Tube([
                new Ring(new(s * 0.08f, 0.9f, 0f), 0.064f, Mix("Hips", "UpperLeg_" + side, 0.6f), Skin),
                new Ring(new(s * 0.085f, 0.72f, 0f), 0.06f, W("UpperLeg_" + side), Skin),
                new Ring(new(s * 0.085f, 0.5f, 0.005f), 0.044f, Mix("UpperLeg_" + side, "LowerLeg_" + side), Skin),
                new Ring(new(s * 0.085f, 0.42f, 0f), 0.047f, W("LowerLeg_" + side), Boots),
                new Ring(new(s * 0.085f, 0.22f, 0f), 0.04f, W("LowerLeg_" + side), Boots),
                new Ring(new(s * 0.085f, 0.1f, 0f), 0.034f, Mix("LowerLeg_" + side, "Foot_" + side), Boots),
            ]);
            // Unlike the other limbs this tube runs along z, from heel at -0.04 to toe at 0.13,
            // and follows the Foot bone alone.
            m.Tube([
                new Ring(new(s * 0.085f, 0.06f, -0.04f), 0.035f, W("Foot_" + side), Boots, 0.8f),
                new Ring(new(s * 0.085f, 0.045f, 0.06f), 0.034f, W("Foot_" + side), Boots, 0.6f),
                new Ring(new(s * 0.085f, 0.03f, 0.13f), 0.02f, W("Foot_" + side), Boots, 0.5f),
            ]);
        }
        return m.ToMesh("DemoFigure", []);
    }
}
