using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.Tests.Support;

namespace Velvora.Engine.Tests.Rendering;

public sealed class StaticBatchTests : EngineTest
{
    private static readonly Material Pink = new(Color.FromHex("#F6A6C8"));
    private static readonly Material Lilac = new(Color.FromHex("#C7A4F5"));

    private static MeshRenderer Prop(Transform parent, string name, Vector3 position, Material material, Vector3? scale = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(Vector3.One);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    private static List<MeshRenderer> Drawn(EngineLoop loop) =>
        RenderingSystem.For(loop).Renderers.OfType<MeshRenderer>().ToList();

    [Fact]
    public void StillPropsMergeByMaterialAndStretch()
    {
        var root = new SceneObject("Runway");
        root.Transform.Position = new Vector3(0f, 0f, 100f);
        MeshRenderer a = Prop(root.Transform, "A", new Vector3(-2f, 0f, 1f), Pink);
        MeshRenderer b = Prop(root.Transform, "B", new Vector3(2f, 0f, 3f), Pink);
        Prop(root.Transform, "C", new Vector3(0f, 0f, 5f), Lilac);
        Prop(root.Transform, "Far", new Vector3(0f, 0f, 45f), Pink);
        StaticBatch batch = root.AddComponent<StaticBatch>();
        Tick();

        Assert.Equal(4, batch.MergedRenderers);
        // Pink near, lilac near, pink far away down the runway.
        Assert.Equal(3, batch.Batches);
        Assert.False(a.Enabled);
        Assert.NotNull(a.GetComponent<MeshFilter>());
        List<MeshRenderer> drawn = Drawn(Loop);
        Assert.Equal(3, drawn.Count);
        MeshRenderer nearPink = drawn.Single(r => r.SharedMaterial == Pink && r.WorldBounds.Center.Z < 120f);
        Mesh merged = nearPink.DrawMesh!;
        Assert.Equal(a.DrawMesh!.VertexCount + b.DrawMesh!.VertexCount, merged.VertexCount);
        // The merged mesh sits where the props stood.
        Bounds world = nearPink.WorldBounds;
        Assert.Equal(-2.5f, world.Min.X, 3);
        Assert.Equal(2.5f, world.Max.X, 3);
        Assert.Equal(100.5f, world.Min.Z, 3);
        Assert.Equal(103.5f, world.Max.Z, 3);
    }

    [Fact]
    public void MirroredPropsKeepTheirFacesOutward()
    {
        var root = new SceneObject("Deco");
        Prop(root.Transform, "Flipped", Vector3.Zero, Pink, new Vector3(-1f, 1f, 1f));
        root.AddComponent<StaticBatch>();
        Tick();
        Mesh merged = Drawn(Loop).Single().DrawMesh!;
        int[] t = merged.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 p0 = merged.Vertices[t[i]], p1 = merged.Vertices[t[i + 1]], p2 = merged.Vertices[t[i + 2]];
            Vector3 centre = (p0 + p1 + p2) / 3f;
            // Clockwise from the front: the face normal points away from the box's middle.
            Assert.True(Vector3.Dot(Mesh.FaceNormal(p0, p1, p2), centre) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void TransparentAndHiddenPropsStayAsTheyAre()
    {
        var root = new SceneObject("Deco");
        MeshRenderer glass = Prop(root.Transform, "Glass", Vector3.Zero, new Material(Color.White, MaterialKind.Transparent));
        MeshRenderer hidden = Prop(root.Transform, "Hidden", Vector3.One, Pink);
        hidden.SceneObject.SetActive(false);
        StaticBatch batch = root.AddComponent<StaticBatch>();
        Tick();
        Assert.Equal(0, batch.MergedRenderers);
        Assert.True(glass.Enabled);
        Assert.True(hidden.Enabled);
    }
}
