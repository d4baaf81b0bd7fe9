using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.Bench.Animation;

/// <summary>
/// What the host asks of one dressed character per frame: after the pose changed, the 30 skin matrices
/// of each of its four skinned meshes (body, top, trousers, shoes share the skeleton).
/// </summary>
public sealed class SkinMatricesBenchmark : IBenchmark
{
    private const int BoneCount = BenchSkeleton.BoneCount;
    private readonly Matrix4x4[] m_Skin = new Matrix4x4[BoneCount];
    private readonly List<Transform> m_Bones = [];
    private readonly List<SkinnedMeshRenderer> m_Parts = [];
    private EngineLoop? m_Loop;
    private int m_Call;

    public string Name => "skin-matrices";

    public string Description => "skin matrices of 4 skinned meshes on one 30-bone skeleton after the pose moved";

    public double? TargetMilliseconds => 0.02;

    public long? TargetBytes => 0;

    public int Iterations => 20000;

    public void Setup()
    {
        m_Loop = new EngineLoop(logSink: new MemoryLogSink());
        (SceneObject body, List<Transform> bones) = BenchSkeleton.Build();
        m_Bones.AddRange(bones);
        for (int p = 0; p < 4; p++)
        {
            var part = new SceneObject($"Part{p}", body.Transform).AddComponent<SkinnedMeshRenderer>();
            part.Bones = m_Bones.ToArray();
            part.SharedMesh = new Mesh($"Part{p}") { BindPoses = Skinning.BindPoses(part.Transform, part.Bones) };
            m_Parts.Add(part);
        }
    }

    public void Run()
    {
        int call = ++m_Call;
        // Pose a few bones as an animator would; every matrix below them is stale.
        m_Bones[0].LocalRotation = Rotation.Euler(0f, call * 0.1f, 0f);
        m_Bones[6].LocalRotation = Rotation.Euler(call * 0.2f, 0f, 0f);
        for (int i = 0; i < m_Parts.Count; i++)
        {
            m_Parts[i].ComputeSkinMatrices(m_Skin);
        }
    }

    public void Teardown() => m_Loop?.Dispose();
}
