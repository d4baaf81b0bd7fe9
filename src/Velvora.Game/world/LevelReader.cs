using System.Collections;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Sequences;
using Velvora.Framework;
using Velvora.Framework.Procedure;
namespace Velvora.World;

/// <summary>
/// Gives a level scene its behaviour: on its first frame it finds the scene's named objects (obstacles,
/// lamps, finish effects, spectators, doors, foes, the cart, the backdrop) and adds their components. It
/// lives in the level scene, so the next level gets a fresh reader. It also lights the finish effects 5 s
/// after the Lamp event and switches the backdrop for the cart and storm sections.
/// </summary>
public sealed class LevelReader : LampEventListener
{
    /// <summary>Seconds from the Lamp event to the finish effects.</summary>
    public const float FinishEffectsDelay = 5f;

    /// <summary>The finish effects' sound (a row of the "Sound" table).</summary>
    public const int FinishSoundId = 109;

    private static readonly string[] s_LampNames = ["Lamp1", "Lamp2", "Lamp3", "Lamp4"];
    private static readonly string[] s_EffectPrefixes = ["FX_Ribbon", "FX_END", "FX_Flash"];

    private readonly List<Transform> m_FXList = [];

    private static readonly EngineLocal<LevelReader> s_Instance = new();

    /// <summary>The live reader of the running engine, or none.</summary>
    public static LevelReader? instance => s_Instance.Value;

    /// <summary>The level's backdrop, "Background", when it has one.</summary>
    public SceneObject? Background { get; private set; }

    /// <summary>The finish effects held back until the Lamp event.</summary>
    public IReadOnlyList<Transform> FXList => m_FXList;

    /// <summary>Makes the reader of the level scene just loaded (the active scene), unless one is live.</summary>
    public static void init()
    {
        if (instance is { IsDestroyed: false })
        {
            return;
        }
        new SceneObject("LevelReader").AddComponent<LevelReader>();
    }

    public void ActiveBackground(bool active) => Background?.SetActive(active);

    /// <summary>The one place the finish sound is played.</summary>
    internal static void PlayFinishSound() => GameEntry.Sound.PlaySound(FinishSoundId);

    protected override void OnCreate() => s_Instance.Set(Loop, this);

    protected override void OnFirstFrame()
    {
        // A level scene opened on its own, outside the game, stays as it was authored.
        if (FrameworkEntry.TryGetComponent<ProcedureComponent>() is null)
        {
            return;
        }
        base.OnFirstFrame();
        AddObstacles();
        if (SceneObject.Find("END")?.Transform is { } end)
        {
            AddFinish(end);
        }
        else
        {
            Log.Error("The level has no 'END': it plays without lamps, finish effects or spectators.");
        }
        AddToChildren<LuckyDoorComp>(SceneObject.Find("Door")?.Transform);
        AddToChildren<BadManComp>(SceneObject.Find("Foe")?.Transform);
        SceneObject.Find("Cart1")?.AddComponent<SceneShoppingCarComp>();
        Background = SceneObject.Find("Background");
    }

    protected override void OnLamp() => StartSequence(LightFinishEffects());

    protected override void OnDestroy()
    {
        if (s_Instance.Get(Loop) == this)
        {
            s_Instance.Set(Loop, null);
        }
    }

    private static void AddObstacles()
    {
        Transform? group = SceneObject.Find("Obstacle")?.Transform;
        for (int i = 0; group is not null && i < group.ChildCount; i++)
        {
            SceneObject child = group.GetChild(i).SceneObject;
            Type? kind = ObstacleKind(child.Name);
            if (kind is not null)
            {
                child.AddComponent(kind);
            }
        }
    }

    /// <summary>The component a child of "Obstacle" gets by its exact name; any other name stays a still obstacle.</summary>
    private static Type? ObstacleKind(string name) => name switch
    {
        "Obstacle1" => typeof(Obstacle1Comp),
        "Obstacle2" => typeof(Obstacle2Comp),
        "Obstacle3" => typeof(Obstacle3Comp),
        "Obstacle4" => typeof(Obstacle4Comp),
        "Obstacle5" => typeof(Obstacle5Comp),
        "Obstacle7" => typeof(Obstacle7Comp),
        "Obstacle8" => typeof(Obstacle8Comp),
        "Obstacle10" => typeof(Obstacle10Comp),
        _ => null,
    };

    private void AddFinish(Transform end)
    {
        foreach (string lamp in s_LampNames)
        {
            end.Find(lamp)?.SceneObject.AddComponent<LampComp>();
        }
        AddFinishEffects(end.Find("FX"));
        AddToChildren<NPCComp>(end.Find("NPC"));
    }

    private void AddFinishEffects(Transform? fx)
    {
        for (int i = 0; fx is not null && i < fx.ChildCount; i++)
        {
            Transform child = fx.GetChild(i);
            string name = child.SceneObject.Name;
            if (Array.Exists(s_EffectPrefixes, p => name.StartsWith(p, StringComparison.Ordinal)))
            {
                m_FXList.Add(child);
                child.SceneObject.SetActive(false);
            }
            if (name == "FX_List")
            {
                child.SceneObject.AddComponent<FXListComp>();
            }
        }
    }

    private static void AddToChildren<T>(Transform? parent) where T : Component, new()
    {
        for (int i = 0; parent is not null && i < parent.ChildCount; i++)
        {
            parent.GetChild(i).SceneObject.AddComponent<T>();
        }
    }

    private IEnumerator LightFinishEffects()
    {
        yield return new WaitForSeconds(FinishEffectsDelay);
        PlayFinishSound();
        foreach (Transform fx in m_FXList)
        {
            if (fx.SceneObject.Name.StartsWith("FX_Flash", StringComparison.Ordinal))
            {
                Comfort.SoftenFlash(fx.SceneObject);
            }
            fx.SceneObject.SetActive(true);
        }
    }
}
