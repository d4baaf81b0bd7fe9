/*
 * Follows two sounds across a won level: the theme, whose play record is taken while the first
 * level waits, and a sound started on the success screen. One frame after that screen is left the
 * sound has no agent, while the theme keeps its record into the next level.
 */
using Velvora.App;
using Velvora.Games;
using Velvora.Testing;

namespace Velvora.GameTests.Games;

/// <summary>The theme runs on from level to level; only the level's own sounds stop with it.</summary>
public sealed class LevelMusicTests
{
    [Fact]
    public void TheThemePlaysOnAcrossALevelWhileTheLevelsSoundsStop()
    {
        using GameTestHost host = LevelFlow.BootToWaitingLevel();
        Engine.Audio.AudioPlayRecord theme = Assert.IsType<Engine.Audio.AudioPlayRecord>(GameAudio.Theme(host));
        LevelFlow.StartRun(host);
        host.Game.SuccessGame(new GameResultArgs(true));
        LevelFlow.Expect(host, "SuccessForm");
        int? photo = GameEntry.Sound.PlaySound(105);
        host.Step();
        // Proves the sound is really playing, without which its absence after leaving would show
        // nothing.
        Assert.NotNull(GameAudio.Voice(host, GameAudio.Agent("Sound", photo)));

        LevelFlow.Leave(host, "SuccessForm");
        host.Step();

        Assert.Null(GameAudio.Agent("Sound", photo));
        Assert.True(host.RunUntilLevelWaiting());
        // Compares the record itself, so a theme stopped and started anew would fail here.
        Assert.Same(theme, GameAudio.Theme(host));
    }
}
