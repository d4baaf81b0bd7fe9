/*
 * Follows a display model through its life: shown, dressed with defaults, given garments and bags,
 * hidden and shown again. Requests such as AddPartOrNot and ShowShoppingBag complete some frames
 * later, so the tests step the host and try both orders of arrival. A model keeps two sets by
 * slot, DefaultParts for her own outfit and Parts for what was put on, and a chosen garment hides
 * the default of its slot without removing it.
 */
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Runner;
using Velvora.Tables;
using Velvora.Testing;
using static Velvora.GameTests.Support.DisplayModel;

namespace Velvora.GameTests.Shop;

public sealed class DisplayModelTests
{
    // Mia's own outfit (player row 1000), worn when the profile has chosen nothing.
    private static readonly int[] s_Mia = [3000, 3100, 3200, 3300];

    [Fact]
    public void AModelShownHiddenAndShownAgainStartsBareAndDressesHerDefaultsAnew()
    {
        using var host = GameTestHost.Boot();
        ShopPlayerEntity first = Show(host);
        Assert.Equal(s_Mia, Worn(first));
        Assert.Equal("Ani_Idle", first.CachedAnimator?.CurrentStateName);
        // An extra garment is requested so that the hidden model has something beyond her defaults
        // to lose.
        first.AddPartOrNot(Part(3101));
        host.Step(5);

        GameEntry.Entity.HideEntity(first);
        host.Step();
        // Hiding must strip both sets, because the same object comes back at the next show and
        // leftovers would appear on her.
        Assert.Equal(0, Dressed(first));
        Assert.Empty(first.DefaultParts);
        Assert.Empty(first.Parts);

        ShopPlayerEntity again = Show(host);
        // The instance is reused, so the four defaults counted below were put on anew and 3101
        // must not return with them.
        Assert.Same(first, again);
        Assert.Equal(s_Mia, Worn(again));
        Assert.Empty(again.Parts);
        Assert.Equal(4, Dressed(again));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DressingASlotPutsItsDefaultAwayWhetherTheDefaultHadArrivedOrNot(bool defaultsFirst)
    {
        using var host = GameTestHost.Boot();
        PlayerEntityData data = EntityDataFactory.PlayerEntityData(1000, System.Numerics.Vector3.Zero, true)!;
        GameEntry.Entity.ShowPlayerModel(data);
        // With defaultsFirst the wait lasts until four defaults are on; otherwise it ends as soon
        // as the model exists, which the next check confirms by counting 0.
        Assert.True(host.RunUntil(() => GameEntry.Entity.GetGameEntity(data.m_Id) is ShopPlayerEntity m && (!defaultsFirst || m.DefaultParts.Count == 4)));
        var model = (ShopPlayerEntity)GameEntry.Entity.GetGameEntity(data.m_Id)!;
        Assert.Equal(defaultsFirst ? 4 : 0, model.DefaultParts.Count);

        model.AddPartOrNot(Part(3005));
        // Waits for both the garment and the defaults, whichever comes first; a default that
        // arrives late must still end up hidden.
        Assert.True(host.RunUntil(() => model.Parts.ContainsKey(PlayerPart.Head) && model.DefaultParts.Count == 4));

        // 3005 takes the place of 3000, yet DefaultParts still counts 4: the head default is kept,
        // just inactive.
        Assert.Equal([3005, 3100, 3200, 3300], Worn(model));
        SceneObject putAway = model.DefaultParts[PlayerPart.Head];
        Assert.False(putAway.ActiveSelf);
        GameEntry.Entity.HideEntity(model);
        host.Step();
        // The inactive default is cleaned up with the model, although it was not being worn.
        Assert.True(putAway.IsDestroyed);
    }

    /// <summary>
    /// In the false case both requests are made with no frame between, so the first garment is
    /// still on its way when the second is asked for and must not be put on later.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DressingASlotTwiceLeavesOnlyTheSecondGarment(bool firstArrivedBeforeTheSecondRequest)
    {
        using var host = GameTestHost.Boot();
        ShopPlayerEntity model = Show(host);
        model.AddPartOrNot(Part(3101));
        SceneObject? first = null;
        if (firstArrivedBeforeTheSecondRequest)
        {
            Assert.True(host.RunUntil(() => model.Parts.ContainsKey(PlayerPart.Body)));
            first = model.Parts[PlayerPart.Body];
        }

        model.AddPartOrNot(Part(3104));
        if (first is not null)
        {
            // Gone before the second garment is even asked for.
            Assert.False(model.Parts.ContainsKey(PlayerPart.Body));
            host.Step();
            Assert.True(first.IsDestroyed);
        }
        host.Step(20);

        Assert.Equal([3000, 3104, 3200, 3300], Worn(model));
        // Five objects: the four defaults, with the body one put away, and 3104. A leftover 3101
        // would make six.
        Assert.Equal(5, Dressed(model));
        // No garment may linger as a shown entity of its own, the overtaken one included.
        Assert.DoesNotContain(host.ShownEntities, e => e.Logic is PlayerPartEntity);
    }

    [Fact]
    public void ASuitBodyOnAModelLeavesHerLegsOn()
    {
        using var host = GameTestHost.Boot();
        ShopPlayerEntity model = Show(host);
        model.AddPartOrNot(Part(3401));
        host.Step(20);
        // The suit replaces 3100 and nothing else. The expected ids run upwards, which is why 3401
        // stands last.
        Assert.Equal([3000, 3200, 3300, 3401], Worn(model));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASecondBagInHerHandReplacesTheFirst(bool firstBagShownFirst)
    {
        // As with garments, the second bag must win whether the first is already in her hand or
        // still loading.
        using var host = GameTestHost.Boot();
        ShopPlayerEntity model = Show(host);
        model.ShowShoppingBag("Girl_Body_1", 10001);
        if (firstBagShownFirst)
        {
            Assert.True(host.RunUntil(() => model.shopBagEntity is not null));
        }
        model.ShowShoppingBag("Girl_Body_1", 10005);
        host.Step(10);

        ShoppingBagEntity bag = Assert.Single(BagsOf(host, model));
        Assert.Same(bag, model.shopBagEntity);
        Assert.Equal(10005, bag.Data!.m_TypeId);
        // The bag hangs under the hand bone's point, so the position checked next is an offset
        // from the hand and not a place in the world.
        Assert.Equal("Point_Hand_L1", bag.CachedTransform.Parent!.Name);
        Assert.Equal(new System.Numerics.Vector3(-0.07f, 0f, -0.015f), bag.CachedTransform.LocalPosition);
        Assert.Equal("Girl_Body_1", bag.Data.PartData!.KeyName);

        GameEntry.Entity.HideEntity(model);
        host.Step();
        // The bags go with their owner: hiding the model must leave none that carries her id.
        Assert.Empty(BagsOf(host, model));
    }

    // The level game of the boot shows its runner with her own bags too.
    private static IEnumerable<ShoppingBagEntity> BagsOf(GameTestHost host, ShopPlayerEntity model) =>
        host.ShownEntities.Select(e => e.Logic).OfType<ShoppingBagEntity>().Where(b => b.Data?.OwnerId == model.Id);

    [Fact]
    public void AModelShownWithoutPlayerDataSaysSoAndWearsNothing()
    {
        using var host = GameTestHost.Boot();
        // Shows the model with plain entity data in place of player data, bypassing
        // ShowPlayerModel.
        GameEntry.Entity.ShowEntity(typeof(ShopPlayerEntity), "Default", 80, new DefaultEntityData(1000));
        host.Step(10);

        var model = (ShopPlayerEntity)host.ShownEntities.Single(e => e.Logic is ShopPlayerEntity).Logic;
        Assert.Contains(host.Errors, e => e.Contains("needs player entity data", StringComparison.Ordinal));
        // Dressing her after the failed show must stay without effect and not throw; even after
        // ten frames nothing is on her.
        model.AddPartOrNot(Part(3101));
        host.Step(10);
        Assert.Equal(0, Dressed(model));
    }

    [Fact]
    public void SetPosFacesTheCameraAndTheWardrobeModelIsOneToo()
    {
        using var host = GameTestHost.Boot();
        ShopPlayerEntity model = Show(host);
        // Turned away first, so that the 180 degrees checked below can come from SetPos alone.
        model.CachedTransform.Rotate(new System.Numerics.Vector3(0f, 33f, 0f));
        model.SetPos(new System.Numerics.Vector3(-0.23f, -1.16f, 3f));
        Assert.Equal(new System.Numerics.Vector3(-0.23f, -1.16f, 3f), model.CachedTransform.LocalPosition);
        Assert.Equal(180f, model.CachedTransform.EulerAngles.Y, 3);

        // This overload takes a wardrobe row where the other tests pass a flag.
        PlayerEntityData wardrobe = EntityDataFactory.PlayerEntityData(1000, System.Numerics.Vector3.Zero, GameEntry.DataTable.GetDataTable<DRWardrobe>()!.GetAllDataRows()[0])!;
        GameEntry.Entity.ShowWarPlayerModel(wardrobe);
        // The pattern checks type and outfit together: the entity must be a WardrobePlayerEntity
        // with at least one default on.
        Assert.True(host.RunUntil(() => GameEntry.Entity.GetGameEntity(wardrobe.m_Id) is WardrobePlayerEntity { DefaultParts.Count: > 0 }));
    }
}
