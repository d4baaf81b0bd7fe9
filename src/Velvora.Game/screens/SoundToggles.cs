using Velvora.App;
using Velvora.Framework.Sound;
namespace Velvora.Screens;

/// <summary>
/// Sound effects (the sound and UI-sound groups together) and music switched on and off, as the pause panel and
/// the settings panel offer them; the sound service keeps each choice in the settings.
/// </summary>
public static class SoundToggles
{
    private static readonly string[] s_SoundGroups = [Constant.SoundGroup.Sound, Constant.SoundGroup.UISound];

    public static bool SoundOn => !IsMuted(s_SoundGroups[0]);

    public static bool MusicOn => !IsMuted(Constant.SoundGroup.Music);

    public static void ToggleSound()
    {
        bool mute = SoundOn;
        foreach (string group in s_SoundGroups)
        {
            GameEntry.Sound.Mute(group, mute);
        }
    }

    public static void ToggleMusic() => GameEntry.Sound.Mute(Constant.SoundGroup.Music, MusicOn);

    private static bool IsMuted(string group) => GameEntry.Sound.GetSoundGroup(group) is SoundGroup { Mute: true };
}
