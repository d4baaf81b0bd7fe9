using System.Runtime.CompilerServices;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Entity;
using Velvora.Framework.Sound;
using Velvora.Tables;

namespace Velvora.App;

/// <summary>
/// Sound helpers of the game: sound effects, screen sounds and music by table id, and group mute and volume,
/// remembered in the settings store.
/// </summary>
public static class SoundExtension
{
    /// <summary>The "Music" row of the runway theme, which plays from the home screen on.</summary>
    public const int ThemeMusicId = 1;

    /// <summary>The "UISound" row every screen button plays when tapped.</summary>
    public const int ButtonClickUISoundId = 1;

    // The music each sound service plays or loads now (a new engine's service starts without any).
    private static readonly ConditionalWeakTable<SoundComponent, Music> s_Music = [];

    /// <summary>
    /// Plays the "Sound" row <paramref name="soundId"/> in the group "Sound" with the row's priority, loop, volume and
    /// spatial blend, following <paramref name="bindingEntity"/> while it is shown (a game entity passes itself).
    /// Returns the serial id, or null when the table has no such row.
    /// </summary>
    public static int? PlaySound(this SoundComponent soundComponent, int soundId, EntityLogic? bindingEntity = null, object? userData = null)
    {
        DRSound? row = TableRows.Row<DRSound>(soundId);
        if (row is null)
        {
            Log.Warning($"Can not load sound '{soundId}' from data table.");
            return null;
        }
        PlaySoundParams p = PlaySoundParams.Create();
        p.Priority = row.Priority;
        p.Loop = row.Loop;
        p.VolumeInSoundGroup = row.Volume;
        p.SpatialBlend = row.SpatialBlend;
        return soundComponent.PlaySound(AssetUtility.GetSoundAsset(row.AssetName), Constant.SoundGroup.Sound,
            Constant.AssetPriority.SoundAsset, p, bindingEntity, userData);
    }

    /// <summary>
    /// Plays the "UISound" row <paramref name="uiSoundId"/> in the group "UISound" with the row's priority and volume.
    /// Returns the serial id, or null when the table has no such row.
    /// </summary>
    public static int? PlayUISound(this SoundComponent soundComponent, int uiSoundId, object? userData = null)
    {
        DRUISound? row = TableRows.Row<DRUISound>(uiSoundId);
        if (row is null)
        {
            Log.Warning($"Can not load UI sound '{uiSoundId}' from data table.");
            return null;
        }
        PlaySoundParams p = PlaySoundParams.Create();
        p.Priority = row.Priority;
        p.VolumeInSoundGroup = row.Volume;
        return soundComponent.PlaySound(AssetUtility.GetUISoundAsset(row.AssetName), Constant.SoundGroup.UISound,
            Constant.AssetPriority.UISoundAsset, p, null, userData);
    }

    /// <summary>
    /// Loops the "Music" row <paramref name="musicId"/> in the group "Music" at the group's volume. The same music
    /// already playing (or loading) carries on where it is, so asking again between levels never restarts it;
    /// other music is stopped first. Returns the serial id, or null when the table has no such row.
    /// </summary>
    public static int? PlayMusic(this SoundComponent soundComponent, int musicId)
    {
        DRMusic? row = TableRows.Row<DRMusic>(musicId);
        if (row is null)
        {
            Log.Warning($"Can not load music '{musicId}' from data table.");
            return null;
        }
        string asset = AssetUtility.GetMusicAsset(row.AssetName);
        if (CurrentMusic(soundComponent) is { } current)
        {
            if (current.AssetName == asset)
            {
                return current.SerialId;
            }
            soundComponent.StopSound(current.SerialId);
        }
        PlaySoundParams p = PlaySoundParams.Create();
        p.Loop = true;
        int serialId = soundComponent.PlaySound(asset, Constant.SoundGroup.Music, Constant.AssetPriority.MusicAsset, p);
        s_Music.AddOrUpdate(soundComponent, new Music(serialId, asset));
        return serialId;
    }

    /// <summary>Stops every sound, playing or still loading, except the music, which plays on across levels.</summary>
    public static void StopLevelSounds(this SoundComponent soundComponent)
    {
        foreach (SoundGroup group in soundComponent.GetAllSoundGroups())
        {
            if (group.Name != Constant.SoundGroup.Music)
            {
                group.StopAllLoadedSounds();
            }
        }
        int? music = CurrentMusic(soundComponent)?.SerialId;
        foreach (int serialId in soundComponent.GetAllLoadingSoundSerialIds())
        {
            if (serialId != music)
            {
                soundComponent.StopSound(serialId);
            }
        }
    }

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

    /// <summary>The music this sound service plays or loads now, if it is still there.</summary>
    private static (int SerialId, string AssetName)? CurrentMusic(SoundComponent soundComponent)
    {
        if (!s_Music.TryGetValue(soundComponent, out Music? music))
        {
            return null;
        }
        bool alive = soundComponent.IsLoadingSound(music.SerialId)
            || soundComponent.GetSoundGroup(Constant.SoundGroup.Music)?.Agents.Any(a => a.IsPlaying && a.SerialId == music.SerialId) == true;
        return alive ? (music.SerialId, music.AssetName) : null;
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

    private sealed record Music(int SerialId, string AssetName);
}
