/*
 * Checks name, path, tag and component lookups against one small tree of scene objects. The
 * constructor builds the tree afresh for each test, since xUnit makes a new instance per test, so
 * one test may deactivate parts of it without upsetting another. Two objects share the name Target
 * and differ by tag, which tells the tests which one a search returned.
 */
using Velvora.Engine.Core;

namespace Velvora.Engine.Tests.Core;

public sealed class FindTests : EngineTest
{
    private readonly SceneObject m_Root;

    // Root ─ A ─ Target(deep)        The direct child "Target" must win over the deeper one,
    //      ├ B ─ C ─ Leaf            then children's subtrees are searched in child order.
    //      └ Target(direct)
    public FindTests()
    {
        m_Root = new SceneObject("Root");
        var a = new SceneObject("A", m_Root.Transform);
        new SceneObject("Target", a.Transform).Tag = "Deep";
        var b = new SceneObject("B", m_Root.Transform);
        var c = new SceneObject("C", b.Transform);
        new SceneObject("Leaf", c.Transform).Tag = "Leafy";
        new SceneObject("Target", m_Root.Transform).Tag = "Direct";
    }

    /// <summary>
    /// A is the first child, so a plain depth-first walk would reach Deep before Direct. A miss
    /// returns null, which ?. turns into a null tag.
    /// </summary>
    [Theory]
    [InlineData("Target", "Direct")]
    [InlineData("Leaf", "Leafy")]
    [InlineData("Missing", null)]
    public void FindDeepPrefersDirectChildrenThenSubtreesInOrder(string name, string? expectedTag) =>
        Assert.Equal(expectedTag, m_Root.Transform.FindDeep(name)?.SceneObject.Tag);

    /// <summary>
    /// Leaf alone fails because it is no direct child of Root. In B//C the empty segment is
    /// skipped, while a wholly empty path finds nothing rather than Root itself.
    /// </summary>
    [Theory]
    [InlineData("B/C/Leaf", "Leaf")]
    [InlineData("A/Target", "Target")]
    [InlineData("Leaf", null)]
    [InlineData("B//C", "C")]
    [InlineData("", null)]
    public void FindTakesDirectChildrenOrPaths(string path, string? expected) =>
        Assert.Equal(expected, m_Root.Transform.Find(path)?.SceneObject.Name);

    [Fact]
    public void GlobalFindSeesOnlyActiveObjectsOfEveryScene()
    {
        Assert.Equal("Leafy", SceneObject.Find("Leaf")?.Tag);
        Assert.Equal("Leafy", SceneObject.Find("Root/B/C/Leaf")?.Tag);
        // Leaf keeps its own active flag; it drops out because its ancestor B is off.
        m_Root.Transform.Find("B")!.SceneObject.SetActive(false);
        Assert.Null(SceneObject.Find("Leaf"));

        Loop.Scenes.CreateScene("Second");
        var other = new SceneObject("Elsewhere") { Tag = "Player" };
        Assert.Same(other, SceneObject.Find("Elsewhere"));
        Assert.Same(other, SceneObject.FindWithTag("Player"));
        Assert.Equal(2, SceneObject.FindAllWithTag("Direct").Length + SceneObject.FindAllWithTag("Deep").Length);
    }

    [Fact]
    public void ComponentLookupsWalkTheTree()
    {
        Transform leaf = m_Root.Transform.Find("B/C/Leaf")!;
        Recorder r = leaf.SceneObject.AddComponent<Recorder>();
        Assert.Same(r, m_Root.GetComponentInChildren<Recorder>());
        Assert.Single(m_Root.GetComponentsInChildren<Recorder>());
        // The transforms from the leaf upwards share one Root, so this holds whichever of them the
        // search returns first.
        Assert.Same(m_Root.Transform, leaf.SceneObject.GetComponentInParent<Transform>()!.Root);
        leaf.SceneObject.SetActive(false);
        Assert.Null(m_Root.GetComponentInChildren<Recorder>());
        Assert.Same(r, m_Root.GetComponentInChildren<Recorder>(includeInactive: true));
    }
}
