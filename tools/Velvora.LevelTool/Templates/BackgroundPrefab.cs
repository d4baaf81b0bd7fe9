/*
 * Builds the scenery as one node tree under a StaticBatch root: a sea plane, then a shore, beach
 * and row of towers for each side, then pairs of clouds. Sizes, colours and positions follow from
 * loop counters rather than random numbers, so each run gives the same tree and the generated text
 * stays comparable.
 */
using System.Numerics;
using static Velvora.LevelTool.Parts;

namespace Velvora.LevelTool.Templates;

/// <summary>
/// "Background": the sea under the pier, pastel towers on the far shores and clouds. The game hides it
/// during cart and storm sections, when the sky turns to sunset.
/// </summary>
public static class BackgroundPrefab
{
    public const string Comment = """
        "Background": the sea under the pier, the far shores and the clouds, for every level.
        The game switches it off during cart and storm sections.
        """;

    private static readonly string[] s_Towers = ["#C7A4F5", "#FFD56B", "#8FE3CF", "#F6A6C8", "#FFFFFF", "#B9E4FF"];

    public static SceneNode Build()
    {
        var root = new SceneNode("Background").With(Parts.Batch);
        root.Add(new SceneNode("Sea").At(0, -3.2f, 150).With("{ \"type\": \"MeshFilter\", \"shape\": \"Plane\", \"size\": [420, 1, 520] }")
            .With(Paint("#5EC8F2", "#0A2230")));
        foreach (float side in new[] { -1f, 1f })
        {
            // The shore spans 24 to 64 sideways and its top is at -2.6 + 0.8 = -1.8, the level the
            // towers stand on. The beach overlaps its inner edge by 2, so no gap shows.
            root.Add(Block(side < 0 ? "ShoreL" : "ShoreR", new Vector3(side * 44f, -2.6f, 150), new Vector3(40, 1.6f, 520), "#8FE3CF"));
            root.Add(Block(side < 0 ? "BeachL" : "BeachR", new Vector3(side * 24.5f, -2.9f, 150), new Vector3(3, 1, 520), "#FFE9B8"));
            // A steady, hand-tuned rhythm of heights reads as a skyline without looking random.
            float[] heights = [9, 15, 11, 21, 8, 13, 18, 10, 24, 12, 16, 9, 20, 14];
            // The right side starts five steps into the cycles, so its first tower is 13 high
            // against 9 on the left and the two skylines do not mirror each other.
            int i = side < 0 ? 0 : 5;
            for (float z = -30f; z < 340f; z += 26f, i++)
            {
                float h = heights[i % heights.Length];
                float w = 6f + (i % 3) * 2f;
                // A tower is placed by its centre, so half its height is added to the shore top: a
                // height of 9 gives y = 2.7. Change -1.8 here, in the dome below and in the shore
                // together.
                var at = new Vector3(side * (32f + (i % 4) * 4f), -1.8f + h * 0.5f, z);
                root.Add(new SceneNode("Tower").At(at.X, at.Y, at.Z).With(Rounded(new Vector3(w, h, w), 0.8f))
                    .With(Paint(s_Towers[i % s_Towers.Length])));
                if (i % 3 == 0)
                {
                    root.Add(Solid("Dome", "Sphere", new Vector3(at.X, -1.8f + h, z), w * 0.45f, 1, "#FFFFFF"));
                }
            }
        }
        int c = 0;
        for (float z = 10f; z < 360f; z += 45f, c++)
        {
            // Clouds alternate sides while distance and height cycle by 3 and 4: the first three
            // are at x -22, 31 and -40, y 24, 27 and 30.
            float x = (c % 2 == 0 ? -1f : 1f) * (22f + (c % 3) * 9f);
            float y = 24f + (c % 4) * 3f;
            root.Add(new SceneNode("Cloud").At(x, y, z).Scaled(2.6f, 0.7f, 1.4f).With(Round("Sphere", 4f, 1, 16)).With(Paint("#FFFFFF", "#505A64")));
            root.Add(new SceneNode("Cloud").At(x + 4f, y - 0.8f, z + 2f).Scaled(2f, 0.6f, 1.2f).With(Round("Sphere", 3f, 1, 16)).With(Paint("#FFFFFF", "#505A64")));
        }
        return root;
    }
}
