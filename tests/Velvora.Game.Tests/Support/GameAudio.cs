using Velvora.App;
using Velvora.Engine.Audio;
using Velvora.Framework.Sound;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>What the game's sound service and the headless audio backend under it play now.</summary>
internal static class GameAudio
{
    public static HeadlessAudioBackend Backend(GameTestHost host) => (HeadlessAudioBackend)AudioSystem.For(host.Loop).Backend;

    /// <summary>The agent of a group playing the sound of that serial id, or null.</summary>
    public static SoundAgent? Agent(string group, int? serialId) =>
        GameEntry.Sound.GetSoundGroup(group)!.Agents.SingleOrDefault(a => a.IsPlaying && a.SerialId == serialId);

    /// <summary>The backend's voice of an agent, or null when it sounds nowhere.</summary>
    public static AudioPlayRecord? Voice(GameTestHost host, SoundAgent? agent) =>
        agent is null ? null : Backend(host).Playing.SingleOrDefault(r => ReferenceEquals(r.Clip, agent.Source.Clip) && agent.Source.IsPlaying);

    /// <summary>The theme's voice, or null while it is silent because it does not play.</summary>
    public static AudioPlayRecord? Theme(GameTestHost host) =>
        Backend(host).Playing.SingleOrDefault(r => r.ClipName == "Assets/GameMain/Music/runway_theme.mp3");
}
