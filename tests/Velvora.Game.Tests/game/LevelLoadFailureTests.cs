/*
 * Boots the game on content that is missing or broken and checks how it carries on. A level scene
 * that fails to load keeps the game in Loading behind a DialogForm, whose ConfirmBtn tries the
 * load again. A missing runner entity only gives a warning, and the level can still be started.
 * The damage is done before Boot so that the first load meets it.
 */
using Velvora.App;
using Velvora.Games;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Games;

/// <summary>A level whose scene can not be loaded asks to retry; it never leaves a blank level or touches the profile.</summary>
public sealed class LevelLoadFailureTests
{
    private const string Scene = "Assets/GameMain/Scenes/Level_1.json";

    [Theory]
    [InlineData("missing")]
    [InlineData("unreadable")]
    public void ABrokenLevelSceneOpensARetryDialogAndRetryPlaysItOnceItIsBack(string fault)
    {
        using var content = new TemporaryContent();
        // Kept so that the same text can be written back before the last retry.
        string scene = content.Read(Scene);
        if (fault == "missing")
        {
            content.Delete(Scene);
        }
        else
        {
            // The JSON is well formed and only the component type is unknown, so this case fails
            // on what the scene contains, not on its syntax.
            content.Write(Scene, "{ \"name\": \"Level_1\", \"objects\": [ { \"components\": [ { \"type\": \"NoSuchThing\" } ] } ] }");
        }
        using GameTestHost host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root });
        // Taken before the dialog is dealt with and compared at the end, so a change to the stored
        // profile during the failures or the retries would show.
        string? profile = GameEntry.Setting.GetString("Setting.User");

        // Expect leaves the last screen it is given open, so with a single name the dialog is
        // still there for the tap that follows.
        LevelFlow.Expect(host, "DialogForm");
        Assert.Contains(host.Errors, e => e.StartsWith("Level scene 'Level_1' can not be loaded: ", StringComparison.Ordinal));
        Assert.Equal(GameState.Loading, host.GameState);
        Assert.True(host.IsScreenOpen<HomeForm>() && host.IsScreenOpen<GameForm>());
        Assert.Equal("This level could not be loaded.", host.FindScreenNode("MessageText")!.GetComponent<Engine.UI.Text>()!.Content);

        // Still broken: the retry fails and asks again.
        Assert.True(host.Tap("ConfirmBtn"));
        LevelFlow.Expect(host, "DialogForm");

        content.Write(Scene, scene);
        Assert.True(host.Tap("ConfirmBtn"));
        Assert.True(host.RunUntilLevelWaiting());
        Assert.Empty(host.Popups);
        Assert.Equal(profile, GameEntry.Setting.GetString("Setting.User"));
        Assert.Equal(0, host.Profile.LevelIndex);
    }

    [Fact]
    public void ALevelNumberWithoutARowOrSceneAlsoAsksToRetry()
    {
        using GameTestHost host = GameTestHost.Boot(new GameTestOptions { Dev = true, Level = 99 });
        LevelFlow.Expect(host, "DialogForm");
        // The name here is 'Level99', without the underscore that the scene name Level_1 has.
        Assert.Contains(host.Errors, e => e.StartsWith("Level scene 'Level99' can not be loaded: ", StringComparison.Ordinal));
        Assert.Equal(GameState.Loading, host.GameState);
    }

    [Fact]
    public void ARunnerThatCanNotBeShownIsWarnedAndTheLevelGoesOnWithoutOne()
    {
        using var content = new TemporaryContent();
        content.Delete("Assets/GameMain/Entities/Player_Mia.json");
        using GameTestHost host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root });
        Assert.True(host.RunUntil(() => host.GameState == GameState.Loaded && host.IsScreenOpen<HomeForm>()));
        host.Step(10);
        Assert.Contains(host.Warnings, w => w.StartsWith("Show entity failure with error message '", StringComparison.Ordinal));
        // The level object exists while its Player is null, and StartRun must still bring the game
        // to Running.
        Assert.Null(host.CurrentGame!.Player);
        LevelFlow.StartRun(host);
    }
}
