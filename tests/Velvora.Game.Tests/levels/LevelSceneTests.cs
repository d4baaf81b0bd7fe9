/*
 * Loads each level scene the tables name and checks its objects, hierarchy, layers and colliders
 * without walking the level. LevelProvidesWhatTheGameReads takes one snapshot of the objects and
 * passes a local Need function to the Check methods, which add a message for each broken rule
 * instead of throwing. A single assertion at the end therefore reports everything wrong with a
 * scene at once. Optional groups such as doors, foes and the cart may be missing, but whatever is
 * present must be complete.
 */
using System.Globalization;
using System.Numerics;
using Velvora.App;
using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
using Velvora.Engine.Rendering;
using Velvora.Tables;
using Velvora.Testing;

namespace Velvora.GameTests.Levels;

/// <summary>
/// Every level scene the tables name, loaded headless: the objects the game finds by name, tag and layer,
/// the child structure its components expect and the colliders its triggers need.
/// </summary>
public class LevelSceneTests
{
    // Names the game looks up across the whole scene; a second copy would be silently ignored.
    private static readonly string[] s_Unique = ["END", "EndPoint", "EndLine", "Obstacle", "Door", "Foe", "Cart1", "Background", "FX", "NPC"];
    /// <summary>
    /// Each of these is in s_Unique too, so together the two lists demand exactly one of each, and
    /// Find must be able to return it.
    /// </summary>
    private static readonly string[] s_Required = ["END", "EndPoint", "EndLine", "Background"];
    /// <summary>
    /// The exact names allowed for children of the 'Obstacle' group that start with "Obstacle". A
    /// name outside the set, such as 'Obstacle6', or one with a suffix added, is reported.
    /// </summary>
    private static readonly HashSet<string> s_MovingObstacles = ["Obstacle1", "Obstacle2", "Obstacle3", "Obstacle4", "Obstacle5", "Obstacle7", "Obstacle8", "Obstacle10"];
    /// <summary>
    /// The moving obstacles that must have a direct child whose name starts with their own name
    /// plus "_B".
    /// </summary>
    private static readonly HashSet<string> s_Sliders = ["Obstacle3", "Obstacle4", "Obstacle7", "Obstacle8"];
    /// <summary>
    /// At least one direct child of 'FX' must start with one of these; the test does not ask for
    /// one of each.
    /// </summary>
    private static readonly string[] s_EffectPrefixes = ["FX_Ribbon", "FX_END", "FX_Flash"];

    public static TheoryData<string> Scenes() => LevelSceneNames.All();

    /// <summary>
    /// The distinct count over both lists must equal the sum of their sizes, 18 + 8 = 26, so a
    /// scene named twice, within one list or across the two, fails even when both counts are right.
    /// </summary>
    [Fact]
    public void TheTablesNameEighteenLevelsAndEverySpecialLevel()
    {
        Assert.Equal(18, LevelSceneNames.Normal.Count);
        Assert.Equal(8, LevelSceneNames.Special.Count);
        Assert.Equal(LevelSceneNames.Normal.Count + LevelSceneNames.Special.Count, LevelSceneNames.Normal.Concat(LevelSceneNames.Special).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void LevelProvidesWhatTheGameReads(string sceneName)
    {
        using LevelScene level = LevelScene.Load(sceneName);
        var problems = new List<string>();
        // Collects instead of asserting, so one broken rule does not hide the others. It does not
        // stop the caller: a check that goes on to read a missing object has to return or continue
        // by itself.
        void Need(bool ok, string what)
        {
            if (!ok)
            {
                problems.Add(what);
            }
        }

        // Copied to an array because several of the checks go through the objects again.
        SceneObject[] all = [.. level.AllObjects()];
        foreach (string name in s_Unique)
        {
            Need(all.Count(o => o.Name == name) <= 1, $"more than one object named '{name}'");
        }
        foreach (string name in s_Required)
        {
            Need(level.Find(name) is not null, $"no active '{name}'");
        }
        foreach (SceneObject o in all)
        {
            foreach (Component c in o.Components)
            {
                // A component counts as the engine's own when its type lives in the same assembly
                // as Component; a type from any other assembly is reported.
                Need(c.GetType().Assembly == typeof(Component).Assembly, $"'{o.Name}' carries the game component {c.GetType().Name}; the level reader adds those");
            }
        }
        // The runner is the only thing that moves by physics: any other mover would set off the triggers.
        Need(!all.Any(o => o.ActiveInHierarchy && (o.GetComponent<CharacterController>() is { Enabled: true } || o.GetComponent<Rigidbody>() is not null)),
            "a character controller or rigid body is switched on in the level");
        CheckCamera(level, Need);
        Need(all.Any(o => o.GetComponent<Light>() is { LightType: LightType.Directional }), "no directional light");
        CheckFinish(level, all, Need);
        CheckObstacles(level, all, Need);
        CheckDoors(level, Need);
        CheckLayers(level, all, Need);
        CheckPeople(level, Need);
        CheckCart(level, Need);

        Assert.True(problems.Count == 0, $"{sceneName}:\n  " + string.Join("\n  ", problems));
    }

    /// <summary>
    /// Expects the chain rig, arm, camera point, camera. The rig is found by tag, the arm and the
    /// point by being first children, so putting another child before either one breaks the lookup
    /// even if the names are right.
    /// </summary>
    private static void CheckCamera(LevelScene level, Action<bool, string> need)
    {
        SceneObject? rig = level.Host.Loop.Scenes.FindWithTag("CameraFollower");
        need(rig is not null, "no object tagged 'CameraFollower'");
        // The framing checks below call GetChild(0) twice, so they can run only when both levels
        // exist. A missing rig gets this message as well as the one above.
        if (rig is null || rig.Transform.ChildCount == 0 || rig.Transform.GetChild(0).ChildCount == 0)
        {
            need(false, "the camera rig needs an arm (first child) and a camera point (the arm's first child)");
            return;
        }
        Transform arm = rig.Transform.GetChild(0);
        Transform point = arm.GetChild(0);
        need(point.SceneObject.GetComponentInChildren<Camera>() is { } cam && cam.SceneObject.Tag == "MainCamera",
            "the main camera (tagged 'MainCamera') must hang under the camera point");
        // The rig starts in the default framing so the first frame matches what the follower will hold.
        need(MathF.Abs(arm.LocalEulerAngles.X - 18.5f) < 0.01f && Vector3.Distance(point.LocalPosition, new Vector3(0, 2, -5)) < 0.01f,
            "the rig should start looking down 18.5 degrees from 2 up and 5 behind");
    }

    /// <summary>
    /// Checks the finish from the trigger line, over the steps and lamps, to the effects and
    /// spectators. Positions are measured from the z of 'EndLine', so the whole finish can move
    /// along the level as long as its parts move together.
    /// </summary>
    private static void CheckFinish(LevelScene level, SceneObject[] all, Action<bool, string> need)
    {
        SceneObject? end = level.Find("END");
        SceneObject? endLine = level.Find("EndLine");
        SceneObject? endPoint = level.Find("EndPoint");
        // Nothing is added here because the three names are in s_Required, and the caller has
        // already reported whichever is missing.
        if (end is null || endLine is null || endPoint is null)
        {
            return;
        }
        int lineLayer = level.Layer("EndLine");
        // Gathered by layer, not by name: a collider anywhere in the scene on this layer counts as
        // an end line, and must be a trigger within 0.5 units of 'EndLine' in z.
        Collider[] lines = [.. all.Where(o => o.Layer == lineLayer).SelectMany(o => o.GetComponents<Collider>())];
        need(lines.Length > 0 && lines.All(c => c.IsTrigger), "the end line needs trigger colliders on the layer 'EndLine'");
        float lineZ = endLine.Transform.Position.Z;
        need(lines.All(c => MathF.Abs(c.Bounds.Center.Z - lineZ) < 0.5f), "the 'EndLine' trigger must lie at the 'EndLine' object");
        // The steps are one unit apart. With the line at z 100, 'Floor0' must start at 100 and
        // 'Floor5' at 105, each within 0.05, and 'EndPoint' must lie beyond 106. A missing step or
        // collider fails the same check, since null does not match the pattern.
        for (int i = 0; i < 6; i++)
        {
            Transform? step = end.Transform.Find("Floor" + i.ToString(CultureInfo.InvariantCulture));
            Collider? solid = step?.SceneObject.GetComponent<Collider>();
            need(solid is { IsTrigger: false } && MathF.Abs(solid.Bounds.Min.Z - (lineZ + i)) < 0.05f,
                $"step 'Floor{i}' must be solid and start {i} units past the end line");
        }
        need(endPoint.Transform.Position.Z > lineZ + 6f, "'EndPoint' must lie beyond step 5 (more than 6 units past the end line)");
        foreach (string lamp in new[] { "Lamp1", "Lamp2", "Lamp3", "Lamp4" })
        {
            need(end.Transform.Find(lamp) is not null, $"'{lamp}' is not a child of 'END'");
        }
        // Lamps swing and spectators come alive: a static batch must leave their meshes drawing on their own.
        foreach (string moving in new[] { "Lamp1", "Lamp2", "Lamp3", "Lamp4", "NPC" })
        {
            // A missing parent gives an empty list here; the lamp check above and the 'NPC' check
            // below report it. A disabled renderer is taken as the sign that a batch draws the
            // mesh in its place.
            foreach (Renderer r in end.Transform.Find(moving)?.SceneObject.GetComponentsInChildren<Renderer>() ?? [])
            {
                need(r.Enabled, $"'{r.Name}' under '{moving}' was merged into still scenery");
            }
        }
        Transform? fx = end.Transform.Find("FX");
        need(fx is not null && fx.Find("FX_List") is not null, "'END' needs 'FX' with an 'FX_List' child");
        need(fx is not null && LevelScene.Children(fx).Any(c => s_EffectPrefixes.Any(p => c.SceneObject.Name.StartsWith(p, StringComparison.Ordinal))),
            "'FX' has no ribbon, end or flash effect");
        Transform? npc = end.Transform.Find("NPC");
        need(npc is not null && npc.ChildCount > 0, "'END' needs spectators under 'NPC'");
        foreach (Transform spectator in npc is null ? [] : LevelScene.Children(npc))
        {
            need(spectator.SceneObject.GetComponent<Animator>() is not null && spectator.Find("FX_Heart1") is not null,
                $"spectator '{spectator.SceneObject.Name}' needs an animator and an 'FX_Heart1' child");
        }
    }

    /// <summary>
    /// Works at two levels: the trigger rule covers every collider on the layer, wherever it sits,
    /// while the naming rules cover only direct children of the 'Obstacle' group. A level without
    /// that group or without obstacle colliders passes.
    /// </summary>
    private static void CheckObstacles(LevelScene level, SceneObject[] all, Action<bool, string> need)
    {
        int obstacleLayer = level.Layer("Obstacle");
        need(all.Where(o => o.Layer == obstacleLayer).SelectMany(o => o.GetComponents<Collider>()).All(c => c.IsTrigger),
            "obstacle colliders must be triggers (a solid one would stop the runner)");
        SceneObject? group = level.Find("Obstacle");
        foreach (Transform child in group is null ? [] : LevelScene.Children(group.Transform))
        {
            string name = child.SceneObject.Name;
            // Inactive children are searched too, so an obstacle whose trigger starts switched off
            // is still accepted.
            need(child.SceneObject.GetComponentsInChildren<Collider>(true).Any(c => c.IsTrigger && c.SceneObject.Layer == obstacleLayer),
                $"obstacle '{name}' has no trigger on the layer 'Obstacle'");
            // Only names with this prefix are held to the list; a 'Box…' or 'Barrier…' child goes
            // past it.
            if (name.StartsWith("Obstacle", StringComparison.Ordinal))
            {
                need(s_MovingObstacles.Contains(name), $"'{name}' is named like a moving obstacle but no such kind moves");
            }
            if (s_Sliders.Contains(name))
            {
                // A prefix match lets the part carry a suffix: 'Obstacle3' is satisfied by
                // 'Obstacle3_B1'. 'Obstacle2' below is stricter and needs the exact name.
                string prefix = name + "_B";
                need(LevelScene.Children(child).Any(c => c.SceneObject.Name.StartsWith(prefix, StringComparison.Ordinal)), $"'{name}' has no moving part '{prefix}…'");
            }
            if (name == "Obstacle2")
            {
                need(child.Find("Obstacle2_B") is not null, "'Obstacle2' has no moving part 'Obstacle2_B'");
            }
        }
    }

    /// <summary>
    /// A door's effect is held in its label: the name of the label's object is the type, and its
    /// text is the number. Renaming that object therefore changes what the door does, not just how
    /// it reads in the scene.
    /// </summary>
    private static void CheckDoors(LevelScene level, Action<bool, string> need)
    {
        SceneObject? group = level.Find("Door");
        int getable = level.Layer("Getable");
        foreach (Transform door in group is null ? [] : LevelScene.Children(group.Transform))
        {
            string name = door.SceneObject.Name;
            need(name.StartsWith("Door", StringComparison.Ordinal) && door.SceneObject.Layer == getable, $"door '{name}' must be named 'Door…' on the layer 'Getable'");
            need(door.SceneObject.GetComponent<BoxCollider>() is { IsTrigger: true }, $"door '{name}' needs a trigger box");
            need(LevelScene.Children(door).Any(c => c.SceneObject.Name.StartsWith("FX", StringComparison.Ordinal)), $"door '{name}' has no 'FX…' child");
            Transform? panel = LevelScene.Children(door).FirstOrDefault(c => c.SceneObject.Name.StartsWith("Door1_B", StringComparison.Ordinal));
            TextMesh? label = panel?.SceneObject.GetComponentInChildren<TextMesh>(true);
            // The checks below read the label's name and text, so this door ends here and the loop
            // goes on to the next.
            if (label is null)
            {
                need(false, $"door '{name}' has no panel 'Door1_B' with a label");
                continue;
            }
            // An object named "2" with the text "10" passes. The name "5" is out of range, the
            // text "-3" parses but is below 0, and the text "x2" does not parse. The invariant
            // culture keeps the result the same on every machine.
            bool typed = int.TryParse(label.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int type) && type is >= 1 and <= 4;
            bool counted = int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int times) && times >= 0;
            need(typed && counted, $"door '{name}': label '{label.SceneObject.Name}' / '{label.Text}' must be a type 1-4 and a whole number");
            // A failed parse leaves times at 0, so a type 4 door with unreadable text gets this
            // message in addition to the one above.
            need(!(type == 4 && times == 0), $"door '{name}' divides by 0");
        }
    }

    /// <summary>
    /// Goes from layer to object: whatever sits on a pickup or water layer must have the shape that
    /// layer calls for. Bridges are the exception, being recognised by name.
    /// </summary>
    private static void CheckLayers(LevelScene level, SceneObject[] all, Action<bool, string> need)
    {
        foreach (string layer in new[] { "Player", "Obstacle", "Cloth", "Getable", "Waterlike", "EndLine", "Ground" })
        {
            need(level.Layer(layer) >= 0, $"the layer table has no '{layer}'");
        }
        // Read from the table once per scene and kept as a set, because each stand looks up its
        // first child's name in it.
        HashSet<string> keys = [.. PartKeys()];
        int cloth = level.Layer("Cloth");
        int getable = level.Layer("Getable");
        int water = level.Layer("Waterlike");
        foreach (SceneObject o in all)
        {
            // Also false when the object has no collider, so the checks using it cover both a
            // missing collider and a solid one.
            bool trigger = o.GetComponent<Collider>() is { IsTrigger: true };
            if (o.Layer == cloth)
            {
                need(trigger, $"stand '{o.Name}' needs a trigger");
                need(o.Transform.ChildCount > 0 && keys.Contains(o.Transform.GetChild(0).SceneObject.Name),
                    $"stand '{o.Name}': its first child must name a PlayerPart key, not '{(o.Transform.ChildCount > 0 ? o.Transform.GetChild(0).SceneObject.Name : "")}'");
            }
            else if (o.Layer == getable)
            {
                need(trigger && (o.Name.StartsWith("Gem1", StringComparison.Ordinal) || o.Name.StartsWith("Key1", StringComparison.Ordinal) || o.Name.StartsWith("Door", StringComparison.Ordinal)),
                    $"'{o.Name}' on 'Getable' must be a trigger named 'Gem1…', 'Key1…' or 'Door…'");
            }
            else if (o.Layer == water)
            {
                need(o.GetComponent<BoxCollider>() is { IsTrigger: true }, $"water '{o.Name}' needs a trigger box");
            }
            // Not part of the else chain, so an object named 'Bridge…' is checked whatever its
            // layer. With its origin at y 0, the box must reach down to y -12 or lower; without a
            // trigger box only the first check reports it.
            if (o.Name.StartsWith("Bridge", StringComparison.Ordinal))
            {
                // The runner slows down inside any volume so named.
                need(o.GetComponent<BoxCollider>() is { IsTrigger: true } && o.Transform.Find("Deck")?.SceneObject.GetComponent<Collider>() is { IsTrigger: false },
                    $"'{o.Name}' is named like a bridge but is not a bridge volume with a solid 'Deck'");
                // A runner who tips over drops with her controller centre 10 units down; she must stay in the
                // volume until she is well below the deck, or leaving it puts her back on the bridge.
                need(o.GetComponent<BoxCollider>() is not { IsTrigger: true } box || box.Bounds.Min.Y <= o.Transform.Position.Y - 12f,
                    $"bridge '{o.Name}' must reach at least 12 units below its deck");
            }
        }
    }

    /// <summary>
    /// Foes must stand within 2.5 units of the centre line and at height 0, give or take 0.01: x
    /// -2.5 passes and x 2.6 fails. A level without a 'Foe' group passes.
    /// </summary>
    private static void CheckPeople(LevelScene level, Action<bool, string> need)
    {
        SceneObject? foes = level.Find("Foe");
        foreach (Transform foe in foes is null ? [] : LevelScene.Children(foes.Transform))
        {
            Vector3 p = foe.Position;
            need(MathF.Abs(p.X) <= 2.5f && MathF.Abs(p.Y) < 0.01f, $"foe '{foe.SceneObject.Name}' must stand on the runway");
            need(foe.SceneObject.GetComponent<Animator>() is not null, $"foe '{foe.SceneObject.Name}' has no animator");
        }
    }

    /// <summary>
    /// The cart is optional, so its absence is no problem. When present, its effect is looked for
    /// under its first child, inactive objects included, so the order of its children matters.
    /// </summary>
    private static void CheckCart(LevelScene level, Action<bool, string> need)
    {
        SceneObject? cart = level.Find("Cart1");
        if (cart is null)
        {
            return;
        }
        need(cart.GetComponent<Collider>() is { IsTrigger: true }, "'Cart1' needs a trigger");
        need(cart.Transform.ChildCount > 0 && cart.Transform.GetChild(0).SceneObject.GetComponentInChildren<ParticleSystem>(true) is not null,
            "'Cart1' needs its effect as the first child");
    }

    /// <summary>
    /// Takes the fifth tab-separated column of the PlayerPart table, skipping empty lines, lines
    /// starting with '#' and rows with fewer than five columns. The file is read lazily, as the
    /// caller enumerates the result.
    /// </summary>
    private static IEnumerable<string> PartKeys()
    {
        string path = Path.Combine(ContentFolder.Real, AssetUtility.GetDataTableAsset("PlayerPart", false));
        return File.ReadLines(path).Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split('\t')).Where(c => c.Length > 4).Select(c => c[4]);
    }
}
