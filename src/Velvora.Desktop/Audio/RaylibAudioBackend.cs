/*
 * Loading turns a file into a numbered clip, and playing a clip creates a numbered voice; callers
 * hold only these numbers, and the tables behind them are shared by the methods here. Short sounds
 * draw a raylib alias from their clip's pool for each voice, while a music clip has a single
 * stream that is rewound on each play. Update has to run regularly, since it feeds the music
 * streams, notices voices that ran out and reports their ids. Stopping, running out and disposal
 * all go through Halt, which returns aliases to their pool. Dispose silences the voices before it
 * unloads the clips they use.
 */
using Raylib_cs;
using Velvora.Engine.Audio;

namespace Velvora.Desktop.Audio;

/// <summary>
/// The engine's sound through raylib. Short clips are loaded whole and played on aliases (so one clip can
/// sound several times at once); music files stream, MP3 loops without their encoder's silence. Without a device nothing is loaded or played and every
/// voice ends on the next update, as the game expects of a silent machine.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Files this large (or under a Music folder) stream instead of loading whole.</summary>
    private const long StreamFromBytes = 2 << 20;

    /// <summary>
    /// Slot 0 is a null filler, so the first loaded clip gets handle 1 and handle 0 finds nothing
    /// to play.
    /// </summary>
    private readonly List<LoadedClip?> m_Clips = [null];
    private readonly Dictionary<int, Voice> m_Voices = [];
    /// <summary>
    /// Scratch list for Update, kept as a field so that a new one isn't allocated each frame.
    /// </summary>
    private readonly List<int> m_Ended = [];
    /// <summary>
    /// Raised before use, so ids start at 1 and Play can return 0 for "no voice".
    /// </summary>
    private int m_NextVoice;

    public RaylibAudioBackend(bool deviceReady) => DeviceReady = deviceReady;

    /// <summary>False when no audio device could be opened; then nothing plays.</summary>
    public bool DeviceReady { get; }

    /// <summary>Where what the backend does is written down, for a test that records the device; usually none.</summary>
    public SoundTrace? Trace { get; init; }

    /// <summary>Seconds into a music file its stream starts (a test hears a loop's turn without waiting for it); 0 for players.</summary>
    public float MusicStart { get; init; }

    /// <summary>
    /// The file check comes before the device check, so a missing file throws on a silent machine
    /// too.
    /// </summary>
    public AudioClip LoadClip(string assetName, string fullPath)
    {
        if (!File.Exists(fullPath))
        {
            throw new FileNotFoundException($"Sound file '{assetName}' does not exist.", fullPath);
        }
        if (!DeviceReady)
        {
            return new AudioClip(assetName, null);
        }
        bool stream = new FileInfo(fullPath).Length >= StreamFromBytes
            || fullPath.Replace('\\', '/').Contains("/Music/", StringComparison.OrdinalIgnoreCase);
        LoadedClip clip;
        // When TryLoad finds no gap to cut it returns null, and the file falls through to the
        // plain stream branch below.
        if (stream && Path.GetExtension(fullPath).Equals(".mp3", StringComparison.OrdinalIgnoreCase)
            && GaplessMusic.TryLoad(fullPath) is { } gapless)
        {
            clip = new LoadedClip(default, gapless.Music, true, gapless);
        }
        else if (stream)
        {
            Music music = Raylib.LoadMusicStream(fullPath);
            if (!Raylib.IsMusicValid(music))
            {
                throw new InvalidDataException($"'{assetName}' is not a playable music file.");
            }
            clip = new LoadedClip(default, music, true);
        }
        else
        {
            Sound sound = Raylib.LoadSound(fullPath);
            if (!Raylib.IsSoundValid(sound))
            {
                throw new InvalidDataException($"'{assetName}' is not a playable sound file.");
            }
            clip = new LoadedClip(sound, default, false);
        }
        // Reached only after the validity checks, so a failed load takes up no handle. Clips are
        // only appended, which keeps each handle equal to its index until Dispose.
        m_Clips.Add(clip);
        AudioStream s = stream ? clip.Music.Stream : clip.Sound.Stream;
        uint frames = stream ? clip.Music.FrameCount : clip.Sound.FrameCount;
        // Frames over rate gives seconds: 88200 frames at 44100 Hz are 2 s. A rate of zero gives
        // null instead of a division by zero.
        float? length = s.SampleRate > 0 ? frames / (float)s.SampleRate : null;
        return new AudioClip(assetName, length, m_Clips.Count - 1, (int)s.Channels, (int)s.SampleRate);
    }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        // The cast to uint turns a negative handle into a huge number, so one comparison rejects
        // both ends of the range.
        if (!DeviceReady || (uint)clip.Handle >= (uint)m_Clips.Count || m_Clips[clip.Handle] is not { } loaded)
        {
            return 0;
        }
        var voice = new Voice(loaded, loaded.IsMusic ? default : loaded.TakeAlias(), loop);
        int id = ++m_NextVoice;
        m_Voices[id] = voice;
        // Set before the sound starts, so it never begins with other settings; a reused alias
        // still has those of its last voice.
        Apply(voice, volume, pitch, pan);
        if (loaded.IsMusic)
        {
            Music m = loaded.Music;
            m.Looping = loop;
            // Music is a struct and the property hands out a copy, so the loop flag must be
            // written back for Update to pass it to raylib.
            loaded.Music = m;
            // Stopping rewinds the stream, so a clip that was already playing starts over.
            Raylib.StopMusicStream(m);
            Raylib.PlayMusicStream(m);
            if (MusicStart > 0f)
            {
                Raylib.SeekMusicStream(m, MusicStart);
            }
        }
        else
        {
            Raylib.PlaySound(voice.Sound);
        }
        Trace?.Started(id, clip.Name, volume);
        return id;
    }

    /// <summary>
    /// An id that has already ended, or 0 from a refused Play, isn't in the table and is ignored.
    /// </summary>
    public void Stop(int voice)
    {
        if (m_Voices.Remove(voice, out Voice v))
        {
            Halt(v);
            Trace?.Stopped(voice);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!m_Voices.TryGetValue(voice, out Voice v))
        {
            return;
        }
        v.Paused = paused;
        // Voice is a struct, so the changed copy has to be stored again. Without the flag, Update
        // would take the paused voice for a finished one, as raylib reports both as not playing.
        m_Voices[voice] = v;
        switch (v.Clip.IsMusic, paused)
        {
            case (true, true): Raylib.PauseMusicStream(v.Clip.Music); break;
            case (true, false): Raylib.ResumeMusicStream(v.Clip.Music); break;
            case (false, true): Raylib.PauseSound(v.Sound); break;
            case (false, false): Raylib.ResumeSound(v.Sound); break;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (m_Voices.TryGetValue(voice, out Voice v))
        {
            if (v.Clip.IsMusic)
            {
                Raylib.SetMusicVolume(v.Clip.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, volume);
            }
            Trace?.Volume(voice, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (m_Voices.TryGetValue(voice, out Voice v))
        {
            if (v.Clip.IsMusic)
            {
                Raylib.SetMusicPitch(v.Clip.Music, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(v.Sound, pitch);
            }
        }
    }

    /// <summary>
    /// RaylibPan clamps and flips the value: −1 becomes 1, 0.5 becomes 0.25, and 3 counts as 1 and
    /// becomes 0.
    /// </summary>
    public void SetPan(int voice, float pan)
    {
        if (m_Voices.TryGetValue(voice, out Voice v))
        {
            if (v.Clip.IsMusic)
            {
                Raylib.SetMusicPan(v.Clip.Music, RaylibPan(pan));
            }
            else
            {
                Raylib.SetSoundPan(v.Sound, RaylibPan(pan));
            }
        }
    }

    /// <summary>
    /// Ended ids are appended to the caller's list, which isn't cleared here.
    /// </summary>
    public void Update(double time, List<int> finished)
    {
        m_Ended.Clear();
        foreach ((int id, Voice v) in m_Voices)
        {
            if (v.Clip.IsMusic)
            {
                // A stream plays from small buffers that this call refills; if it comes too late,
                // the music breaks up.
                Raylib.UpdateMusicStream(v.Clip.Music);
            }
            bool playing = v.Clip.IsMusic ? Raylib.IsMusicStreamPlaying(v.Clip.Music) : Raylib.IsSoundPlaying(v.Sound);
            if (!playing && !v.Paused)
            {
                m_Ended.Add(id);
            }
        }
        // Voice ids grow with start time, so sorting reports them in start order.
        m_Ended.Sort();
        foreach (int id in m_Ended)
        {
            if (m_Voices.Remove(id, out Voice v))
            {
                Halt(v);
            }
            finished.Add(id);
        }
    }

    // raylib 5.5 pans 0..1 with 0.5 in the middle and 1 fully left; the engine pans −1 (left) .. 1 (right).
    private static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    private static void Apply(Voice v, float volume, float pitch, float pan)
    {
        if (v.Clip.IsMusic)
        {
            Raylib.SetMusicVolume(v.Clip.Music, volume);
            Raylib.SetMusicPitch(v.Clip.Music, pitch);
            Raylib.SetMusicPan(v.Clip.Music, RaylibPan(pan));
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
            Raylib.SetSoundPan(v.Sound, RaylibPan(pan));
        }
    }

    /// <summary>
    /// Callers drop the voice from the table themselves. It must run once per voice: a second call
    /// would push the same alias twice, and two later voices would then share it.
    /// </summary>
    private static void Halt(Voice v)
    {
        if (v.Clip.IsMusic)
        {
            Raylib.StopMusicStream(v.Clip.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            v.Clip.ReturnAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (Voice v in m_Voices.Values)
        {
            Halt(v);
        }
        m_Voices.Clear();
        foreach (LoadedClip? clip in m_Clips)
        {
            clip?.Unload();
        }
        m_Clips.Clear();
        Trace?.Dispose();
    }

    private record struct Voice(LoadedClip Clip, Sound Sound, bool Loop)
    {
        public bool Paused;
    }

    /// <summary>A loaded clip; <paramref name="owner"/>, when given, frees a music stream's memory along with it.</summary>
    private sealed class LoadedClip(Sound sound, Music music, bool isMusic, IDisposable? owner = null)
    {
        /// <summary>
        /// Aliases not in use at the moment; m_All also keeps those in use, so Unload can reach
        /// them.
        /// </summary>
        private readonly Stack<Sound> m_Free = new();
        private readonly List<Sound> m_All = [];

        public Sound Sound { get; } = sound;

        public Music Music { get; set; } = music;

        public bool IsMusic { get; } = isMusic;

        /// <summary>
        /// An alias shares the sound's samples but has its own playback state. The pool grows only
        /// to the largest number of voices at once: three overlapping plays create three aliases,
        /// and a later one reuses a returned alias.
        /// </summary>
        public Sound TakeAlias()
        {
            if (m_Free.TryPop(out Sound alias))
            {
                return alias;
            }
            alias = Raylib.LoadSoundAlias(Sound);
            m_All.Add(alias);
            return alias;
        }

        public void ReturnAlias(Sound alias) => m_Free.Push(alias);

        public void Unload()
        {
            // Aliases go first because they point into the sample data that UnloadSound frees.
            foreach (Sound alias in m_All)
            {
                Raylib.UnloadSoundAlias(alias);
            }
            if (owner is not null)
            {
                // The owner unloads the stream itself before freeing the memory it reads, so the
                // stream must not be unloaded here as well.
                owner.Dispose();
            }
            else if (IsMusic)
            {
                Raylib.UnloadMusicStream(Music);
            }
            else
            {
                Raylib.UnloadSound(Sound);
            }
        }
    }
}
