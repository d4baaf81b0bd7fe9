/*
 * Starts whole levels through RunnerLevel and checks what LevelReader has attached to the nodes of
 * the loaded scene, found by name. Two tests first write an altered scene into a TemporaryContent
 * folder and start the level from there, to see how the reader copes with missing groups.
 * LevelReader.instance belongs to the running level, so it is read only after RunnerLevel.Start,
 * and again after a level change. The host's lists of warnings and errors show whether a level was
 * read quietly.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Runner;
using Velvora.Testing;
using Velvora.World;

namespace Velvora.GameTests.World;

public sealed class LevelReaderTests
{
    /// <summary>
    /// Maps a node's name to the component it must carry. A name not listed here, such as
    /// Obstacle6, looks up as null, and the test then expects no obstacle component at all.
    /// </summary>
    private static readonly Dictionary<string, Type> s_ObstacleKinds = new()
    {
        ["Obstacle1"] = typeof(Obstacle1Comp),
        ["Obstacle2"] = typeof(Obstacle2Comp),
        ["Obstacle3"] = typeof(Obstacle3Comp),
        ["Obstacle4"] = typeof(Obstacle4Comp),
        ["Obstacle5"] = typeof(Obstacle5Comp),
        ["Obstacle7"] = typeof(Obstacle7Comp),
        ["Obstacle8"] = typeof(Obstacle8Comp),
        ["Obstacle10"] = typeof(Obstacle10Comp),
    };

    /// <summary>
    /// Range takes a first value and a count, so this gives levels 1 to 18. The count must grow
    /// with the levels for a new one to be tested.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 18)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelGetsItsBehaviourQuietly(int levelNumber)
    {
        using RunnerLevel level = RunnerLevel.Start(new GameTestOptions { Dev = true, Level = levelNumber });
        LevelReader reader = LevelReader.instance!;
        Assert.Equal($"Level_{levelNumber}", reader.SceneObject.Scene.Name);

        foreach (Transform child in Children("Obstacle"))
        {
            Component? moving = child.SceneObject.Components.FirstOrDefault(c => c.GetType().Name.StartsWith("Obstacle", StringComparison.Ordinal));
            // Exact types are compared because an Obstacle5Comp is also an Obstacle10Comp, and a
            // looser check would let one stand in for the other.
            Assert.Equal(s_ObstacleKinds.GetValueOrDefault(child.SceneObject.Name), moving?.GetType());
        }
        foreach (Transform child in Children("Door"))
        {
            LuckyDoorComp door = child.SceneObject.GetComponent<LuckyDoorComp>()!;
            Assert.Equal(LuckyDoorComp.FormatLabel(door.DoorType, door.Times), door.text!.Text);
            // A sign, one space and a whole number without a leading zero: "x 2" passes, "+ 0" and
            // "+ 05" do not.
            Assert.Matches("^[-+x÷] [1-9][0-9]*$", door.text.Text);
        }
        Assert.All(Children("Foe"), f => Assert.NotNull(f.SceneObject.GetComponent<BadManComp>()));
        Transform end = SceneObject.Find("END")!.Transform;
        Assert.All(new[] { "Lamp1", "Lamp2", "Lamp3", "Lamp4" }, l => Assert.NotNull(end.Find(l)!.SceneObject.GetComponent<LampComp>()));
        Assert.All(Children("NPC"), n => Assert.NotNull(n.SceneObject.GetComponent<NPCComp>()));
        Assert.NotNull(end.Find("FX/FX_List")!.SceneObject.GetComponent<FXListComp>());
        Assert.NotEmpty(reader.FXList);
        Assert.All(reader.FXList, fx => Assert.False(fx.SceneObject.ActiveSelf));
        // FX_List lies under FX too, but it carries the FXListComp checked above and must not be
        // listed as an effect itself.
        Assert.DoesNotContain(reader.FXList, fx => fx.SceneObject.Name == "FX_List");
        // A level without a Cart1 skips this check; where there is one, its effect must start
        // switched off.
        if (SceneObject.Find("Cart1") is { } cart)
        {
            Assert.False(cart.GetComponent<SceneShoppingCarComp>()!.fx!.SceneObject.ActiveSelf);
        }
        Assert.Same(SceneObject.Find("Background"), reader.Background);
        Assert.Empty(level.Host.Warnings);
        Assert.Empty(level.Host.Errors);
    }

    [Fact]
    public void ALevelWithoutDoorsFoesCartSpectatorsEffectsLampsOrBackdropPlaysToTheFinish()
    {
        using var content = new TemporaryContent();
        string scene = AssetUtility.GetSceneAsset("Level_1");
        string text = content.Read(scene);
        string finish = "{ \"prefab\": \"Assets/GameMain/Levels/Prefabs/Finish.json\"";
        // Replace returns the text unchanged when nothing matches, so this fails first if the
        // wording of the scene file changes.
        Assert.Contains(finish, text);
        // Renamed, the reader can not find them: the level has none.
        text = text.Replace(finish, finish + ", \"overrides\": { \"Lamp1\": { \"name\": \"Pole1\" }, \"Lamp2\": { \"name\": \"Pole2\" }, \"Lamp3\": { \"name\": \"Pole3\" }, "
            + "\"Lamp4\": { \"name\": \"Pole4\" }, \"FX\": { \"name\": \"Effects\" }, \"NPC\": { \"name\": \"Crowd\" } }", StringComparison.Ordinal)
            .Replace("{ \"prefab\": \"Assets/GameMain/Levels/Prefabs/Background.json\" }",
                "{ \"prefab\": \"Assets/GameMain/Levels/Prefabs/Background.json\", \"name\": \"Scenery\" }", StringComparison.Ordinal);
        content.Write(scene, text);

        using RunnerLevel level = RunnerLevel.Start(new GameTestOptions { ContentRoot = content.Root });
        // These lookups confirm that the renames took effect. The backdrop's replacement has no
        // Contains check before it, so a mismatch there shows up here.
        Assert.Null(SceneObject.Find("NPC"));
        Assert.Null(SceneObject.Find("Background"));
        LevelReader reader = LevelReader.instance!;
        Assert.Empty(reader.FXList);
        // With no backdrop in the level this call must pass without an exception or a warning.
        reader.ActiveBackground(false);
        level.HoldBags(6);
        level.Go();
        // Puts the runner two units before the end line, so that the finish plays without running
        // the whole level.
        level.Runner.CachedTransform.Position = new System.Numerics.Vector3(0f, 0f, SceneObject.Find("EndLine")!.Transform.Position.Z - 2f);
        Assert.True(level.Host.RunUntil(() => level.Runner.State == PlayerEntity.PlayerState.Pose, 900));
        level.Host.RunFor(6f);
        Assert.False(level.Runner.dead);
        Assert.Empty(level.Host.Warnings);
        Assert.Empty(level.Host.Errors);
    }

    [Fact]
    public void ALevelWithoutItsFinishGroupSaysSoAndStillGetsItsDoorsAndObstacles()
    {
        using var content = new TemporaryContent();
        string scene = AssetUtility.GetSceneAsset("Level_5");
        string finish = "{ \"prefab\": \"Assets/GameMain/Levels/Prefabs/Finish.json\"";
        content.Write(scene, content.Read(scene).Replace(finish, finish + ", \"name\": \"Finale\"", StringComparison.Ordinal));
        using RunnerLevel level = RunnerLevel.Start(new GameTestOptions { ContentRoot = content.Root, Dev = true, Level = 5 });
        // The whole list is compared, so the missing group must be reported once and nothing else
        // may go wrong because of it.
        Assert.Equal(["The level has no 'END': it plays without lamps, finish effects or spectators."], level.Host.Errors);
        Assert.All(Children("Door"), d => Assert.NotNull(d.SceneObject.GetComponent<LuckyDoorComp>()));
        Assert.NotNull(SceneObject.Find("Obstacle1")!.GetComponent<Obstacle1Comp>());
        // Only the group was renamed, so Lamp1 is still in the scene. It gets no LampComp because
        // the reader did not find END.
        Assert.Null(SceneObject.Find("Lamp1")!.GetComponent<LampComp>());
    }

    [Fact]
    public void TheNextLevelGetsAFreshReaderAndThePreviousLevelsListenersAreGone()
    {
        using RunnerLevel level = RunnerLevel.Start(new GameTestOptions { Dev = true, Level = 8 });
        LevelReader first = LevelReader.instance!;
        int listeners = GameEntry.Event.Count(PlayerEventData.EventId);
        // The comparison of counts at the end says something only if the level adds listeners of
        // its own, so a fair number is required first.
        Assert.True(listeners > 10, "lamps, spectators and the reader listen to the runner");
        level.Go();
        // Her only bag goes to the first foe, and with it the run.
        Assert.True(level.Host.RunUntil(() => level.Runner.dead, 60 * 30));
        Assert.NotNull(level.Host.LeaveResultScreens());
        // The new reader reads its level on its first frame.
        level.Host.Step(2);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, LevelReader.instance);
        Assert.Equal("Level_8", LevelReader.instance!.SceneObject.Scene.Name);
        // The lost run leads back to Level_8, which makes the two counts comparable: listeners
        // left over from the first reader's level would push this one higher.
        Assert.Equal(listeners, GameEntry.Event.Count(PlayerEventData.EventId));
        Assert.Empty(level.Host.Errors);
    }

    /// <summary>
    /// Being an iterator, it looks the group up when the result is enumerated, not when it is
    /// called. An absent group yields nothing, so levels without doors or foes can go through the
    /// same test.
    /// </summary>
    private static IEnumerable<Transform> Children(string name)
    {
        Transform? parent = SceneObject.Find(name)?.Transform;
        for (int i = 0; parent is not null && i < parent.ChildCount; i++)
        {
            yield return parent.GetChild(i);
        }
    }
}
