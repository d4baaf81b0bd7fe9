using System.Globalization;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
using Velvora.Engine.Rendering;
using Velvora.World;

namespace Velvora.GameTests.Levels;

/// <summary>
/// Level design sanity: a player who takes every stand she can reach, picks the better door of each gate
/// and walks around what can be walked around arrives at the finish with bags for the photos.
/// </summary>
public class BestRunTests
{
    public static TheoryData<string> Scenes() => LevelSceneNames.All();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AGoodRunReachesThePhotoFinish(string sceneName)
    {
        using LevelScene level = LevelScene.Load(sceneName);
        int cloth = level.Layer("Cloth");
        int water = level.Layer("Waterlike");
        var events = new List<(float Z, Func<int, int> Apply)>();

        // Stands side by side offer a choice of one; stands further apart can all be taken.
        float lastStand = float.NegativeInfinity;
        foreach (float z in level.AllObjects().Where(o => o.Layer == cloth).Select(o => o.Transform.Position.Z).Order())
        {
            if (z - lastStand > 2f)
            {
                events.Add((z, n => n + 1));
                lastStand = z;
            }
        }
        SceneObject? doors = level.Find("Door");
        foreach (IGrouping<float, Transform> gate in (doors is null ? [] : LevelScene.Children(doors.Transform)).GroupBy(d => MathF.Round(d.Position.Z)))
        {
            LuckyDoorComp[] choices = [.. gate.Select(Read)];
            events.Add((gate.Key, n => choices.Max(door => Pass(door, n))));
        }
        foreach (SceneObject pool in level.AllObjects().Where(o => o.Layer == water))
        {
            Bounds b = pool.GetComponent<BoxCollider>()!.Bounds;
            if (b.Size.X >= 4.9f)
            {
                // One bag per 0.9 units waded, counted from the near edge while the capsule (radius 0.3) is inside.
                int tiles = (int)MathF.Floor((b.Size.Z + 0.3f) / 0.9f) + 1;
                events.Add((pool.Transform.Position.Z, n => n - tiles));
            }
        }

        int bags = 1;
        foreach ((float z, Func<int, int> apply) in events.OrderBy(e => e.Z))
        {
            bags = apply(bags);
            Assert.True(bags > 0, $"{sceneName}: even a good run has no bag left at z {z}");
        }
        Assert.True(bags >= 5, $"{sceneName}: the best run reaches the finish with {bags} bags; the photos need 5");
    }

    /// <summary>The door's own rule, as the runner applies it: the door reads the label the level designer wrote.</summary>
    private static LuckyDoorComp Read(Transform door) =>
        door.SceneObject.GetComponent<LuckyDoorComp>() ?? door.SceneObject.AddComponent<LuckyDoorComp>();

    // Bags taken off an empty stack take nothing.
    private static int Pass(LuckyDoorComp door, int n) => Math.Max(0, n + door.BagChange(n));
}
