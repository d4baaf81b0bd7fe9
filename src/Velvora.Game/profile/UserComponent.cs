using Velvora.App;
using Velvora.Engine.Diagnostics;
using Velvora.Framework;

namespace Velvora.Profile;

/// <summary>
/// Owns the player profile: loads it once when the main procedure starts, changes it through the
/// operations of this class and writes it to the settings store after every change.
/// </summary>
public sealed partial class UserComponent : FrameworkComponent
{
    /// <summary>The character a profile with no selection uses.</summary>
    public const int DefaultPlayerId = 1000;
    /// <summary>The bag a profile with no selection uses.</summary>
    public const int DefaultBagId = 10000;
    /// <summary>Keys a player can hold.</summary>
    public const int MaxKeyCount = 3;
    /// <summary>Lucky boxes; the index cycles 1 to this.</summary>
    public const int LuckyBoxCount = 11;

    /// <summary>Where a stored profile that could not be read is kept, so it is never lost.</summary>
    public const string UnreadableUserSettingKey = "Setting.User.Unreadable";

    #pragma warning disable IDE1006 // names the game's design gives these fields
    private UserSetting? userSetting;
    #pragma warning restore IDE1006

    /// <summary>The record in memory; absent before <see cref="Init"/>.</summary>
    public UserSetting Data => userSetting ?? throw new InvalidOperationException("The profile is read in the main procedure; it is not loaded yet.");

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool IsLoaded => userSetting is not null;

    /// <summary>Every change of the profile with the event that caused it.</summary>
    public ProfileLedger Ledger { get; } = new();

    /// <summary>Number of level rows; 18 until <see cref="Init"/>.</summary>
    public int MaxLevel { get; private set; } = 18;

    /// <summary>Loads the stored profile (or starts a new one) and reads the level count.</summary>
    public void Init()
    {
        userSetting = GetUser();
        Ledger.Start(userSetting);
        int max = GameEntry.DataTableContro.levelData.GetMaxLevelIndex();
        // With no level rows the level number could not wrap; keep the default rather than divide by zero.
        if (max > 0)
        {
            MaxLevel = max;
        }
        else
        {
            Log.Error("The level table has no rows; level numbers wrap at 18.");
        }
    }

    /// <summary>The stored profile, or a new one (not written until the first save).</summary>
    public UserSetting GetUser()
    {
        var setting = GameEntry.Setting;
        string? stored = setting?.GetString(Constant.Setting.UserSetting);
        if (setting is null || string.IsNullOrEmpty(stored))
        {
            return new UserSetting();
        }
        if (UserSettingJson.TryRead(stored, out UserSetting? user))
        {
            return user;
        }
        // Keep the text aside for a later look instead of overwriting it with the new record.
        Log.Warning($"The stored profile can not be read; a new one starts and the old text is kept under '{UnreadableUserSettingKey}'.");
        setting.SetString(UnreadableUserSettingKey, stored);
        return new UserSetting();
    }

    /// <summary>Writes the record under "Setting.User", then announces it.</summary>
    public void Save()
    {
        if (userSetting is null)
        {
            Log.Error("The profile can not be saved before it is loaded.");
            return;
        }
        GameEntry.Setting.SetObject(Constant.Setting.UserSetting, userSetting);
        Ledger.Record(userSetting);
        GameEntry.Event.Fire(this, UserDataChangedEvent.Create());
    }

    /// <summary>Same as <see cref="Save"/>.</summary>
    public void Cached() => Save();

    /// <summary>Forgets the worn parts, characters and bags; does not save.</summary>
    public void Clean()
    {
        Data.CurHead = 0;
        Data.CurBody = 0;
        Data.CurLeg = 0;
        Data.CurShoes = 0;
        Data.CharacterInfo.Clear();
        Data.BagsInfo.Clear();
    }

    /// <summary>Spends diamonds; false, and nothing changes, when there are too few.</summary>
    public bool UseDiamond(int count)
    {
        if (Data.Diamond - count < 0)
        {
            return false;
        }
        AddDiamond(-count);
        return true;
    }

    /// <summary>Adds (or with a negative count takes) diamonds, never below 0; saves.</summary>
    public void AddDiamond(int count)
    {
        int sum = Data.Diamond + count;
        Data.Diamond = sum < 0 ? 0 : sum;
        Save();
    }

    /// <summary>Counts completed normal levels; saves.</summary>
    public void AddLevel(int count)
    {
        Data.LevelIndex += count;
        Save();
    }

    /// <summary>The level number to play, 1 to <see cref="MaxLevel"/>; levels repeat after the last row.</summary>
    public int GetLevelIndexForGame() => (Data.LevelIndex % MaxLevel) + 1;

    /// <summary>The level number shown to the player; keeps growing past the last row.</summary>
    public int GetLevelIndexForUI() => Data.LevelIndex + 1;

    /// <summary>The next lucky box, 1 to 11.</summary>
    public int GetLuckyBoxIndex() => Data.OpenLuckyBoxIndex;

    /// <summary>Moves to the next lucky box, 1 after 11; saves.</summary>
    public void SetLuckyBoxIndex()
    {
        using LedgerScope cause = Ledger.Otherwise(ProfileCause.BoxVisit);
        int next = Data.OpenLuckyBoxIndex + 1;
        Data.OpenLuckyBoxIndex = next > LuckyBoxCount ? 1 : next;
        Save();
    }

    /// <summary>Keys held.</summary>
    public int GetOwnerKeyCount() => Data.OwnerKeyCount;

    /// <summary>Adds keys, capped at 3; saves.</summary>
    public void SetOwnerKeyCount(int count)
    {
        Data.OwnerKeyCount = Math.Min(Data.OwnerKeyCount + count, MaxKeyCount);
        Save();
    }

    /// <summary>Spends one key; the caller checks that one is left. Saves.</summary>
    public void UseOwnerKeyCount()
    {
        Data.OwnerKeyCount -= 1;
        Save();
    }

    /// <summary>The character being collected through level wins; 0 for none.</summary>
    public int GetCollectByLevel() => Data.CollectByLevel;

    /// <summary>Sets the character being collected through level wins; saves.</summary>
    public void SetCollectByLevel(int charaid)
    {
        Data.CollectByLevel = charaid;
        Save();
    }
}
