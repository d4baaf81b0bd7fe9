/*
 * Brings a booted game to the waiting level, unlocks the given parts, opens the wardrobe form and
 * returns it only once each of its items reports a finished load, failing the test if that takes
 * too long.
 */
using Velvora.App;
using Velvora.Profile;
using Velvora.Shop;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>The wardrobe opened over the waiting level with some parts unlocked, every suit built.</summary>
internal static class WardrobeScreen
{
    public static WardrobeForm Open(GameTestHost host, params int[] unlockedParts)
    {
        Assert.True(host.RunUntilLevelWaiting());
        foreach (int id in unlockedParts)
        {
            GameEntry.User.SetPartUnLock(new ItemSetting(id, ContentStats.UnLock));
        }
        WardrobeForm form = host.Open<WardrobeForm>(UIFormId.WardrobeFrom);
        Assert.True(host.RunUntil(() => form.wardrobeItems.All(i => i.m_loadSuccess), 120));
        host.Step(2);
        return form;
    }
}
