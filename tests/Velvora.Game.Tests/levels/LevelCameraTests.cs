using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Engine.Scenes;
using Velvora.Runner;

namespace Velvora.GameTests.Levels;

/// <summary>
/// The level camera, trailing the runner down every level and circling her at the finish, never has a piece
/// of scenery across its near plane (an arch's bar there once covered the top of the screen at every start). One class
/// follows each part of the levels.
/// </summary>
public abstract class LevelCameraTests<TPart> where TPart : ILevelPart
{
    public static TheoryData<string> Scenes() => LevelSceneNames.Of<TPart>();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheCameraNeverPassesThroughTheScenery(string sceneName)
    {
        using LevelWalk walk = LevelWalk.Load(sceneName);
        MeshRenderer[] scenery = Scenery(walk.Host.Loop.Scenes.GetScene(sceneName)!);
        var cuts = new SortedSet<string>();
        bool Look()
        {
            foreach (MeshRenderer cut in Cut(Camera.Main!, scenery))
            {
                cuts.Add($"{cut.Transform.Parent?.SceneObject.Name}/{cut.SceneObject.Name} with the runner at z {walk.Runner.CachedTransform.Position.Z:0} ({walk.Runner.State})");
            }
            return walk.Runner.dead;
        }

        Look();
        walk.Go();
        Assert.True(walk.WalkUntil(() => Look() || walk.Runner.State == PlayerEntity.PlayerState.Pose));
        // The photos: the camera swings in front of her and then closer.
        walk.WalkUntil(Look, 60 * 4);
        Assert.False(walk.Runner.dead, $"{sceneName}: the runner died at z {walk.Runner.CachedTransform.Position.Z:0}");
        Assert.True(cuts.Count == 0, $"{sceneName}:\n  " + string.Join("\n  ", cuts));
    }

    /// <summary>
    /// Every mesh of the level but the camera rig's and the obstacles' (those move on their own clocks and are
    /// there to be met), the ones a static batch merged included.
    /// </summary>
    private static MeshRenderer[] Scenery(Scene scene)
    {
        var found = new List<MeshRenderer>();
        foreach (SceneObject root in scene.RootObjects)
        {
            if (root.GetComponent<CameraFollower>() is null && root.Name != "Obstacle")
            {
                root.GetComponentsInChildren(found, true);
            }
        }
        return [.. found.Where(static r => !r.SceneObject.Name.StartsWith("StaticBatch_", StringComparison.Ordinal))];
    }

    /// <summary>The shown meshes whose own box holds a point of the camera's near plane (a grid of it, and the eye).</summary>
    private static IEnumerable<MeshRenderer> Cut(Camera camera, MeshRenderer[] scenery)
    {
        Transform t = camera.Transform;
        float half = camera.NearClipPlane * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Vector3 centre = t.Position + Vector3.Transform(Vector3.UnitZ, t.Rotation) * camera.NearClipPlane;
        Vector3 up = Vector3.Transform(Vector3.UnitY, t.Rotation) * half;
        Vector3 right = Vector3.Transform(Vector3.UnitX, t.Rotation) * half * 9f / 16f;
        var points = new List<Vector3> { t.Position };
        for (int i = -2; i <= 2; i++)
        {
            for (int j = -2; j <= 2; j++)
            {
                points.Add(centre + up * (i * 0.5f) + right * (j * 0.5f));
            }
        }
        Bounds near = Bounds.FromPoints([.. points]);
        foreach (MeshRenderer renderer in scenery)
        {
            if (renderer.DrawMesh is not { } mesh || !renderer.SceneObject.ActiveInHierarchy || !renderer.WorldBounds.Intersects(near)
                || !Matrix4x4.Invert(renderer.Transform.LocalToWorldMatrix, out Matrix4x4 toMesh))
            {
                continue;
            }
            if (points.Exists(p => mesh.Bounds.Contains(Vector3.Transform(p, toMesh))))
            {
                yield return renderer;
            }
        }
    }
}
