/*
 * Exercises sound playback through the sound service, with a headless audio backend that records
 * what was started. Each test requests sounds by asset path and group name, then steps the host,
 * because a sound loads first and starts on a later frame. What happened is read from the
 * backend's records, from the AudioSource of the agent that is playing, and from recorded success
 * or failure events. Serial ids returned by PlaySound link a request to its agent and its events.
 */
using System.Numerics;
using Velvora.Engine.Audio;
using Velvora.Framework.Entity;
using Velvora.Framework.Sound;

namespace Velvora.Framework.Tests.Sound;

public sealed class SoundComponentTests
{
    private const string Click = "Assets/GameMain/Sounds/Click.wav";
    private const string Long = "Assets/GameMain/Sounds/Long.wav";

    /// <summary>
    /// The cast holds as long as the host runs the headless backend; with another one each test
    /// using this would throw. Plays keeps the sounds that were started, even after they stop,
    /// while Playing holds those sounding now.
    /// </summary>
    private static HeadlessAudioBackend Backend(ServiceTestHost host) =>
        (HeadlessAudioBackend)AudioSystem.For(host.Framework.Loop).Backend;

    private static PlaySoundParams Params(int priority = 0, bool loop = false, float volume = 1f) =>
        new() { Priority = priority, Loop = loop, VolumeInSoundGroup = volume };

    [Fact]
    public void TheThreeGroupsExistAndASoundPlaysOnALaterFrameWithItsParameters()
    {
        using var host = new ServiceTestHost();
        SoundComponent sound = host.Get<SoundComponent>();
        List<string> played = host.Record<PlaySoundSuccessEventArgs>(e => $"{e.SerialId}:{e.SoundAssetName}:{e.SoundAgent.SoundGroup.Name}:{e.UserData}");
        Assert.Equal(["Music", "Sound", "UISound"], sound.GetAllSoundGroups().Select(g => g.Name));
        // The group's volume multiplies the sound's own: 0.5 times 0.8 gives the 0.4 expected on
        // the source.
        sound.GetSoundGroup("Sound")!.Volume = 0.5f;
        PlaySoundParams p = PlaySoundParams.Create();
        p.Loop = true;
        p.VolumeInSoundGroup = 0.8f;
        p.SpatialBlend = 1f;
        p.Priority = 28;

        int serial = sound.PlaySound(Long, "Sound", 30, p, null, "pickup");
        Assert.True(sound.IsLoadingSound(serial));
        // The call returns a serial id at once, but nothing reaches the backend before the next
        // frame.
        Assert.Empty(Backend(host).Plays);
        host.Step();

        AudioPlayRecord record = Assert.Single(Backend(host).Plays);
        Assert.Equal(Long, record.Clip.Name);
        Assert.True(record.Loop);
        AudioSource source = sound.GetSoundGroup("Sound")!.Agents.Single(a => a.IsPlaying).Source;
        // Priority 28 arrives as 100, so the source doesn't use the same scale as the request.
        // Exact float comparison works because halving 0.8f gives exactly 0.4f.
        Assert.Equal((0.4f, 1f, 100), (source.Volume, source.SpatialBlend, source.Priority));
        Assert.Equal([$"{serial}:{Long}:Sound:pickup"], played);
    }

    [Fact]
    public void GroupMuteAndVolumeReachSoundsAlreadyPlaying()
    {
        using var host = new ServiceTestHost();
        SoundComponent sound = host.Get<SoundComponent>();
        sound.PlaySound(Long, "Music", 20, Params(volume: 0.5f));
        // This sound carries its own mute, in a group that is not muted.
        sound.PlaySound(Long, "UISound", 30, new PlaySoundParams { MuteInSoundGroup = true });
        host.Step();
        SoundGroup music = sound.GetSoundGroup("Music")!;
        AudioSource musicSource = music.Agents.Single(a => a.IsPlaying).Source;

        // Changed after the start, the group's volume must still reach the source: 0.3 times 0.5
        // is 0.15.
        music.Volume = 0.3f;
        music.Mute = true;
        Assert.Equal((0.15f, true), (musicSource.Volume, musicSource.Mute));
        music.Mute = false;
        Assert.False(musicSource.Mute);
        // Muting and unmuting Music leaves the mute that this sound brought with it in the other
        // group.
        Assert.True(sound.GetSoundGroup("UISound")!.Agents.Single(a => a.IsPlaying).Source.Mute);
    }

    [Theory]
    [InlineData(5, false, "replaced 1")]
    [InlineData(1, false, "replaced 1")]
    [InlineData(1, true, "ignored")]
    [InlineData(0, false, "ignored")]
    public void AFullGroupGivesTheLeastImportantOldestAgentToASoundThatMattersAtLeastAsMuch(int priority, bool avoidSame,
        string outcome)
    {
        using var host = new ServiceTestHost();
        SoundComponent sound = host.Get<SoundComponent>();
        // Two agents are filled with priorities 1 and 2, then a third sound asks for one. Priority
        // 5 beats the 1 and replaces it. An equal 1 also replaces it, unless avoidSame is set, and
        // 0 is refused.
        sound.AddSoundGroup("Pair", 2, avoidSame);
        var failures = host.Record<PlaySoundFailureEventArgs>(e => e.ErrorCode.ToString());
        int first = sound.PlaySound(Long, "Pair", 0, Params(priority: 1));
        // Stepping after each request makes the first sound start before the second is even asked
        // for.
        host.Step();
        int second = sound.PlaySound(Long, "Pair", 0, Params(priority: 2));
        host.Step();

        int third = sound.PlaySound(Long, "Pair", 0, Params(priority: priority));
        host.Step();

        // Sorting the ids suits the expected lists, which count on serial ids growing with each
        // request.
        int[] playing = sound.GetSoundGroup("Pair")!.Agents.Where(a => a.IsPlaying).Select(a => a.SerialId).Order().ToArray();
        if (outcome == "ignored")
        {
            Assert.Equal([first, second], playing);
            Assert.Equal([nameof(PlaySoundErrorCode.IgnoredDueToLowPriority)], failures);
        }
        else
        {
            Assert.Equal([second, third], playing);
            Assert.Empty(failures);
        }
        // Being refused for low priority is a normal outcome: it raises a failure event but logs
        // no error.
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void StoppingBySerialIdAndStoppingAllLeaveNothingPlayingOrToCome()
    {
        using var host = new ServiceTestHost();
        SoundComponent sound = host.Get<SoundComponent>();
        int music = sound.PlaySound(Long, "Music", 20, Params(loop: true));
        int effect = sound.PlaySound(Long, "Sound");
        host.Step();
        // No frame follows this request before it is stopped, so it tests cancelling a sound that
        // is still loading.
        int cancelled = sound.PlaySound(Click, "Sound");

        Assert.True(sound.StopSound(cancelled));
        Assert.True(sound.StopSound(effect));
        // A second stop finds nothing under that id and returns false, where the first returned
        // true.
        Assert.False(sound.StopSound(effect));
        int loading = sound.PlaySound(Click, "UISound");
        // Two calls are needed here: this one stops the music, which is playing, and the next
        // cancels the UISound request, which is loading.
        sound.StopAllLoadedSounds();
        sound.StopAllLoadingSounds();
        // Several frames pass so that a cancelled load, had it survived, would have time to start
        // playing.
        host.Step(3);

        Assert.Empty(Backend(host).Playing);
        // The two starts are the music and the effect; neither Click request got as far as the
        // backend.
        Assert.Equal(2, Backend(host).Plays.Count);
        Assert.False(sound.IsLoadingSound(loading));
        Assert.False(sound.StopSound(music));
    }

    [Fact]
    public void ASoundFollowsItsEntityUntilTheEntityIsHidden()
    {
        using var host = new ServiceTestHost();
        SoundComponent sound = host.Get<SoundComponent>();
        EntityComponent entities = host.Get<EntityComponent>();
        entities.AddEntityGroup("Default");
        entities.ShowEntity<RecordingEntity>(1, "Assets/GameMain/Entities/Runner.json", "Default");
        host.Step();
        // The logic object is kept, since its transform can still be moved after the entity is
        // hidden.
        EntityLogic runner = entities.GetEntity(1)!.Logic;
        runner.Transform.Position = new Vector3(1, 0, 5);
        sound.PlaySound(Long, "Sound", 30, Params(loop: true), runner);
        host.Step();
        AudioSource source = sound.GetSoundGroup("Sound")!.Agents.Single(a => a.IsPlaying).Source;

        runner.Transform.Position = new Vector3(2, 0, 9);
        host.Step();
        Assert.Equal(new Vector3(2, 0, 9), source.Transform.Position);
        entities.HideEntity(1);
        host.Step();
        // Moving the hidden runner far away would drag the source along if it were still being
        // followed.
        runner.Transform.Position = new Vector3(0, 0, 50);
        host.Step();

        // The source rests at the last position it followed, and hiding the entity doesn't stop
        // the looping sound.
        Assert.Equal(new Vector3(2, 0, 9), source.Transform.Position);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ASoundDoesNotFollowAnEntityHiddenAndShownAgainUnderAnotherIdWhileItLoaded()
    {
        using var host = new ServiceTestHost();
        SoundComponent sound = host.Get<SoundComponent>();
        EntityComponent entities = host.Get<EntityComponent>();
        entities.AddEntityGroup("Default");
        entities.ShowEntity<RecordingEntity>(1, "Assets/GameMain/Entities/Runner.json", "Default");
        host.Step();
        EntityLogic runner = entities.GetEntity(1)!.Logic;

        // Loads wait while the pooled instance goes back and comes out again as entity 2.
        host.Framework.Loop.Assets.MaxCompletionsPerFrame = 0;
        // The sound is bound to the runner while it is entity 1, but its load can't finish until
        // completions are allowed again.
        sound.PlaySound(Long, "Sound", 30, Params(loop: true), runner);
        entities.HideEntity(1);
        host.Step();
        entities.ShowEntity<RecordingEntity>(2, "Assets/GameMain/Entities/Runner.json", "Default");
        // This guards the setup: the same logic object must come back under id 2, or the case
        // under test would not arise.
        Assert.Same(runner, entities.GetEntity(2)!.Logic);
        host.Framework.Loop.Assets.MaxCompletionsPerFrame = 64;
        host.Step();

        SoundAgent agent = sound.GetSoundGroup("Sound")!.Agents.Single(a => a.IsPlaying);
        // The sound plays, but unbound. Comparing object references alone would have attached it
        // to entity 2, a different entity in the same instance.
        Assert.Null(agent.BindingEntity);
        Assert.Null(agent.Source.FollowTarget);
    }

    [Theory]
    [InlineData("Assets/GameMain/Sounds/Missing.wav", "Sound", PlaySoundErrorCode.LoadAssetFailure, "does not exist")]
    [InlineData(Click, "Voices", PlaySoundErrorCode.SoundGroupNotExist, "Sound group 'Voices' is not exist.")]
    public void ASoundThatCanNotPlayReportsFailure(string asset, string group, PlaySoundErrorCode code, string reason)
    {
        using var host = new ServiceTestHost();
        SoundComponent sound = host.Get<SoundComponent>();
        List<string> failed = host.Record<PlaySoundFailureEventArgs>(e => $"{e.SerialId}|{e.SoundAssetName}|{e.SoundGroupName}|{e.ErrorCode}|{e.UserData}|{e.ErrorMessage}");

        // Even a request that can't succeed gets a serial id, and the failure event must carry it.
        // Null parameters are accepted here.
        int serial = sound.PlaySound(asset, group, 30, null, null, "u");
        host.Step(2);

        string failure = Assert.Single(failed);
        // The message is checked apart from this prefix, so its full wording may change while the
        // reason stays in it.
        Assert.StartsWith($"{serial}|{asset}|{group}|{code}|u|", failure, StringComparison.Ordinal);
        Assert.Contains(reason, failure, StringComparison.Ordinal);
        Assert.Contains(host.Errors, m => m.Contains(reason, StringComparison.Ordinal));
        Assert.Empty(Backend(host).Plays);
    }
}
