using System.Runtime.CompilerServices;
using Velvora.App;
using Velvora.Engine.Diagnostics;
using Velvora.Framework.Entity;

namespace Velvora.Runner;

/// <summary>
/// Shows the game's entities: the record's type id picks the template through the "Entity" table, and each
/// kind of entity has its logic class, group and priority. Hiding and attaching use the service's own calls
/// (<see cref="EntityComponent.HideEntity(EntityLogic, object?)"/>, <see cref="EntityComponent.AttachEntity(EntityLogic, int, string?, object?)"/>).
/// </summary>
public static class EntityExtension
{
    // The last id drawn, per entity service: each engine (each app run, each test) counts on its own.
    private static readonly ConditionalWeakTable<EntityComponent, StrongBox<int>> s_SerialIds = [];

    /// <summary>
    /// The next entity id the game draws: -1, -2, -3 … in order, never reused while the entity service lives
    /// (a new service, a new app run, counts from -1 again).
    /// </summary>
    public static int GenerateSerialId(this EntityComponent entityComponent) =>
        --s_SerialIds.GetOrCreateValue(entityComponent).Value;

    /// <summary>The shown entity's logic as a game entity, or none.</summary>
    public static Entity? GetGameEntity(this EntityComponent entityComponent, int entityId) =>
        entityComponent.GetEntity(entityId)?.Logic as Entity;

    /// <summary>Shows the record's entity; a missing record or table row is logged and shows nothing.</summary>
    public static void ShowEntity(this EntityComponent entityComponent, Type logicType, string entityGroup, int priority, EntityData? data)
    {
        if (data is null)
        {
            Log.Warning("Data is invalid.");
            return;
        }
        DREntity? row = GameEntry.DataTable.GetDataTable<DREntity>()?.GetDataRow(data.m_TypeId);
        if (row is null)
        {
            Log.Warning($"Can not load entity id '{data.m_TypeId}' from data table.");
            return;
        }
        entityComponent.ShowEntity(data.m_Id, logicType, AssetUtility.GetEntityAsset(row.AssetName), entityGroup, priority, data);
    }

    public static void ShowPlayer(this EntityComponent entityComponent, PlayerEntityData? data) =>
        entityComponent.ShowEntity(typeof(MyPlayerEntity), "Default", 90, data);

    public static void ShowPlayerPart(this EntityComponent entityComponent, PlayerPartEntityData? data) =>
        entityComponent.ShowEntity(typeof(PlayerPartEntity), "PlayerPart", 90, data);

    public static void ShowShoppingBag(this EntityComponent entityComponent, ShoppingBagEntityData? data) =>
        entityComponent.ShowEntity(typeof(ShoppingBagEntity), "Bag", 90, data);

    public static void ShowRoadBag(this EntityComponent entityComponent, DefaultEntityData? data) =>
        entityComponent.ShowEntity(typeof(RoadBagEntity), "Bag", 90, data);

    public static void ShowPlayerModel(this EntityComponent entityComponent, PlayerEntityData? data) =>
        entityComponent.ShowEntity(typeof(ShopPlayerEntity), "Default", 80, data);

    public static void ShowWarPlayerModel(this EntityComponent entityComponent, PlayerEntityData? data) =>
        entityComponent.ShowEntity(typeof(WardrobePlayerEntity), "Default", 80, data);

    public static void ShowEffect(this EntityComponent entityComponent, EffectEntityData? data) =>
        entityComponent.ShowEntity(typeof(Effect), "Default", 80, data);

    public static void ShowRose(this EntityComponent entityComponent, DefaultEntityData? data) =>
        entityComponent.ShowEntity(typeof(RoseEntity), "Default", 80, data);

    public static void ShowUIShopContent(this EntityComponent entityComponent, UIShopContentEntityData? data) =>
        entityComponent.ShowEntity(typeof(MyPlayerEntity), "UIShop", 110, data);
}
