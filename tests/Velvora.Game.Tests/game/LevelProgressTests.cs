using Velvora.Engine.Diagnostics;
using Velvora.Engine.UI;
using Velvora.Games;
using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.GameTests.Games;

/// <summary>What the watchdog hears as progress, from where the game knows it happened, and how the game says where it stands.</summary>
public sealed class LevelProgressTests : IDisposable
{
    private readonly GameTestHost m_Host = LevelFlow.BootToWaitingLevel();

    public void Dispose() => m_Host.Dispose();

    private ProgressSignal Signal => ProgressSignal.For(m_Host.Loop);

    [Fact]
    public void ScreensTouchesAndTheLevelsStartAndEndAreProgress()
    {
        Assert.Equal("screen opened: HomeForm", Signal.Last);
        long before = Signal.Count;
        // Steering on the runway moves nothing on: only touches a control or the level takes count.
        m_Host.Step(30);
        Assert.Equal(before, Signal.Count);

        Assert.True(m_Host.Loop.GetSystem<EventSystem>()!.SimulateClick(m_Host.FindScreenNode("ShopBtn")!));
        Assert.Equal("touch taken: ShopBtn", Signal.Last);
        Assert.True(m_Host.RunUntil(m_Host.IsScreenOpen<ShopForm>, 60));
        Assert.Equal("screen opened: ShopForm", Signal.Last);
        ((ShopForm)m_Host.OpenScreens.First(f => f.Logic is ShopForm).Logic).Close(true);
        m_Host.Step(2);

        LevelFlow.StartRun(m_Host);
        Assert.Equal("level started: Level_1", Signal.Last);
        m_Host.Game.SuccessGame(new GameResultArgs(true));
        Assert.Equal("level won: Level_1", Signal.Last);
    }

    [Fact]
    public void TheGameSaysWhichScreensAreOpenAndWhereItsLevelStands()
    {
        Assert.Equal([
            "procedure: ProcedureMain",
            "screens open: GameForm (HUD 1), HomeForm (Default 1)",
            "level: Level_1 Loaded, runner Idle at z 0.0, bags 1",
            "profile: level 1, 0 diamonds, 0 keys",
        ], Signal.State());
    }
}
