/*
 * Checks playback by comparing two views of it: the state of each AudioSource and the play records
 * kept by the headless backend. Each test gets its own fixture, starts sources, steps the host
 * frame by frame and works out the expected times from 60 frames a second. Backend records are
 * indexed in the order Play was called, so Plays[0] is the first voice started. Refused requests
 * show up as log messages and as records that are missing.
 */
using System.Numerics;
using Velvora.Engine.Audio;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly AudioFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>Steps until the source stops and returns how many frames it kept playing after the call.</summary>
    private int FramesUntilStopped(AudioSource source, int limit = 600)
    {
        int frames = 0;
        // The limit, ten seconds of frames by default, keeps a source that never stops from
        // hanging the test. The step during which the source stops is counted too.
        while (source.IsPlaying && frames < limit)
        {
            m_F.Host.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void PlayIsRecordedAndEndsAfterTheClipLength()
    {
        AudioSource source = m_F.Source("half.wav");
        source.Volume = 0.5f;
        // Moves the clock to 3/60 s first, so a start time that was simply left at zero would be
        // noticed.
        m_F.Host.Step(3);
        source.Play();

        AudioPlayRecord play = Assert.Single(m_F.Backend.Plays);
        Assert.Equal(("Sounds/half.wav", 0.5f, false), (play.ClipName, play.StartVolume, play.Loop));
        Assert.Equal(m_F.Loop.Time.UnscaledTimeAsDouble, play.StartTime);
        Assert.Equal(3 / 60.0, play.StartTime, 6);
        Assert.Equal(0.5f, play.Clip.Length);
        // Half a second at 60 frames per second: it is heard for 30 frames, then stops by itself.
        Assert.Equal(30, FramesUntilStopped(source));
        Assert.True(play.Finished);
        Assert.Equal(play.StartTime + 0.5, play.EndTime!.Value, 6);
        Assert.Empty(m_F.Audio.Playing);
        // A clip that runs out leaves Time at its end, whereas Stop in the looping test puts it
        // back to 0.
        Assert.Equal(0.5f, source.Time, 4);
    }

    [Fact]
    public void LoopingClipPlaysOnUntilStopped()
    {
        AudioSource source = m_F.Source("half.wav");
        source.Looping = true;
        source.Play();
        m_F.Host.RunFor(1.6f);

        Assert.True(source.IsPlaying);
        // 1.6 s is three whole rounds of the half-second clip plus 0.1 s, with some slack for the
        // frame on which it lands.
        Assert.InRange(source.Time, 0.05f, 0.15f);
        source.Stop();
        AudioPlayRecord play = Assert.Single(m_F.Backend.Plays);
        Assert.False(play.Finished);
        Assert.Equal(m_F.Loop.Time.UnscaledTimeAsDouble, play.EndTime!.Value, 6);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PitchAndPauseChangeWhenTheClipEnds()
    {
        AudioSource fast = m_F.Source("one.wav", "Fast");
        fast.Pitch = 2f;
        AudioSource paused = m_F.Source("half.wav", "Paused");
        fast.Play();
        paused.Play();
        m_F.Host.Step(15);
        paused.Pause();
        // Without the pause the half-second clip would have ended during these 30 frames. It stays
        // at 0.25 s and still counts as playing, so 15 frames are left after UnPause.
        m_F.Host.Step(30);
        Assert.True(paused.IsPlaying);
        Assert.Equal(0.25f, paused.Time, 3);
        paused.UnPause();

        Assert.Equal(15, FramesUntilStopped(paused));
        Assert.False(fast.IsPlaying);
        // At pitch 2 the one-second clip takes half a second.
        Assert.Equal(0.5, m_F.Backend.Plays[0].EndTime!.Value - m_F.Backend.Plays[0].StartTime, 6);
    }

    [Fact]
    public void PlayingAgainRestartsFromTheBeginning()
    {
        AudioSource source = m_F.Source("half.wav");
        source.Play();
        m_F.Host.Step(20);
        source.Play();

        Assert.Equal(2, m_F.Backend.Plays.Count);
        Assert.False(m_F.Backend.Plays[0].Finished);
        // A full 30 frames, not the 10 that were left of the first play, shows that the clip began
        // again. The first record was cut off, so it does not count as finished.
        Assert.Equal(30, FramesUntilStopped(source));
    }

    [Fact]
    public void MuteMasterVolumeAndDistanceReachTheVoice()
    {
        var ears = new SceneObject("Camera");
        ears.AddComponent<AudioListener>();
        AudioSource flat = m_F.Source("one.wav", "Flat");
        AudioSource spatial = m_F.Source("one.wav", "Spatial");
        spatial.SpatialBlend = 1f;
        spatial.Transform.Position = new Vector3(4, 0, 0);
        flat.Looping = spatial.Looping = true;
        flat.Play();
        spatial.Play();
        AudioPlayRecord flatVoice = m_F.Backend.Plays[0], spatialVoice = m_F.Backend.Plays[1];

        // Four units to the right of the listener with a minimum distance of 1: a quarter as loud, panned right.
        Assert.Equal((0.25f, 1f), (spatialVoice.StartVolume, spatialVoice.Pan));
        spatial.SpatialBlend = 0.5f;
        flat.Mute = true;
        m_F.Audio.MasterVolume = 0.5f;
        // Changed settings reach voices that are already playing on the next step.
        m_F.Host.Step();
        Assert.Equal(0f, flatVoice.Volume);
        // Half of the sound ignores distance and half is at a quarter: 0.5 + 0.5 × 0.25 = 0.625,
        // then halved by the master volume to 0.3125. The pan is halved along with the blend.
        Assert.Equal((0.5f * (0.5f + 0.5f * 0.25f), 0.5f), (spatialVoice.Volume, spatialVoice.Pan));

        flat.Mute = false;
        m_F.Host.Step();
        Assert.Equal(0.5f, flatVoice.Volume);
        Assert.True(flat.IsPlaying);
    }

    [Fact]
    public void FollowerTracksItsTargetUntilTheTargetIsGone()
    {
        new SceneObject("Camera").AddComponent<AudioListener>();
        var runner = new SceneObject("Runner");
        AudioSource source = m_F.Source("one.wav");
        source.SpatialBlend = 1f;
        source.FollowTarget = runner.Transform;
        runner.Transform.Position = new Vector3(0, 0, 2);
        source.Play();
        // The source was never moved by hand, so a start volume of 1/2 at distance 2 means Play
        // had already taken the target's position.
        Assert.Equal(0.5f, m_F.Backend.Plays[0].StartVolume);

        runner.Transform.Position = new Vector3(0, 0, 10);
        m_F.Host.Step();
        Assert.Equal(new Vector3(0, 0, 10), source.Transform.Position);
        Assert.Equal(0.1f, m_F.Backend.Plays[0].Volume, 5);

        SceneObject.Destroy(runner);
        m_F.Host.Step(2);
        Assert.Null(source.FollowTarget);
        // Losing the target clears the reference but neither moves the source nor stops the sound.
        Assert.Equal(new Vector3(0, 0, 10), source.Transform.Position);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void WhenVoicesRunOutTheLeastImportantGivesWay()
    {
        m_F.Audio.MaxVoices = 2;
        AudioSource first = m_F.Source("one.wav", "First"), second = m_F.Source("one.wav", "Second");
        AudioSource urgent = m_F.Source("one.wav", "Urgent"), minor = m_F.Source("one.wav", "Minor");
        urgent.Priority = 0;
        minor.Priority = 200;
        first.Play();
        second.Play();

        urgent.Play();
        // A lower number is more important. The first two sources have equal priority, and the one
        // started earlier loses its voice to the urgent one.
        Assert.Equal([false, true, true], new[] { first, second, urgent }.Select(s => s.IsPlaying));
        minor.Play();
        Assert.False(minor.IsPlaying);
        // The refused source leaves no record: three plays were started, not four.
        Assert.Equal(3, m_F.Backend.Plays.Count);
    }

    [Fact]
    public void DisablingTheSourceOrItsObjectStopsIt()
    {
        AudioSource a = m_F.Source("one.wav", "A"), b = m_F.Source("one.wav", "B");
        a.Play();
        b.Play();
        a.Enabled = false;
        b.SceneObject.SetActive(false);

        // Disabling the component and deactivating its object must both end the backend's voice at
        // once, without a step in between.
        Assert.All(m_F.Backend.Plays, p => Assert.False(p.IsPlaying));
        Assert.Empty(m_F.Audio.Playing);
    }

    [Fact]
    public void ClipOfUnknownLengthEndsOnTheNextFrame()
    {
        AudioSource source = m_F.Source("theme.ogg");
        Assert.Null(source.Clip!.Length);
        source.Play();

        // With no length to count down, the source is heard for a single frame instead of playing
        // on for ever.
        Assert.Equal(1, FramesUntilStopped(source));
    }

    [Fact]
    public void BadRequestsAreLoggedAndPlayNothing()
    {
        AudioSource empty = new SceneObject("Empty").AddComponent<AudioSource>();
        empty.Play();
        AudioSource off = m_F.Source("one.wav", "Off");
        off.Enabled = false;
        off.Play();
        string? failure = null;
        m_F.Loop.Assets.LoadAsync<AudioClip>("Sounds/broken.wav", 30, _ => { }, e => failure = e);
        m_F.Host.Step();

        Assert.Empty(m_F.Backend.Plays);
        Assert.True(m_F.Log.Contains(LogLevel.Warning, "Audio source 'Empty' has no clip to play."));
        Assert.True(m_F.Log.Contains(LogLevel.Warning, "Audio source 'Off' can not play: it is disabled or its object is inactive."));
        Assert.Equal("Asset 'Sounds/broken.wav' can not be read: 'Sounds/broken.wav' is not a usable WAV file: the file ends inside its header.", failure);
    }

    [Fact]
    public void ClipFromAReplacedBackendIsRefused()
    {
        AudioSource source = m_F.Source("one.wav");
        source.Play();
        // Kept because the fixture's Backend property returns the new backend after the swap.
        HeadlessAudioBackend old = m_F.Backend;
        m_F.Audio.Backend = new HeadlessAudioBackend();

        Assert.False(source.IsPlaying);
        Assert.False(old.Plays[0].IsPlaying);
        // The source still holds the clip loaded through the old backend, so this play is refused
        // with an error and the new backend records nothing.
        source.Play();
        Assert.Empty(m_F.Backend.Plays);
        Assert.True(m_F.Log.Contains(LogLevel.Error, "Clip 'Sounds/one.wav' was loaded by another audio backend and can not play on 'Speaker'."));
    }
}
