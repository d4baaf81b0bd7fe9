using Velvora.App;
using Velvora.Engine.Core;

namespace Velvora.Runner;

/// <summary>A bag carried on a figure's arm, with the garment it holds.</summary>
public sealed class ShoppingBagEntityData : DefaultEntityData
{
    /// <summary>The garment found by the pickup's key name, parsed; none without a key name.</summary>
    public DRPlayerPart? PartData;

    /// <summary>The node of the owner the bag hangs on.</summary>
    public Transform? ParentTransform;

    public bool isfromShop;

    public ShoppingBagEntityData(string? partKeyName, int typeId)
        : base(typeId) => PartData = Find(partKeyName);

    public ShoppingBagEntityData(string? partKeyName, int entityId, int typeId)
        : base(entityId, typeId) => PartData = Find(partKeyName);

    private static DRPlayerPart? Find(string? keyName) =>
        string.IsNullOrEmpty(keyName) ? null : GameEntry.PlayerPart.GetDataByKeyName(keyName)?.Parse();
}
