/*
 * Checks how a StaticBatch merges the props below its object into fewer meshes. Each test builds
 * props from unit boxes, adds the batch to their root once they are in place, and ticks the loop
 * before looking at the result. The merged props' own renderers end up disabled, and the rendering
 * system's list shows what is drawn in their place. The tests cover grouping and baked colours,
 * mirrored props, props that must be left alone, and shadows.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Rendering;

public sealed class StaticBatchTests : EngineTest
{
    private static readonly Material s_Pink = new(Color.FromHex("#F6A6C8"));
    private static readonly Material s_Lilac = new(Color.FromHex("#C7A4F5"));

    /// <summary>
    /// The position is relative to the parent. Each prop gets its own box mesh but shares the
    /// material passed in, so a change to that material would show in every prop using it.
    /// </summary>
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

    /// <summary>
    /// A snapshot taken at the time of the call. The type filter leaves out other renderers, such
    /// as the blob shadows.
    /// </summary>
    private static List<MeshRenderer> Drawn(EngineLoop loop) =>
        RenderingSystem.For(loop).Renderers.OfType<MeshRenderer>().ToList();

    [Fact]
    public void PropsOfAnyColourMergeByGlowAndCellWithTheirColoursBaked()
    {
        var root = new SceneObject("Runway");
        // The offset makes local and world positions differ, so a merge that mixes them up fails
        // the bounds checks below.
        root.Transform.Position = new Vector3(0f, 0f, 100f);
        MeshRenderer a = Prop(root.Transform, "A", new Vector3(-2f, 0f, 1f), s_Pink);
        MeshRenderer b = Prop(root.Transform, "B", new Vector3(2f, 0f, 3f), s_Lilac);
        MeshRenderer tinted = Prop(root.Transform, "Tinted", new Vector3(0f, 0f, 5f), s_Lilac);
        // A mesh with vertex colours of its own, to show that they are multiplied by the
        // material's colour and not replaced by it.
        Mesh grey = MeshShapes.Box(Vector3.One);
        grey.Colors = [.. Enumerable.Repeat(Color.Gray, grey.VertexCount)];
        tinted.GetComponent<MeshFilter>()!.SharedMesh = grey;
        var glowing = new Material(Color.FromHex("#FFD56B")) { EmissionColor = Color.FromHex("#806020") };
        Prop(root.Transform, "Bulb", new Vector3(0f, 2f, 5f), glowing);
        Prop(root.Transform, "Far", new Vector3(0f, 0f, 45f), s_Pink);
        Prop(root.Transform, "Shore", new Vector3(30f, 0f, 3f), s_Pink);
        StaticBatch batch = root.AddComponent<StaticBatch>();
        Tick();

        Assert.Equal(6, batch.MergedRenderers);
        // Pink and lilac near, the glowing bulb near, pink far away down the runway, pink far to the side.
        Assert.Equal(4, batch.Batches);
        Assert.False(a.Enabled);
        Assert.NotNull(a.GetComponent<MeshFilter>());
        List<MeshRenderer> drawn = Drawn(Loop);
        Assert.Equal(4, drawn.Count);
        // Just one mesh fits: the far one is centred at z = 145, the shore one at x = 30, and the
        // bulb is ruled out by its glow.
        MeshRenderer near = drawn.Single(r => r.WorldBounds.Center.Z < 120f && r.WorldBounds.Center.X < 10f && !r.SharedMaterial!.HasEmission);
        MeshRenderer bulb = drawn.Single(r => r.SharedMaterial!.HasEmission);
        Assert.Equal(glowing.EmissionColor, bulb.SharedMaterial!.EmissionColor);
        // The colours are in the vertices now, so a material of another colour would tint the
        // props twice.
        Assert.All(drawn, r => Assert.Equal(Color.White, r.SharedMaterial!.Color));
        // The props' shared materials are neither reused nor changed.
        Assert.DoesNotContain(drawn, r => r.SharedMaterial == s_Pink || r.SharedMaterial == s_Lilac || r.SharedMaterial == glowing);
        Assert.Equal(Color.FromHex("#F6A6C8"), s_Pink.Color);

        Mesh merged = near.DrawMesh!;
        // The slices below rely on the merge appending vertices in the order the props were added:
        // A, then B, then Tinted.
        int na = a.DrawMesh!.VertexCount, nb = b.DrawMesh!.VertexCount;
        Assert.Equal(na + nb + grey.VertexCount, merged.VertexCount);
        Assert.All(merged.Colors[..na], c => Assert.Equal(s_Pink.Color, c));
        Assert.All(merged.Colors[na..(na + nb)], c => Assert.Equal(s_Lilac.Color, c));
        Assert.All(merged.Colors[(na + nb)..], c => Assert.Equal(Color.Gray * s_Lilac.Color, c));
        Assert.All(bulb.DrawMesh!.Colors, c => Assert.Equal(glowing.Color, c));
        // The merged mesh sits where the props stood.
        Bounds world = near.WorldBounds;
        // A at x = -2 and B at x = 2 each reach 0.5 further out, giving -2.5 and 2.5. Along z, A
        // starts at 100 + 1 - 0.5 = 100.5 and Tinted ends at 100 + 5 + 0.5 = 105.5.
        Assert.Equal(-2.5f, world.Min.X, 3);
        Assert.Equal(2.5f, world.Max.X, 3);
        Assert.Equal(100.5f, world.Min.Z, 3);
        Assert.Equal(105.5f, world.Max.Z, 3);
    }

    [Fact]
    public void MirroredPropsKeepTheirFacesOutward()
    {
        var root = new SceneObject("Deco");
        // A negative scale on one axis reverses the winding of each triangle, so the merge has to
        // turn the index order back or the box would show its inside.
        Prop(root.Transform, "Flipped", Vector3.Zero, s_Pink, new Vector3(-1f, 1f, 1f));
        root.AddComponent<StaticBatch>();
        Tick();
        Mesh merged = Drawn(Loop).Single().DrawMesh!;
        int[] t = merged.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 p0 = merged.Vertices[t[i]], p1 = merged.Vertices[t[i + 1]], p2 = merged.Vertices[t[i + 2]];
            // The box is centred on the origin, so a triangle's middle is also a vector pointing
            // outward from the box.
            Vector3 centre = (p0 + p1 + p2) / 3f;
            // Clockwise from the front: the face normal points away from the box's middle.
            Assert.True(Vector3.Dot(Mesh.FaceNormal(p0, p1, p2), centre) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void KeptChildrenTransparentAndHiddenPropsStayAsTheyAre()
    {
        var root = new SceneObject("Deco");
        MeshRenderer plain = Prop(root.Transform, "Plain", new Vector3(0f, 0f, 2f), s_Pink);
        MeshRenderer glass = Prop(root.Transform, "Glass", Vector3.Zero, new Material(Color.White, MaterialKind.Transparent));
        MeshRenderer hidden = Prop(root.Transform, "Hidden", Vector3.One, s_Pink);
        hidden.SceneObject.SetActive(false);
        // Only direct children are kept by name: a deeper "Lamp" is still scenery.
        var lamp = new SceneObject("Lamp", root.Transform);
        // Arm is inside the kept Lamp and Head is one level deeper, so keeping a child must spare
        // its whole subtree.
        MeshRenderer arm = Prop(lamp.Transform, "Arm", Vector3.Zero, s_Lilac);
        MeshRenderer head = Prop(arm.Transform, "Head", Vector3.UnitY, s_Lilac);
        MeshRenderer deeper = Prop(Prop(root.Transform, "Post", new Vector3(-3f, 0f, 0f), s_Pink).Transform, "Lamp", Vector3.UnitY, s_Pink);
        StaticBatch batch = root.AddComponent<StaticBatch>();
        // Set before the tick, while the props are still unmerged.
        batch.Keep = ["Lamp"];
        Tick();

        // The plain prop, the post and the lamp on it.
        Assert.Equal(3, batch.MergedRenderers);
        Assert.False(plain.Enabled);
        Assert.False(deeper.Enabled);
        // Hidden was switched off through its object, which leaves the renderer's own Enabled flag
        // true; a merge would have cleared it.
        Assert.All(new[] { glass, hidden, arm, head },
            r => Assert.True(r.Enabled, $"'{r.Name}' was merged"));
    }

    [Fact]
    public void MergedShadowCastersKeepABlobEachWhereTheyStood()
    {
        var root = new SceneObject("Finish");
        MeshRenderer left = Prop(root.Transform, "PillarL", new Vector3(-3f, 2f, 0f), s_Lilac, new Vector3(0.35f, 4f, 0.35f));
        MeshRenderer right = Prop(root.Transform, "PillarR", new Vector3(3f, 2f, 0f), s_Lilac, new Vector3(0.35f, 4f, 0.35f));
        // The flag has to be set before the tick, since the merge decides from it which props get
        // a blob.
        left.CastShadows = right.CastShadows = true;
        Prop(root.Transform, "Floor", Vector3.Zero, s_Pink);
        StaticBatch batch = root.AddComponent<StaticBatch>();
        Tick();

        // Pillars and floor share one batch despite their two colours, so the merged mesh reaches
        // across the gap between the pillars.
        Assert.Equal(1, batch.Batches);
        // The pillars' own renderers are disabled by the merge and fall out here, although their
        // CastShadows flag was set.
        List<Renderer> casters = RenderingSystem.For(Loop).Renderers.Where(r => r.IsActiveAndEnabled && r.CastShadows).ToList();
        // One blob under each pillar, none under the merged mesh that spans both.
        Assert.Equal(2, casters.Count);
        Assert.All(casters, c => Assert.Null(Assert.IsType<BlobShadow>(c).DrawMesh));
        // The blob sits on the pillar's own object and must cover the same bounds as the pillar:
        // 0.35 wide around x = -3, not the width of the batch.
        Assert.Equal(left.WorldBounds, left.GetComponent<BlobShadow>()!.WorldBounds);
        Assert.Equal(right.WorldBounds, right.GetComponent<BlobShadow>()!.WorldBounds);
        Assert.False(Drawn(Loop).Single().CastShadows);
    }
}
