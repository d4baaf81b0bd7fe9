using System.Globalization;
using System.Numerics;
using static Velvora.LevelTool.Parts;

namespace Velvora.LevelTool.Templates;

/// <summary>
/// A rope bridge over a gap in the runway. The root's trigger is the "Bridge…" volume in which the runner
/// slows down and must keep her balance; "Deck" on "Ground" carries her.
/// </summary>
public static class BridgePrefab
{
    public static readonly int[] Lengths = [5, 10];

    /// <summary>How far the "Bridge…" volume reaches below the deck.</summary>
    public const float VolumeDepth = 15f;

    /// <summary>How far it reaches above the deck.</summary>
    public const float VolumeHeight = 3f;

    public static string Comment(int length) => $"""
        A {length}-unit rope bridge over a gap in the runway. Inside the "Bridge…" volume the runner slows
        down and has to keep her balance; "Deck" on "Ground" carries her.
        """;

    public static SceneNode Build(int length)
    {
        float half = length * 0.5f;
        // The volume reaches far below the deck: a runner who tips over has her controller centre lowered
        // 10 units and must stay inside while she drops, or leaving it would lift her back onto the deck.
        var bridge = new SceneNode("Bridge1").With(TriggerBox(new Vector3(0, -(VolumeDepth - VolumeHeight) / 2f, half),
            new Vector3(5, VolumeDepth + VolumeHeight, length)));
        var deck = new SceneNode("Deck") { Layer = "Ground" }.With(SolidBox(new Vector3(0, -0.1f, half), new Vector3(5, 0.2f, length)));
        for (int i = 0; i < length * 2; i++)
        {
            deck.Add(Block("Slat", new Vector3(0, -0.06f, i * 0.5f + 0.25f), new Vector3(4.8f, 0.12f, 0.44f), i % 2 == 0 ? "#FFD56B" : "#F5C451"));
        }
        bridge.Add(deck);
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            bridge.Add(Block("Rope" + s, new Vector3(side * 2.45f, 1.0f, half), new Vector3(0.06f, 0.06f, length), "#FFFFFF"));
            bridge.Add(Block("Hand" + s, new Vector3(side * 2.45f, 0.5f, half), new Vector3(0.04f, 0.04f, length), "#FFFFFF"));
            for (int p = 0; p <= length; p += 5)
            {
                bridge.Add(Solid("Post" + s + p.ToString(CultureInfo.InvariantCulture), "Cylinder", new Vector3(side * 2.45f, 0.6f, p), 0.1f, 1.2f, "#C7A4F5", segments: 10));
            }
        }
        return bridge;
    }
}
