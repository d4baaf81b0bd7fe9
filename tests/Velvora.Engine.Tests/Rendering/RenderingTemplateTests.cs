/*
 * Checks that rendering components and mesh assets described in JSON come out as working scene
 * objects. Each test writes its files to temporary content, instantiates a template through the
 * loop's assets, and then inspects the components or the lists kept by the rendering system. One
 * test follows a skinned mesh from its asset through bone lookup to the deformed vertices. The
 * theory feeds in malformed meshes and expects one logged error and a renderer without a mesh.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Tests.Rendering;

/// <summary>Rendering components written in templates, and mesh assets.</summary>
public sealed class RenderingTemplateTests : IDisposable
{
    private readonly TempContent m_Content = new();
    private readonly MemoryLogSink m_Log = new();
    private readonly EngineLoop m_Loop;

    public RenderingTemplateTests() => m_Loop = new EngineLoop(m_Content.Root, logSink: m_Log);

    public void Dispose()
    {
        m_Loop.Dispose();
        m_Content.Dispose();
    }

    private void Write(string name, string text) => m_Content.Write(name, text);

    /// <summary>
    /// Loads by content path, so the template and the assets it names must have been written before
    /// this is called.
    /// </summary>
    private SceneObject Instantiate(string name) => m_Loop.Assets.Load<Template>(name).Instantiate();

    /// <summary>
    /// Each vertex has eight weight numbers, four pairs of bone index and weight: the first vertex
    /// follows bone 0, the second bone 1, and the third takes half of each. The bind poses move
    /// down by 1 and 2, which cancels the rest heights of Upper and Lower in the template below.
    /// Normals are left out on purpose, since the test checks that they are computed.
    /// </summary>
    private const string ArmMesh = """
        {
          "name": "Sleeve",
          "positions": [0, 1.5, 0,  0, 2.5, 0,  0.2, 2, 0],
          "indices": [0, 1, 2],
          "boneWeights": [0, 1, 0, 0, 0, 0, 0, 0,   1, 1, 0, 0, 0, 0, 0, 0,   0, 0.5, 1, 0.5, 0, 0, 0, 0],
          "bindPoses": [1, 0, 0, 0,  0, 1, 0, 0,  0, 0, 1, 0,  0, -1, 0, 1,
                        1, 0, 0, 0,  0, 1, 0, 0,  0, 0, 1, 0,  0, -2, 0, 1],
          "bones": ["Upper", "Lower"]
        }
        """;

    [Fact]
    public void SceneComponentsReadFromData()
    {
        Write("Assets/Model.json", "{ \"width\": 256, \"height\": 512 }");
        Write("Assets/Stage.json", """
            {
              "name": "Stage",
              "components": [ { "type": "Light", "lightType": "Directional", "color": "#FFF0E0", "intensity": 1.2 } ],
              "children": [
                { "name": "Door", "layer": 4, "components": [
                    { "type": "MeshFilter", "shape": "RoundedBox", "size": [2, 3, 0.2], "cornerRadius": 0.05 },
                    { "type": "MeshRenderer", "castShadows": true, "materials": [ { "color": "#FF6B6B", "kind": "Unlit", "texturePath": "Assets/Door.png" } ] } ] },
                { "name": "Label", "components": [ { "type": "TextMesh", "text": "+5", "color": "#FFD56B", "anchor": "LowerCenter", "fontSize": 80 } ] },
                { "name": "UICamera", "tag": "Untagged", "components": [
                    { "type": "Camera", "fieldOfView": 30, "clearFlags": "Depth", "cullingMask": 32, "depth": 2, "targetTextureAsset": "Assets/Model.json" } ] },
                { "name": "Sparkle", "components": [ { "type": "ParticleSystem", "shape": "Sphere", "bursts": [ { "time": 0, "count": 12 } ], "endColor": "#FFFFFF00" } ] }
              ]
            }
            """);
        SceneObject stage = Instantiate("Assets/Stage.json");
        // No tick has run yet, so the checks below require instantiation alone to have put the
        // components in these lists.
        RenderingSystem rs = RenderingSystem.For(m_Loop);

        MeshRenderer door = stage.Transform.Find("Door")!.SceneObject.GetComponent<MeshRenderer>()!;
        // A single entry means that the text, the camera and the particles are not listed among
        // the renderers.
        Assert.Same(door, Assert.Single(rs.Renderers));
        Assert.Equal(new Vector3(2f, 3f, 0.2f), door.DrawMesh!.Bounds.Size);
        Assert.Equal((MaterialKind.Unlit, "Assets/Door.png"), (door.SharedMaterial!.Kind, door.SharedMaterial.TexturePath));
        Assert.True(door.CastShadows);
        Assert.Equal(4, door.Layer);

        Assert.Equal("+5", Assert.Single(rs.TextMeshes).Text);
        Assert.Equal(TextAnchor.LowerCenter, rs.TextMeshes[0].Anchor);
        Assert.Equal(1.2f, Assert.Single(rs.Lights).Intensity);
        Camera cam = Assert.Single(rs.Cameras);
        // The height of 512 comes from Model.json, which shows that the camera has resolved its
        // target texture asset.
        Assert.Equal((30f, CameraClearFlags.Depth, 2f, 512), (cam.FieldOfView, cam.ClearFlags, cam.Depth, cam.TargetTexture!.Height));
        // The mask 32 is 1 << 5, so layer 5 is seen and layer 0 is not.
        Assert.True(cam.SeesLayer(5) && !cam.SeesLayer(0));
        ParticleSystem ps = Assert.Single(rs.ParticleSystems);
        // The burst is set at time 0, and its 12 particles must exist before the first tick.
        Assert.Equal(12, ps.ParticleCount);
        // The last two digits of #FFFFFF00 are the alpha, here 0.
        Assert.Equal(0f, ps.EndColor!.Value.A);
    }

    [Fact]
    public void SkinnedMeshFromAnAssetBindsItsBonesByName()
    {
        Write("Assets/Meshes/Sleeve.json", ArmMesh);
        Write("Assets/Top.json", """
            {
              "name": "Top",
              "children": [
                { "name": "Upper", "transform": { "position": [0, 1, 0] }, "children": [ { "name": "Lower", "transform": { "position": [0, 1, 0] } } ] },
                { "name": "Sleeve", "components": [ { "type": "SkinnedMeshRenderer", "meshAsset": "Assets/Meshes/Sleeve.json", "rootBone": "../Upper",
                    "materials": [ { "color": [0.78, 0.64, 0.96] } ] } ] }
              ]
            }
            """);
        SceneObject top = Instantiate("Assets/Top.json");
        var sleeve = top.GetComponentInChildren<SkinnedMeshRenderer>()!;

        Assert.Equal("Sleeve", sleeve.SharedMesh!.Name);
        // The path "../Upper" starts at the Sleeve object, goes up to Top and down to Upper. The
        // search from there must include the root bone itself as well as Lower beneath it, and
        // keep the order of the asset's bone list.
        Assert.Equal(["Upper", "Lower"], sleeve.Bones.Select(b => b!.SceneObject.Name));
        Assert.True(sleeve.SharedMesh.Normals.Length == 3, "normals are computed when the asset has none");

        top.Transform.Find("Upper/Lower")!.LocalRotation = Rotation.AngleAxis(90f, Vector3.UnitZ);
        // One matrix for each of the two bones.
        Span<Matrix4x4> m = stackalloc Matrix4x4[2];
        sleeve.ComputeSkinMatrices(m);
        var p = new Vector3[3];
        // The default argument is an empty span for the normals, so only positions are computed.
        Skinning.SkinVertices(sleeve.SharedMesh, m, p, default);
        // Vertex 1 rests at (0, 2.5, 0) and follows Lower alone, whose joint is at y = 2. Its
        // offset of (0, 0.5) turned 90° about z becomes (-0.5, 0), which gives (-0.5, 2, 0).
        Assert.True(Vector3.Distance(new Vector3(-0.5f, 2f, 0f), p[1]) < 1e-4f, $"{p[1]}");
    }

    /// <summary>
    /// The cases are an index past the last vertex, a position list that does not divide into
    /// threes, a fractional index, and a root that is an array. Each expected text is only a part
    /// of the logged message.
    /// </summary>
    [Theory]
    [InlineData("{ \"positions\": [0, 0, 0, 1, 0, 0, 0, 1, 0], \"indices\": [0, 1, 5] }", "index 5 at 2 is outside the 3 vertices")]
    [InlineData("{ \"positions\": [0, 0, 0, 1, 0], \"indices\": [] }", "\"positions\" has 5 numbers, not a multiple of 3")]
    [InlineData("{ \"positions\": [0, 0, 0], \"indices\": [0.5] }", "\"indices\"[0] is not a whole number")]
    [InlineData("[1, 2]", "is not a JSON object")]
    public void BadMeshAssetsAreLoggedAndLeaveNoMesh(string json, string error)
    {
        Write("Assets/Bad.json", json);
        Write("Assets/Thing.json", """{ "name": "Thing", "components": [ { "type": "MeshFilter", "meshAsset": "Assets/Bad.json" }, { "type": "MeshRenderer" } ] }""");
        SceneObject thing = Instantiate("Assets/Thing.json");

        // The template still instantiates with both components; just the mesh is missing.
        Assert.Null(thing.GetComponent<MeshRenderer>()!.DrawMesh);
        string logged = Assert.Single(m_Log.Messages(LogLevel.Error));
        Assert.StartsWith("Mesh for 'Thing': ", logged);
        Assert.Contains(error, logged);
        // A frame with the meshless renderer in the scene must run without throwing.
        m_Loop.Tick(1f / 60f);
    }
}
