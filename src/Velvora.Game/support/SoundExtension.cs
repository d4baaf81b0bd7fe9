using Velvora.Engine.Diagnostics;
using Velvora.Framework.Sound;

namespace Velvora;

/// <summary>Sound helpers of the game: group mute and volume, remembered in the settings store.</summary>
public static class SoundExtension
{
    /// <summary>Mutes or unmutes a group and stores the choice; an unknown group changes nothing.</summary>
    public static void Mute(this SoundComponent soundComponent, string soundGroupName, bool mute)
    {
        SoundGroup? group = Find(soundComponent, soundGroupName);
        if (group is null)
        {
            return;
        }
        group.Mute = mute;
        GameEntry.Setting.SetBool(string.Format(Constant.Setting.SoundGroupMuted, soundGroupName), mute);
        GameEntry.Setting.Save();
    }

    /// <summary>Sets a group's volume and stores it; an unknown group changes nothing.</summary>
    public static void SetVolume(this SoundComponent soundComponent, string soundGroupName, float volume)
    {
        SoundGroup? group = Find(soundComponent, soundGroupName);
        if (group is null)
        {
            return;
        }
        group.Volume = volume;
        GameEntry.Setting.SetFloat(string.Format(Constant.Setting.SoundGroupVolume, soundGroupName), volume);
        GameEntry.Setting.Save();
    }

    private static SoundGroup? Find(SoundComponent soundComponent, string soundGroupName)
    {
        if (string.IsNullOrEmpty(soundGroupName))
        {
            Log.Warning("Sound group is invalid.");
            return null;
        }
        SoundGroup? group = soundComponent.GetSoundGroup(soundGroupName);
        if (group is null)
        {
            Log.Warning($"Sound group '{soundGroupName}' is invalid.");
        }
        return group;
    }
}
