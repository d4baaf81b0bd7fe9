/*
 * Tests the records that describe entities and the helpers that show entities from them. A record
 * gets its id and values when it is made, a Show helper checks it and asks for the entity, and the
 * entity appears some frames later, which is why the tests step the host before they look.
 * GameEntry is shared static state that works on the host booted last. Bad input is expected to be
 * logged and to show nothing.
 */
using System.Numerics;
using Velvora.App;
using Velvora.Framework.Entity;
using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.GameTests.Runner;

public sealed class EntityHelperTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test begins with a fresh
    /// host, and Dispose closes it afterwards.
    /// </summary>
    private readonly GameTestHost m_Host = GameTestHost.WithTables();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void EntityIdsCountDownFromMinusOneAndStartAgainInANewRun()
    {
        // The records and GenerateSerialId draw on one counter, in the order the array is written:
        // -1, -2, -3, -4.
        int[] ids = [new PlayerEntityData(1000).m_Id, new EffectEntityData(2000).m_Id, GameEntry.Entity.GenerateSerialId(),
            new ShoppingBagEntityData(null, 10000).m_Id];
        Assert.Equal([-1, -2, -3, -4], ids);
        // An id passed in explicitly is kept as it is.
        Assert.Equal(5, new DefaultEntityData(5, 14000).m_Id);

        using GameTestHost next = GameTestHost.WithTables();
        // A second host starts its count from -1 again although the first is still open and has
        // already given out four ids.
        Assert.Equal(-1, GameEntry.Entity.GenerateSerialId());
    }

    [Fact]
    public void ACharacterRecordCopiesItsRow()
    {
        PlayerEntityData data = EntityDataFactory.PlayerEntityData(1005, new Vector3(1, 2, 3))!;
        Assert.Equal((1005, 1005, 6f, 3005, 3401, 3200, 3303), (data.PlayerId, data.m_TypeId, data.MoveSpeed,
            data.DefaultHeadId, data.DefaultBodyId, data.DefaultLegId, data.DefaultShoesId));
        Assert.Equal(new Vector3(1, 2, 3), data.m_Position);
        Assert.Equal((DataType.Default, false), (data.m_DataType, data.isfromshop));

        // The flag for the shop changes both the data type and isfromshop, while the id still
        // selects the same character.
        PlayerEntityData shop = EntityDataFactory.PlayerEntityData(1005, Vector3.Zero, true)!;
        Assert.Equal((DataType.InShop, true), (shop.m_DataType, shop.isfromshop));

        // A wardrobe suit replaces the body, legs and shoes of the character's row; the head stays
        // 3005, the character's own.
        DRWardrobe suit = GameEntry.DataTable.GetDataTable<DRWardrobe>()!.GetAllDataRows()[0];
        PlayerEntityData wardrobe = EntityDataFactory.PlayerEntityData(1005, Vector3.Zero, suit)!;
        Assert.Equal((DataType.InWardrobe, 3005, suit.DefaultBodyId, suit.DefaultLegId, suit.DefaultShoes),
            (wardrobe.m_DataType, wardrobe.DefaultHeadId, wardrobe.DefaultBodyId, wardrobe.DefaultLegId, wardrobe.DefaultShoesId));
    }

    [Fact]
    public void ACharacterWithoutARowGivesNoRecordAndShowsNothing()
    {
        PlayerEntityData? data = EntityDataFactory.PlayerEntityData(4242);
        Assert.Null(data);
        Assert.True(m_Host.HasLog("角色配置表数据 编号 '4242' 不存在"));
        // The factory's null can be passed straight on: ShowPlayer logs it and shows nothing
        // instead of throwing.
        GameEntry.Entity.ShowPlayer(data);
        Assert.True(m_Host.HasLog("Data is invalid."));

        GameEntry.Entity.ShowRose(new DefaultEntityData(99999));
        Assert.True(m_Host.HasLog("Can not load entity id '99999' from data table."));
        // Showing takes some frames, so an entity that was wrongly requested would only turn up
        // after these steps.
        m_Host.Step(3);
        Assert.Empty(m_Host.ShownEntities);
    }

    [Fact]
    public void AShowPlacesTheEntityFromItsRecord()
    {
        var data = new EffectEntityData(2000) { m_Position = new Vector3(4, 0, 9), m_Rotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0) };
        GameEntry.Entity.ShowEffect(data);
        m_Host.Step(3);
        Entity effect = GameEntry.Entity.GetGameEntity(data.m_Id)!;
        Assert.IsType<Effect>(effect);
        Assert.Equal(new Vector3(4, 0, 9), effect.Transform.Position);
        Assert.Equal(data.m_Rotation, effect.Transform.LocalRotation);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
        // An id that no entity has gives null, not an exception.
        Assert.Null(GameEntry.Entity.GetGameEntity(-12345));

        // This goes round the typed helpers to hand the entity a string where its record belongs,
        // which is possible because ShowEntity takes any object. The entity must notice the wrong
        // type and log it.
        GameEntry.Entity.ShowEntity(-500, typeof(RoseEntity), AssetUtility.GetEntityAsset("Rose"), "Default", 0, "not a record");
        m_Host.Step(3);
        Assert.True(m_Host.HasLog("Entity data is invalid."));
    }

    public static TheoryData<int, int, int[]> Outfits() => new()
    {
        // Worn: body, legs, shoes (0: the character's own). Loaded in order: head, body, shoes, legs.
        { 0, 0, [3000, 3100, 3300, 3200] },
        { 3104, 3206, [3000, 3104, 3300, 3206] },
        // A suit covers the legs, so no leg part loads under it.
        { 3400, 3206, [3000, 3400, 3300] },
    };

    [Theory]
    [MemberData(nameof(Outfits))]
    public void AFigureLoadsItsWornPartsAndTheCharactersOwnForTheRest(int body, int legs, int[] loaded)
    {
        // Sets what the player wears; 0 means nothing is worn there, so the character's own part
        // is expected in its place.
        GameEntry.User.SetCurBody(body, false);
        GameEntry.User.SetCurLeg(legs, false);
        var shown = new List<PlayerPartEntityData>();
        // Notes the part records in the order their entities appear, skipping other entities, so
        // the list can be compared with the expected load order.
        EventHandler<ShowEntitySuccessEventArgs> onShown = (_, e) =>
        {
            if (e.UserData is PlayerPartEntityData part)
            {
                shown.Add(part);
            }
        };
        GameEntry.Event.Subscribe(onShown);
        PlayerEntityData figure = EntityDataFactory.PlayerEntityData(1000)!;
        figure.LoadDefaultParts();
        // No expected list contains an id 0, so this call must not show a part under it.
        figure.LoadPartAsset(0, true);
        m_Host.Step(5);
        GameEntry.Event.Unsubscribe(onShown);

        Assert.Equal(loaded, shown.Select(p => p.m_TypeId));
        // Each part points back to its figure through OwnerId, is marked as a default part, and
        // its table row has the id it was shown by.
        Assert.All(shown, p => Assert.Equal((figure.m_Id, true, DataType.Default, p.m_TypeId), (p.OwnerId, p.IsDefault, p.m_DataType, p.PartData!.Id)));
        // Nobody took the parts (the figure itself was never shown), so none of them stays shown.
        Assert.Empty(m_Host.ShownEntities);
    }
}
