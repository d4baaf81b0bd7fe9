using Velvora.App;

namespace Velvora.Runner;

/// <summary>One outfit part to load and hand to the figure <see cref="DefaultEntityData.OwnerId"/>; its type id is the part id.</summary>
public sealed class PlayerPartEntityData : DefaultEntityData
{
    /// <summary>The part's row, already parsed; none when the part id has no row.</summary>
    public DRPlayerPart? PartData;

    public bool IsDefault;

    public bool IsShop;

    public DataType m_DataType = DataType.Default;

    public PlayerPartEntityData(int typeId)
        : base(typeId) => PartData = Find(typeId);

    public PlayerPartEntityData(int entityId, int typeId)
        : base(entityId, typeId) => PartData = Find(typeId);

    private static DRPlayerPart? Find(int partId) => GameEntry.PlayerPart.GetDataById(partId)?.Parse();
}
