/*
 * Checks how sounds asked for by id travel from a data table row through a sound group's agent to
 * a voice in the audio backend. GameAudio finds the agent by group and serial id, and the voice or
 * theme behind it, so the tests can compare what was asked with what is played. Loading takes
 * frames, so a returned serial id only means that the request was taken, and the host is stepped
 * before a voice is looked for. The theme starts by itself once the game is booted.
 */
using Velvora.App;
using Velvora.Engine.Audio;
using Velvora.Framework.Sound;
using Velvora.Testing;

namespace Velvora.GameTests.App;

public class SoundExtensionTests
{
    [Theory]
    [InlineData("Sound", 101, "Assets/GameMain/Sounds/diamond.wav", 0.8f, 10)]
    [InlineData("Sound", 105, "Assets/GameMain/Sounds/camera_shutter.wav", 1f, 30)]
    [InlineData("UISound", SoundExtension.ButtonClickUISoundId, "Assets/GameMain/UI/UISounds/click.wav", 0.8f, 0)]
    public void ASoundByIdPlaysItsRowsClipInItsGroupAtTheRowsVolume(string group, int id, string clip, float volume, int priority)
    {
        using var host = GameTestHost.Boot();
        // Halving the group's volume keeps the two factors apart: the agent still holds the row's
        // 0.8, while the voice must come out at 0.8 * 0.5 = 0.4.
        GameEntry.Sound.GetSoundGroup(group)!.Volume = 0.5f;
        int? serial = group == "Sound" ? GameEntry.Sound.PlaySound(id) : GameEntry.Sound.PlayUISound(id);
        Assert.NotNull(serial);
        host.Step();

        SoundAgent agent = Assert.IsType<SoundAgent>(GameAudio.Agent(group, serial));
        Assert.Equal((clip, volume, priority, false), (agent.SoundAssetName, agent.VolumeInSoundGroup, agent.Priority, agent.Source.Looping));
        AudioPlayRecord voice = Assert.IsType<AudioPlayRecord>(GameAudio.Voice(host, agent));
        Assert.Equal(volume * 0.5f, voice.Volume, 3);
        // The committed file was read: its length comes from its header.
        Assert.InRange(voice.Clip.Length ?? 0f, 0.04f, 1.5f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void AnIdWithNoRowWarnsAndPlaysNothing()
    {
        using var host = GameTestHost.Boot();
        host.Step(2);
        // The booted game has already played the theme, so the count is taken as a base instead of
        // expecting zero.
        int plays = GameAudio.Backend(host).Plays.Count;
        Assert.Null(GameEntry.Sound.PlaySound(999));
        Assert.Null(GameEntry.Sound.PlayUISound(99));
        Assert.Null(GameEntry.Sound.PlayMusic(7));
        host.Step(2);
        Assert.Equal(plays, GameAudio.Backend(host).Plays.Count);
        // The whole warning list is compared, so a further warning or another order fails as well.
        Assert.Equal(["Can not load sound '999' from data table.", "Can not load UI sound '99' from data table.", "Can not load music '7' from data table."],
            host.Warnings);
    }

    [Fact]
    public void TheThemeFollowsMuteAndVolumeAtOnceWithoutStopping()
    {
        using var host = GameTestHost.Boot();
        host.Step(2);
        AudioPlayRecord theme = Assert.IsType<AudioPlayRecord>(GameAudio.Theme(host));
        Assert.Equal((0.3f, true), (theme.Volume, theme.Loop));

        GameEntry.Sound.Mute("Music", true);
        host.Step();
        Assert.Equal(0f, theme.Volume);
        Assert.True(theme.IsPlaying);
        // The position is noted while muted and compared after the volume is back, which tells a
        // voice that ran on from one that was paused or restarted.
        double mutedAt = theme.Position;

        host.RunFor(0.5f);
        GameEntry.Sound.Mute("Music", false);
        GameEntry.Sound.SetVolume("Music", 0.6f);
        host.Step();
        Assert.Same(theme, GameAudio.Theme(host));
        // Mute was lifted and the volume changed before the same step, and the voice already
        // playing takes both.
        Assert.Equal(0.6f, theme.Volume, 3);
        // It ran on while muted, as a radio turned down does, rather than starting over.
        Assert.True(theme.Position > mutedAt + 0.45);
    }

    [Fact]
    public void TheThemeCarriesOnAcrossLevelsWhileLevelSoundsStop()
    {
        using var host = GameTestHost.Boot();
        host.Step(2);
        AudioPlayRecord theme = Assert.IsType<AudioPlayRecord>(GameAudio.Theme(host));
        int themeSerial = GameEntry.Sound.GetSoundGroup("Music")!.Agents.Single(a => a.IsPlaying).SerialId;

        int? playing = GameEntry.Sound.PlaySound(101);
        host.Step();
        // No step follows this call, so the click is still loading when the level sounds stop,
        // while sound 101 has had a frame to start. Both states are covered by the one stop.
        int? loading = GameEntry.Sound.PlayUISound(2);
        GameEntry.Sound.StopLevelSounds();
        Assert.Null(GameAudio.Agent("Sound", playing));
        Assert.False(GameEntry.Sound.IsLoadingSound(loading!.Value));

        // The next level asks for the theme again: the same voice plays on.
        Assert.Equal(themeSerial, GameEntry.Sound.PlayMusic(SoundExtension.ThemeMusicId));
        host.Step(3);
        Assert.Same(theme, GameAudio.Theme(host));
        Assert.Single(GameAudio.Backend(host).Plays, r => r.ClipName == theme.ClipName);
        // The cancelled click must not start late, once its loading would have finished.
        Assert.DoesNotContain(GameAudio.Backend(host).Plays, r => r.ClipName.Contains("UISounds", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingThemeOrABrokenClipIsOneErrorAndTheGameRunsOn()
    {
        using var content = new TemporaryContent();
        content.Delete("Assets/GameMain/Music/runway_theme.mp3");
        content.Write("Assets/GameMain/Sounds/diamond.wav", "not a sound");
        // The missing theme doesn't keep the game from reaching main. Its error comes from the
        // boot, and the broken clip's from the call below.
        using var host = GameTestHost.Boot(new GameTestOptions { ContentRoot = content.Root });
        Assert.True(host.IsInMain);
        GameEntry.Sound.PlaySound(101);
        host.Step(3);

        Assert.Equal(2, host.Errors.Count());
        Assert.Contains(host.Errors, e => e.StartsWith("Play sound failure, asset name 'Assets/GameMain/Music/runway_theme.mp3', error message", StringComparison.Ordinal));
        Assert.Contains(host.Errors, e => e.StartsWith("Play sound failure, asset name 'Assets/GameMain/Sounds/diamond.wav', error message", StringComparison.Ordinal)
            && e.Contains("not a usable WAV file", StringComparison.Ordinal));
        Assert.Null(GameAudio.Theme(host));
        // A good clip still plays after the two failures, so neither of them blocks the group.
        Assert.NotNull(GameEntry.Sound.PlaySound(105));
        host.Step(2);
        Assert.Contains(GameAudio.Backend(host).Playing, r => r.ClipName.EndsWith("camera_shutter.wav", StringComparison.Ordinal));
    }
}
