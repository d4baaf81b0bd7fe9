using Velvora.App;
using Velvora.Tables;

namespace Velvora.Runner;

/// <summary>A character: the runner in a level or a display model on a screen, with the parts it wears by default.</summary>
public sealed class PlayerEntityData : DefaultEntityData
{
    /// <summary>Where loading part entities wait, out of every camera's view, until a figure takes them.</summary>
    private static readonly System.Numerics.Vector3 s_PartLoadPosition = new(1000f, 1000f, 1000f);

    public float MoveSpeed = 3f;

    public int MaxBullet = 60;

    public float AttackSpeed = 60f;

    public float AttackDistance = 20f;

    public float MoveSensitivity = 1f;

    public int DefaultHeadId;

    public int DefaultLegId;

    public int DefaultBodyId;

    public int DefaultShoesId;

    public bool isfromshop;

    public DataType m_DataType = DataType.Default;

    /// <summary>The character id (a "Player" table row).</summary>
    public int PlayerId;

    public PlayerEntityData(int typeId)
        : base(typeId)
    {
    }

    public PlayerEntityData(int entityId, int typeId)
        : base(entityId, typeId)
    {
    }

    /// <summary>Shows the part entity of part <paramref name="id"/> for this figure; part 0 is nothing.</summary>
    public void LoadPartAsset(int id, bool isDefault)
    {
        if (id == 0)
        {
            return;
        }
        var part = new PlayerPartEntityData(id)
        {
            m_Position = s_PartLoadPosition,
            IsDefault = isDefault,
            OwnerId = m_Id,
            IsShop = isfromshop,
            m_DataType = m_DataType,
        };
        GameEntry.Entity.ShowPlayerPart(part);
    }

    /// <summary>
    /// Dresses the figure in the profile's worn parts, the character's own where none is worn; the head is
    /// always the character's. A suit covers the legs, so no leg part loads under one.
    /// </summary>
    public void LoadDefaultParts()
    {
        Dictionary<PlayerPart, int> selected = GameEntry.User.GetSelectedPlayerPartId();
        int body = OrDefault(selected[PlayerPart.Body], DefaultBodyId);
        int shoes = OrDefault(selected[PlayerPart.Shoes], DefaultShoesId);
        int legs = OrDefault(selected[PlayerPart.Leg], DefaultLegId);
        LoadPartAsset(DefaultHeadId, true);
        LoadPartAsset(body, true);
        LoadPartAsset(shoes, true);
        if (GameEntry.PlayerPart.GetDataById(body)?.Parse().ESuitType != PlayerPartSuitType.BodyAndLeg)
        {
            LoadPartAsset(legs, true);
        }
    }

    private static int OrDefault(int selected, int characterDefault) => selected == 0 ? characterDefault : selected;
}
