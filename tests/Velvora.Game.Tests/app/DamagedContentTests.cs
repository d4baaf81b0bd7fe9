using Velvora.Engine.Platform;
using Velvora.Testing;

namespace Velvora.GameTests.App;

/// <summary>
/// A content file the game can not start or go on without, cut short or full of other bytes, is named in one error
/// line and stops the game with its reason, instead of leaving it waiting for a screen, a table or a scene.
/// </summary>
public sealed class DamagedContentTests
{
    [Theory]
    [InlineData("Assets/GameMain/UI/UIForms/HomeForm.json", ContentDamage.CutShort, "the screen 'Assets/GameMain/UI/UIForms/HomeForm.json' can not be opened: ")]
    [InlineData("Assets/GameMain/UI/UIForms/HomeForm.json", ContentDamage.Noise, "the screen 'Assets/GameMain/UI/UIForms/HomeForm.json' can not be opened: ")]
    [InlineData("Assets/GameMain/UI/UIForms/GameForm.json", ContentDamage.Noise, "the screen 'Assets/GameMain/UI/UIForms/GameForm.json' can not be opened: ")]
    [InlineData("Assets/GameMain/Scenes/Launcher.json", ContentDamage.CutShort, "the start-up scene can not be built: ")]
    [InlineData("Assets/GameMain/DataTables/Level.txt", ContentDamage.Noise, "Can not load data table 'Level' from 'Assets/GameMain/DataTables/Level.txt' ")]
    [InlineData("Assets/GameMain/Configs/DefaultConfig.txt", ContentDamage.CutShort, "Can not load config 'DefaultConfig' from 'Assets/GameMain/Configs/DefaultConfig.txt' ")]
    [InlineData("Assets/GameMain/Localization/English/Dictionaries/Default.xml", ContentDamage.CutShort, "Can not load dictionary 'Default' from ")]
    public void AFileTheGameCanNotDoWithoutStopsItWithItsReason(string asset, ContentDamage how, string reason)
    {
        using var content = new TemporaryContent();
        content.Damage(asset, how);
        using GameTestHost host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root }, runToMain: false);
        AppLifecycle lifecycle = host.Loop.GetOrAddSystem<AppLifecycle>();

        Assert.True(host.RunUntil(() => lifecycle.StopReason is not null, 600), string.Join(" | ", host.Errors));
        Assert.StartsWith(reason, lifecycle.StopReason, StringComparison.Ordinal);
        // The host ends the run there; frames after it name the file no more.
        host.Step(120);
        Assert.Single(host.Errors, e => e.Contains(asset, StringComparison.Ordinal));
    }
}
