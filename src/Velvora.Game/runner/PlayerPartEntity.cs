using Velvora.App;
using Velvora.Engine.Diagnostics;

namespace Velvora.Runner;

/// <summary>
/// Loads one outfit part and hands it to the figure that asked for it (the runner or a display model),
/// which copies the garment and hides this entity again.
/// </summary>
public sealed class PlayerPartEntity : Entity
{
    public PlayerPartEntityData? Data { get; private set; }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Data = userData as PlayerPartEntityData;
        if (Data is null)
        {
            Log.Error("Player part entity data is invalid.");
            return;
        }
        Entity? owner = GameEntry.Entity.GetGameEntity(Data.OwnerId);
        switch (Data.m_DataType)
        {
            case DataType.Default when owner is MyPlayerEntity runner:
                runner.AddPart(this);
                return;
            case DataType.InShop when owner is ShopPlayerEntity model:
                model.AddPart(this);
                return;
            case DataType.InWardrobe when owner is WardrobePlayerEntity model:
                model.AddPart(this);
                return;
        }
        // The figure was hidden (or replaced) while the part loaded: nobody takes it, so it must not stay shown.
        if (Available)
        {
            GameEntry.Entity.HideEntity(this);
        }
    }
}
