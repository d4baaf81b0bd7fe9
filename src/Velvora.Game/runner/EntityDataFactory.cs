using System.Numerics;
using Velvora.App;
using Velvora.Engine.Diagnostics;

namespace Velvora.Runner;

/// <summary>Character records built from the "Player" table.</summary>
public static class EntityDataFactory
{
    /// <summary>The character's record with a new entity id, or none (logged) when the character has no row.</summary>
    public static PlayerEntityData? PlayerEntityData(int playerId)
    {
        DRPlayer? row = GameEntry.DataTable.GetDataTable<DRPlayer>()?.GetDataRow(playerId);
        if (row is null)
        {
            Log.Error($"角色配置表数据 编号 '{playerId}' 不存在");
            return null;
        }
        return new PlayerEntityData(row.EntityId)
        {
            MoveSpeed = row.MoveSpeed,
            MaxBullet = row.MaxBullet,
            AttackSpeed = row.AttackSpeed,
            AttackDistance = row.AttackDistance,
            DefaultHeadId = row.DefaultHeadId,
            DefaultBodyId = row.DefaultBodyId,
            DefaultLegId = row.DefaultLegId,
            DefaultShoesId = row.DefaultShoes,
            PlayerId = playerId,
        };
    }

    public static PlayerEntityData? PlayerEntityData(int playerId, Vector3 position)
    {
        PlayerEntityData? data = PlayerEntityData(playerId);
        if (data is not null)
        {
            data.m_Position = position;
        }
        return data;
    }

    /// <summary>A display model on the shop and similar screens.</summary>
    public static PlayerEntityData? PlayerEntityData(int playerId, Vector3 position, bool isFromShop)
    {
        PlayerEntityData? data = PlayerEntityData(playerId, position);
        if (data is not null)
        {
            data.isfromshop = isFromShop;
            data.m_DataType = DataType.InShop;
        }
        return data;
    }

    /// <summary>The wardrobe's display model wearing a wardrobe outfit; the head stays the character's.</summary>
    public static PlayerEntityData? PlayerEntityData(int playerId, Vector3 position, DRWardrobe _drData)
    {
        PlayerEntityData? data = PlayerEntityData(playerId, position);
        if (data is not null)
        {
            data.DefaultBodyId = _drData.DefaultBodyId;
            data.DefaultLegId = _drData.DefaultLegId;
            data.DefaultShoesId = _drData.DefaultShoes;
            data.m_DataType = DataType.InWardrobe;
        }
        return data;
    }
}
