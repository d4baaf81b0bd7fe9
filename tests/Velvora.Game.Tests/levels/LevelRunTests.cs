using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
using Velvora.Engine.Rendering;

namespace Velvora.GameTests.Levels;

/// <summary>
/// Every level as a run: the ground carries the runner from the start up the finish steps, and nothing to pick
/// up sits on top of something else. How long the real runner takes is in <see cref="LevelWalkTests"/>.
/// </summary>
public class LevelRunTests
{
    // The runner's capsule steps up at most this much (the character template's step offset).
    private const float StepOffset = 0.3f;

    public static TheoryData<string> Scenes() => LevelSceneNames.All();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void RunwayCarriesTheRunnerFromTheStartToTheStage(string sceneName)
    {
        using LevelScene level = LevelScene.Load(sceneName);
        float endLine = level.Find("EndLine")!.Transform.Position.Z;
        float endPoint = level.Find("EndPoint")!.Transform.Position.Z;
        int ground = 1 << level.Layer("Ground");
        var holes = new List<string>();
        float lastTop = 0f;
        for (float z = -2f; z <= endPoint + 0.01f; z += 0.25f)
        {
            foreach (float x in new[] { -2f, 0f, 2f })
            {
                if (!Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, 8f, ground, out RaycastHit hit, hitTriggers: false))
                {
                    holes.Add($"no ground at x {x}, z {z}");
                    continue;
                }
                float top = hit.Point.Y;
                if (x == 0f)
                {
                    // Steps up to the stage must be low enough to walk up; nothing steps down along the way.
                    if (top - lastTop > StepOffset || top < lastTop - 0.01f)
                    {
                        holes.Add($"ground jumps from {lastTop:0.##} to {top:0.##} at z {z}");
                    }
                    lastTop = top;
                }
            }
        }
        Assert.True(holes.Count == 0, $"{sceneName}:\n  " + string.Join("\n  ", holes.Take(12)));
        Assert.True(lastTop > 0.5f, $"{sceneName}: the end point stands {lastTop} high; the finish steps should lead up to it");
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void PickupsStandClearOfEachOtherAndOfStaticObstacles(string sceneName)
    {
        using LevelScene level = LevelScene.Load(sceneName);
        int cloth = level.Layer("Cloth");
        int getable = level.Layer("Getable");
        int obstacle = level.Layer("Obstacle");
        static Bounds Volume(SceneObject o) => o.GetComponent<Collider>()!.Bounds;
        static bool Overlap(Bounds a, Bounds b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;
        SceneObject[] all = [.. level.AllObjects()];
        SceneObject[] pickups = [.. all.Where(o => (o.Layer == cloth || (o.Layer == getable && !o.Name.StartsWith("Door", StringComparison.Ordinal))) && o.GetComponent<Collider>() is not null)];
        // What never moves out of the way: crates, bushes, hurdles and the turnstile's post.
        SceneObject[] fixedHazards = [.. all.Where(o => o.Layer == obstacle && o.GetComponent<Collider>() is not null
            && (o.Name.StartsWith("Box", StringComparison.Ordinal) || o.Name.StartsWith("Spikeweed", StringComparison.Ordinal) || o.Name.StartsWith("Barrier", StringComparison.Ordinal) || o.Name == "Obstacle1_Post"))];
        var clashes = new List<string>();
        for (int i = 0; i < pickups.Length; i++)
        {
            Bounds a = Volume(pickups[i]);
            clashes.AddRange(pickups.Skip(i + 1).Where(p => Overlap(a, Volume(p))).Select(p => $"{pickups[i].Name} and {p.Name} at z {a.Center.Z:0.#}"));
            clashes.AddRange(fixedHazards.Where(h => Overlap(a, Volume(h))).Select(h => $"{pickups[i].Name} inside {h.Name} at z {a.Center.Z:0.#}"));
        }
        Assert.True(clashes.Count == 0, $"{sceneName}:\n  " + string.Join("\n  ", clashes));
    }
}
