using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Bench.Animation;

/// <summary>A branching skeleton like the character's: a spine with five chains of bones hanging off it.</summary>
internal static class BenchSkeleton
{
    public const int BoneCount = 30;

    /// <summary>Builds "Body" with bones "Bone0"… below it; returns the body and the bones in order.</summary>
    public static (SceneObject Body, List<Transform> Bones) Build()
    {
        var body = new SceneObject("Body");
        var bones = new List<Transform>(BoneCount);
        Transform parent = body.Transform;
        for (int i = 0; i < BoneCount; i++)
        {
            var bone = new SceneObject($"Bone{i}", i % 6 == 0 ? body.Transform : parent);
            bone.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
            parent = bone.Transform;
            bones.Add(bone.Transform);
        }
        return (body, bones);
    }
}
