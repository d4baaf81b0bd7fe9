/*
 * Instantiates templates from JSON files in a temporary content folder and checks the objects,
 * references, overrides and errors that result. The constructor writes a shared Door prefab and
 * starts a loop on the folder; Instantiate then writes a test's own JSON to Assets/T.json and
 * builds it. Several tests derive from Door, so a change to its nodes or values shifts what they
 * expect.
 */
using System.Numerics;
using Velvora.Engine.Assets;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Tests.Templates;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// The root probe sets count and label but leaves speed and steps at their defaults, so tests
    /// can tell inherited, overridden and untouched fields apart. Panel/Label and the inactive FX
    /// are the nodes that tests address by path.
    /// </summary>
    private const string Door = """
        {
          "name": "Door", "tag": "Door", "layer": "Water",
          "transform": { "position": [0, 1, 2], "rotation": [0, 90, 0] },
          "components": [ { "type": "TestProbe", "count": 3, "label": "base" } ],
          "children": [
            { "name": "Panel", "children": [ { "name": "Label", "components": [ { "type": "TestProbe", "label": "+1" } ] } ] },
            { "name": "FX", "active": false }
          ]
        }
        """;

    private readonly TempContent m_Content = new();
    private readonly Diagnostics.MemoryLogSink m_Log = new();
    private readonly EngineLoop m_Loop;

    public TemplateTests()
    {
        // The probe lives in the test assembly, and templates refer to it by its registered name,
        // so this comes before any of them is built.
        ComponentRegistry.RegisterAssembly(typeof(TestProbe).Assembly);
        m_Content.Write("Assets/Door.json", Door);
        m_Loop = new EngineLoop(m_Content.Root, logSink: m_Log);
    }

    public void Dispose()
    {
        // The loop uses the folder as its content root, so it is shut down before the folder is
        // deleted.
        m_Loop.Dispose();
        m_Content.Dispose();
    }

    private SceneObject Instantiate(string json)
    {
        m_Content.Write("Assets/T.json", json);
        // Each call rewrites the same path; a template cached from an earlier text would otherwise
        // be returned in place of the new one.
        m_Loop.Assets.ClearCache();
        return m_Loop.Assets.Load<Template>("Assets/T.json").Instantiate();
    }

    [Fact]
    public void NodesBecomeObjectsWithTheirFieldsSetBeforeCreation()
    {
        // The component entry has the same type as the one on Door, so the two merge into a single
        // probe: count and label come from the prefab, the other fields from here.
        SceneObject door = Instantiate("""
            { "prefab": "Assets/Door.json",
              "components": [ { "type": "TestProbe", "speed": 2.5, "offset": [1, 2, 3], "tint": "#FF000080",
                                "mode": "Run", "steps": [1, 2, 3], "target": "Panel/Label",
                                "targets": [".", "FX"], "settings": { "weight": 4, "name": "heavy" } } ] }
            """);
        Assert.Equal("Door", door.Name);
        Assert.Equal("Door", door.Tag);
        Assert.Equal(4, door.Layer);
        Assert.Equal(new Vector3(0f, 1f, 2f), door.Transform.LocalPosition);
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Y, 2);

        TestProbe probe = door.GetComponent<TestProbe>()!;
        // Count 3 comes from the prefab, so inherited values also arrive before the hook.
        Assert.Equal(3, probe.CountSeenOnCreate);
        // The target is a grandchild of the probe's object, so the nodes below must already exist
        // when the hook of the root runs.
        Assert.True(probe.TargetSeenOnCreate);
        Assert.Equal("base", probe.Label);
        Assert.Equal(2.5f, probe.Speed);
        Assert.Equal(new Vector3(1f, 2f, 3f), probe.Offset);
        // Alpha 80 in hex is 128 of 255, about 0.502, which equals 0.5 at two decimals.
        Assert.Equal(0.5f, probe.Tint.A, 2);
        Assert.Equal(TestMode.Run, probe.Mode);
        Assert.Equal([1, 2, 3], probe.Steps);
        Assert.Same(door.Transform.Find("Panel/Label"), probe.Target);
        // Paths start at the object that holds the component, and a single dot means that object
        // itself.
        Assert.Equal([door.Transform, door.Transform.Find("FX")!], probe.Targets);
        Assert.Equal(4f, probe.Settings!.Weight);

        Assert.False(door.Transform.Find("FX")!.SceneObject.ActiveSelf);
        Assert.True(door.Transform.Find("Panel/Label")!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void PrefabOverridesChangeNodesByPath()
    {
        // The instance's own children are added to those of the prefab, and overrides can reach
        // them too, as Extra shows. A key is the path before renaming: Panel/Label is still the
        // key of the node that becomes Mul.
        SceneObject door = Instantiate("""
            { "prefab": "Assets/Door.json", "name": "Door_Mul", "active": true,
              "transform": { "position": [0, 0, 40] },
              "children": [ { "name": "Extra" } ],
              "overrides": {
                "Panel/Label": { "name": "Mul", "components": [ { "type": "TestProbe", "label": "2" } ] },
                "FX": { "active": true },
                "Extra": { "tag": "Added" }
              } }
            """);
        Assert.Equal("Door_Mul", door.Name);
        Assert.Equal(new Vector3(0f, 0f, 40f), door.Transform.LocalPosition);
        Assert.Null(door.Transform.Find("Panel/Label"));
        Assert.Equal("2", door.Transform.Find("Panel/Mul")!.SceneObject.GetComponent<TestProbe>()!.Label);
        Assert.True(door.Transform.Find("FX")!.SceneObject.ActiveSelf);
        Assert.Equal("Added", door.Transform.Find("Extra")!.SceneObject.Tag);

        // The prefab itself is untouched by an instance's overrides.
        SceneObject plain = m_Loop.Assets.Load<Template>("Assets/Door.json").Instantiate();
        Assert.Equal("+1", plain.Transform.Find("Panel/Label")!.SceneObject.GetComponent<TestProbe>()!.Label);
    }

    /// <summary>
    /// Each row pairs a faulty template with a text its error must contain. The row whose prefab is
    /// Assets/T.json refers to itself, because that is the path Instantiate writes to.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "X", "components": [ { "type": "NoSuchThing" } ] }""", "unknown component 'NoSuchThing'")]
    [InlineData("""{ "name": "X", "components": [ { "type": "TestProbe", "count": "many" } ] }""", "TestProbe.count")]
    [InlineData("""{ "name": "X", "components": [ { "type": "TestProbe", "nope": 1 } ] }""", "no field 'nope'")]
    [InlineData("""{ "name": "X", "colour": 1 }""", "unknown key \"colour\"")]
    [InlineData("""{ "name": "X", "layer": "Nowhere" }""", "unknown layer 'Nowhere'")]
    [InlineData("""{ "name": "X", "components": [ { "type": "TestProbe", "target": "Missing" } ] }""", "no node at 'Missing'")]
    [InlineData("""{ "prefab": "Assets/T.json" }""", "contains itself")]
    [InlineData("""{ "prefab": "Assets/Door.json", "overrides": { "Nope": {} } }""", "override target 'Nope'")]
    [InlineData("""{ "name": "X", """, "not valid JSON")]
    [InlineData("""{ "name": "X", "tag": "\ud800" }""", "not valid JSON: a text escapes half of a UTF-16 surrogate pair")]
    [InlineData("""{ "name": "X", "layer": 1.5 }""", "\"layer\" must be a layer name or a whole number")]
    [InlineData("""{ "name": "X", "components": [ { "type": "ParticleSystem", "maxParticles": 2147483647 } ] }""",
        "ParticleSystem.maxParticles: 2147483647 is more than the 10000 particles a system may hold")]
    public void BadTemplatesAreClearErrorsNamingTheFile(string json, string expected)
    {
        int before = m_Loop.Scenes.ActiveScene.RootObjects.Count;
        Exception ex = Assert.ThrowsAny<Exception>(() => Instantiate(json));
        // ThrowsAny accepts every exception type, so the two allowed ones are checked apart, with
        // the actual type as the failure message.
        Assert.True(ex is AssetException or TemplateException, ex.GetType().Name);
        Assert.Contains(expected, ex.Message);
        // The instantiated file must be named even when the bad entry concerns a prefab it refers
        // to, as with the unknown override target in Door.
        Assert.Contains("Assets/T.json", ex.Message);
        // Nothing half-built is left behind.
        Assert.Equal(before, m_Loop.Scenes.ActiveScene.RootObjects.Count);
    }

    [Fact]
    public void InstancesAreIndependent()
    {
        Template t = m_Loop.Assets.Load<Template>("Assets/Door.json");
        SceneObject a = t.Instantiate();
        // The given position replaces the prefab's (0, 1, 2) and is not added to it.
        SceneObject b = t.Instantiate(new Vector3(5f, 0f, 0f), Quaternion.Identity);
        a.GetComponent<TestProbe>()!.Steps = [9];
        Assert.NotSame(a.Transform.Find("Panel"), b.Transform.Find("Panel"));
        Assert.Equal(new Vector3(5f, 0f, 0f), b.Transform.Position);
        // Door sets no steps, so the second probe keeps its empty default while the first holds 9.
        Assert.Empty(b.GetComponent<TestProbe>()!.Steps);
    }
}
