using System.Numerics;
using Velvora.Desktop.Rendering.Scene;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using EngineMesh = Velvora.Engine.Rendering.Mesh;

namespace Velvora.Desktop.Tests;

/// <summary>What the renderer decides before it draws: the cameras' order, which build of a mesh, which renderers share a draw.</summary>
public sealed class SceneChoicesTests
{
    private static Camera Camera(string name, float depth, int layer = 0, RenderTexture? target = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        Camera camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.TargetTexture = target;
        return camera;
    }

    [Fact]
    public void CamerasIntoTexturesGoFirstThenTheScreensByDepthAndTheModelsApart()
    {
        using var loop = new EngineLoop();
        const int Models = 5;
        Camera level = Camera("Level", 0f), hud = Camera("Hud", 0f), back = Camera("Back", -1f);
        Camera photo = Camera("Photo", 5f, target: new RenderTexture(64, 64));
        Camera shopTexture = Camera("ShopTexture", 1f, Models, new RenderTexture(64, 64));
        Camera shop = Camera("Shop", 2f, Models), shopFront = Camera("ShopFront", 1f, Models);
        Camera("Off", -9f).Enabled = false;
        var scene = new List<Camera>();
        var models = new List<Camera>();

        CameraOrder.Collect(RenderingSystem.For(loop).Cameras, Models, scene, models);

        // Equal depths keep the order they were enabled in.
        Assert.Equal([shopTexture, photo, back, level, hud], scene);
        Assert.Equal([shopFront, shop], models);
        Assert.True(CameraOrder.PaintsScreen(RenderingSystem.For(loop).Cameras));
    }

    // The bag's sphere is 0.4 across: 332 pixels at 1 unit from a 60° camera 960 pixels high, 133 at 2.5, 17 at 20.
    [Theory]
    [InlineData(20f, false, "far")] // a bag on her arm seen from the runway camera: a dozen pixels
    [InlineData(2.5f, false, "coarse")] // near the camera: between the two sizes
    [InlineData(1f, false, "full")] // the same bag at arm's length: hundreds of pixels
    [InlineData(-5f, false, "full")] // behind the camera: never a lighter one by mistake
    [InlineData(0f, true, "far")] // a small prop under a wide orthographic view
    public void LighterCopiesAreDrawnOnlyWhereTheMeshIsSmallOnScreen(float distance, bool orthographic, string drawn)
    {
        using var loop = new EngineLoop();
        Camera camera = Camera("Eye", 0f);
        camera.FieldOfView = 60f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        var far = new EngineMesh("far");
        var full = new EngineMesh("full") { Coarse = new EngineMesh("coarse") { Coarse = far } };
        var bounds = new Bounds(new Vector3(0f, 0f, distance), new Vector3(0.2f, 0f, 0f));
        var detail = new MeshDetail(camera, 960f);

        Assert.Equal(drawn, detail.Choose(full, bounds).Name);
        // Without a lighter copy the coarse one stands in; without any, the mesh itself.
        full.Coarse.Coarse = null;
        Assert.Equal(drawn == "far" ? "coarse" : drawn, detail.Choose(full, bounds).Name);
        var plain = new EngineMesh("Plain");
        Assert.Same(plain, detail.Choose(plain, bounds));
    }

    [Fact]
    public void OnlyStillOpaqueSmallMeshesThatLookAlikeShareADraw()
    {
        using var loop = new EngineLoop();
        var small = new EngineMesh("Bag") { Vertices = new Vector3[100], Triangles = [0, 1, 2] };
        var big = new EngineMesh("Batch") { Vertices = new Vector3[MergeRule.MaxMeshVertices + 1] };
        MeshRenderer still = new SceneObject("Still").AddComponent<MeshRenderer>();
        SkinnedMeshRenderer worn = new SceneObject("Worn").AddComponent<SkinnedMeshRenderer>();
        var white = new Material(Color.White);

        Assert.True(MergeRule.Fits(still, small, white));
        Assert.False(MergeRule.Fits(still, big, white));
        Assert.False(MergeRule.Fits(worn, small, white));
        Assert.False(MergeRule.Fits(still, small, new Material(Color.White, MaterialKind.Transparent)));
        // Each bag reads its own material from its template: alike is by what they show, not by instance.
        Assert.Equal(MergeRule.Key.Of(small, white), MergeRule.Key.Of(small, new Material(Color.White)));
        Assert.NotEqual(MergeRule.Key.Of(small, white), MergeRule.Key.Of(small, new Material(Color.Black)));
        Assert.NotEqual(MergeRule.Key.Of(small, white), MergeRule.Key.Of(new EngineMesh("Other bag"), white));
    }

    [Fact]
    public void AMergedDrawStaysWithinSixteenBitIndicesAndHasRoomForTheHundredThatCame()
    {
        foreach (int vertices in new[] { 1, 106, 1210, MergeRule.MaxMeshVertices })
        {
            var bag = new EngineMesh { Vertices = new Vector3[vertices] };
            Assert.InRange(MergeRule.MembersPerDraw(bag) * vertices, 1, ushort.MaxValue);
            Assert.InRange(MergeRule.Capacity(bag, 100), Math.Min(100, MergeRule.MembersPerDraw(bag)), MergeRule.MembersPerDraw(bag));
        }
    }
}
