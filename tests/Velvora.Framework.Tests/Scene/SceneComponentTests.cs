/*
 * Exercises loading and unloading of scenes through the scene service, with the framework running
 * on fixture files. Each test builds a fresh ServiceTestHost, issues requests by asset path, then
 * calls Step, because a request only changes the scene's state and the work is done on a later
 * frame. RecordAll turns the service's events into lines of text, so a test can compare content
 * and delivery order in one list. Results are then read from three sides: the service's state
 * queries, the objects found by name, and the recorded events.
 */
using Velvora.Engine.Core;
using Velvora.Framework.Entity;
using Velvora.Framework.Scene;

namespace Velvora.Framework.Tests.Scene;

public sealed class SceneComponentTests
{
    private const string Level = "Assets/GameMain/Scenes/Level.json";
    private const string Level2 = "Assets/GameMain/Scenes/Level2.json";

    /// <summary>
    /// Six event classes feed one list, so the order of delivery across classes is the order of its
    /// lines. Events delivered before the call are missing from it, which lets a test finish its
    /// setup first and record what follows.
    /// </summary>
    private static List<string> RecordAll(ServiceTestHost host)
    {
        var events = new List<string>();
        host.Record<LoadSceneDependencyAssetEventArgs>(events, e => $"dependency {e.DependencyAssetName} {e.LoadedCount}/{e.TotalCount} {e.UserData}");
        // The format keeps at most two decimals and drops trailing zeros: 1/3 becomes 0.33, and a
        // finished load becomes 1, not 1.00.
        host.Record<LoadSceneUpdateEventArgs>(events, e => $"update {e.Progress:0.##}");
        host.Record<LoadSceneSuccessEventArgs>(events, e => $"loaded {e.SceneAssetName} {e.UserData}");
        host.Record<LoadSceneFailureEventArgs>(events, e => $"load failed {e.SceneAssetName} {e.UserData}: {e.ErrorMessage}");
        host.Record<UnloadSceneSuccessEventArgs>(events, e => $"unloaded {e.SceneAssetName} {e.UserData}");
        host.Record<UnloadSceneFailureEventArgs>(events, e => $"unload failed {e.SceneAssetName}");
        return events;
    }

    [Fact]
    public void LoadingReportsEachTemplateThenSuccessAndTheLastLoadedSceneIsActive()
    {
        using var host = new ServiceTestHost();
        SceneComponent scenes = host.Get<SceneComponent>();
        List<string> events = RecordAll(host);

        scenes.LoadScene(Level, 0, "game");
        Assert.True(scenes.SceneIsLoading(Level));
        // Right after the request the scene counts as loading, yet none of its objects exist; they
        // appear during the step.
        Assert.Null(SceneObject.Find("Road"));
        host.Step();

        Assert.True(scenes.SceneIsLoaded(Level));
        Assert.NotNull(SceneObject.Find("Road"));
        Assert.NotNull(SceneObject.Find("StandBag"));
        Assert.Same(scenes.GetScene(Level), host.Framework.Loop.Scenes.ActiveScene);
        // Progress moves in thirds here: two templates plus the scene itself give 1/3, 2/3 and 1.
        // Each template is followed by its own update, and success comes last.
        Assert.Equal(
        [
            "dependency Assets/GameMain/Entities/Bag.json 1/2 game", "update 0.33",
            "dependency Assets/GameMain/Entities/Runner.json 2/2 game", "update 0.67",
            "update 1", $"loaded {Level} game",
        ], events);

        scenes.LoadScene(Level2);
        host.Step();
        Assert.Same(scenes.GetScene(Level2), host.Framework.Loop.Scenes.ActiveScene);
        // The names are sorted before the comparison, so the test doesn't depend on the order in
        // which the service lists them.
        Assert.Equal([Level, Level2], scenes.GetLoadedSceneAssetNames().Order());
    }

    [Fact]
    public void UnloadingDestroysTheScenesObjectsOnlyAndFiresTheEvent()
    {
        using var host = new ServiceTestHost();
        SceneComponent scenes = host.Get<SceneComponent>();
        EntityComponent entities = host.Get<EntityComponent>();
        entities.AddEntityGroup("Default");
        scenes.LoadScene(Level);
        scenes.LoadScene(Level2);
        // An entity is shown beside the two scenes as a control: it must outlive the unload, as
        // must the objects of Level2.
        entities.ShowEntity<RecordingEntity>(1, "Assets/GameMain/Entities/Bag.json", "Default");
        host.Step();
        // Both references are taken while Level is loaded, because IsDestroyed has to be read from
        // the objects themselves after the unload.
        SceneObject road = SceneObject.Find("Road")!, statue = SceneObject.Find("Statue")!;
        List<string> events = RecordAll(host);

        scenes.UnloadScene(Level, "next");
        Assert.True(scenes.SceneIsUnloading(Level));
        host.Step();

        Assert.True(road.IsDestroyed);
        Assert.True(statue.IsDestroyed);
        Assert.False(scenes.SceneIsLoaded(Level));
        Assert.False(scenes.SceneIsUnloading(Level));
        Assert.NotNull(SceneObject.Find("Road2"));
        Assert.True(entities.HasEntity(1));
        Assert.False(host.Framework.FrameworkObject.IsDestroyed);
        // One more frame passes before the list is compared, so the unload event has been
        // delivered by then.
        host.Step();
        Assert.Equal([$"unloaded {Level} next"], events);

        // The same scene can be loaded again once it is gone.
        scenes.LoadScene(Level);
        host.Step();
        Assert.NotNull(SceneObject.Find("Road"));
    }

    [Fact]
    public void ASceneLoadedAgainAfterItsUnloadIsReadFromItsFileAgain()
    {
        // The test overwrites a scene file, so it works on a private copy and leaves the shared
        // fixtures as they were.
        DirectoryInfo content = Directory.CreateTempSubdirectory("velvora-scenes-");
        try
        {
            foreach (string file in Directory.GetFiles(FixtureContent.Root, "*", SearchOption.AllDirectories))
            {
                // Keeping the relative path rebuilds the same folder tree, so asset paths such as
                // Level2 resolve under the new root.
                string copy = Path.Combine(content.FullName, Path.GetRelativePath(FixtureContent.Root, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            // Declared inside the try block, the host is disposed before the finally block deletes
            // the folder it reads from.
            using var host = new ServiceTestHost(content.FullName);
            SceneComponent scenes = host.Get<SceneComponent>();
            scenes.LoadScene(Level2);
            host.Step();
            scenes.UnloadScene(Level2);
            host.Step();

            // Nothing of the scene is kept once it is gone: the file as it is now is what loads.
            File.WriteAllText(Path.Combine(content.FullName, Level2), """{ "name": "Level2", "objects": [ { "name": "Bridge2" } ] }""");
            scenes.LoadScene(Level2);
            host.Step();

            // Bridge2 stands only in the rewritten file, so finding it, and not Road2, shows that
            // the second load read the disk again.
            Assert.NotNull(SceneObject.Find("Bridge2"));
            Assert.Null(SceneObject.Find("Road2"));
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("Assets/GameMain/Scenes/Missing.json", "does not exist")]
    [InlineData("Assets/GameMain/Scenes/HalfBuilt.json", "Nowhere")]
    [InlineData("Assets/GameMain/Scenes/BrokenText.json", "half of a UTF-16 surrogate pair")]
    public void ASceneThatCanNotLoadReportsFailureAndLeavesNoObject(string asset, string reason)
    {
        using var host = new ServiceTestHost();
        SceneComponent scenes = host.Get<SceneComponent>();
        List<string> events = RecordAll(host);
        // Counted before the request, so a scene left behind by the failed load would show as a
        // difference at the end.
        int sceneCount = host.Framework.Loop.Scenes.Scenes.Count;

        scenes.LoadScene(asset, 0, "game");
        host.Step(2);

        string failure = Assert.Single(events);
        Assert.StartsWith($"load failed {asset} game: ", failure, StringComparison.Ordinal);
        Assert.Contains(reason, failure, StringComparison.Ordinal);
        Assert.Contains(host.Errors, m => m.StartsWith($"Can not load scene '{asset}'", StringComparison.Ordinal));
        Assert.Null(SceneObject.Find("BuiltFirst"));
        // A failed scene must end in neither state, or a later request for it would be refused as
        // loaded or loading.
        Assert.False(scenes.SceneIsLoaded(asset) || scenes.SceneIsLoading(asset));
        Assert.Equal(sceneCount, host.Framework.Loop.Scenes.Scenes.Count);
    }

    /// <summary>
    /// Expected load failures have a space before the colon because these calls pass no user data,
    /// which formats as empty text.
    /// </summary>
    [Theory]
    [InlineData("load twice", $"load failed {Level} : Scene asset '{Level}' is being loaded.")]
    [InlineData("load loaded", $"load failed {Level} : Scene asset '{Level}' is already loaded.")]
    [InlineData("unload unknown", $"unload failed {Level2}")]
    [InlineData("unload twice", $"unload failed {Level}")]
    [InlineData("load unloading", $"load failed {Level} : Scene asset '{Level}' is being unloaded.")]
    public void RequestsThatDoNotFitTheScenesStateAreRefusedWithAFailureEvent(string request, string expected)
    {
        using var host = new ServiceTestHost();
        SceneComponent scenes = host.Get<SceneComponent>();
        scenes.LoadScene(Level);
        // "load twice" needs the first load still under way, so it skips this frame. The other
        // cases start from a loaded scene.
        if (request != "load twice")
        {
            host.Step();
        }
        List<string> events = RecordAll(host);

        switch (request)
        {
            case "load twice" or "load loaded":
                scenes.LoadScene(Level);
                break;
            case "unload unknown":
                scenes.UnloadScene(Level2);
                break;
            case "unload twice":
                scenes.UnloadScene(Level);
                scenes.UnloadScene(Level);
                break;
            case "load unloading":
                scenes.UnloadScene(Level);
                scenes.LoadScene(Level);
                break;
        }
        host.Step();

        Assert.Contains(expected, events);
        Assert.Single(host.Errors);
        // Exactly one request is refused. The earlier, valid load or unload in the same case still
        // runs and adds no failure.
        Assert.Single(events, e => e.Contains("failed", StringComparison.Ordinal));
    }
}
