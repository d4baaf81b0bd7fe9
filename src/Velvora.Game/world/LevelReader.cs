using Velvora.Engine.Core;

namespace Velvora;

/// <summary>
/// Stand-in until the level reader lands: one per level scene (its object is made while the level scene is
/// the active one, so it goes with it), keeping the backdrop the cart and storm sections switch.
/// </summary>
public sealed class LevelReader : Behaviour
{
    public static LevelReader? instance { get; private set; }

    /// <summary>The level's backdrop, "Background", when it has one.</summary>
    public SceneObject? Background { get; private set; }

    /// <summary>Makes the reader of the level scene just loaded, unless one is live.</summary>
    public static void init()
    {
        if (instance is { IsDestroyed: false } live && live.Loop == EngineLoop.Current)
        {
            return;
        }
        new SceneObject("LevelReader").AddComponent<LevelReader>();
    }

    public void ActiveBackground(bool active) => Background?.SetActive(active);

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame() => Background = SceneObject.Find("Background");

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
