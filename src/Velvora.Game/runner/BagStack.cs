using System.Numerics;
using Velvora.Engine.Core;

namespace Velvora.Runner;

/// <summary>
/// The runner's bags, oldest first (index 0 is the bottom of the stack): where the next one hangs, the drop
/// cool-down and the tiles of water already paid. It keeps the books; the runner shows and drops the bag entities.
/// </summary>
public sealed class BagStack
{
    /// <summary>Attach nodes per arm, from the hand upward.</summary>
    public const int PointsPerArm = 5;

    /// <summary>Every this many units of z waded through water cost a bag.</summary>
    public const float WaterTileLength = 0.9f;

    private static readonly string[] s_LeftBagPointNames = ["Point_Hand_L1", "Point_Hand_L2", "Point_Arm_L1", "Point_Arm_L2", "Point_Arm_L3"];
    private static readonly string[] s_RightBagPointNames = ["Point_Hand_R1", "Point_Hand_R2", "Point_Arm_R1", "Point_Arm_R2", "Point_Arm_R3"];

    private readonly List<int> m_Ids = new(32);
    private readonly Transform?[] m_Left = new Transform?[PointsPerArm];
    private readonly Transform?[] m_Right = new Transform?[PointsPerArm];

    /// <summary>The entity ids of the bags held, bottom first.</summary>
    public IReadOnlyList<int> ShoppingBagEntityIds => m_Ids;

    public int ShoppingBagCount { get; private set; }

    /// <summary>Bags gained during the run, the starting bag included.</summary>
    public int TotalShoppingBagGet { get; private set; }

    public bool canDropBag { get; private set; } = true;

    public float dropBagProtectTime { get; } = 0.2f;

    /// <summary>The last water tile paid in the current crossing.</summary>
    public float zIndexOnWater { get; private set; } = -1f;

    public Transform? lastWaterTransform { get; private set; }

    public IReadOnlyList<string> leftBagPointNames => s_LeftBagPointNames;

    public IReadOnlyList<string> rightBagPointNames => s_RightBagPointNames;

    public IReadOnlyList<Transform?> leftPointTransforms => m_Left;

    public IReadOnlyList<Transform?> rightPointTransforms => m_Right;

    /// <summary>The index of the top bag, −1 with none.</summary>
    public int Top => m_Ids.Count - 1;

    /// <summary>Each attach node is the node of that name in <paramref name="nodes"/>, the last one when several are; none when missing.</summary>
    public void FindAttachPoints(IReadOnlyList<Transform> nodes)
    {
        FindAttachPoints(s_LeftBagPointNames, m_Left, nodes);
        FindAttachPoints(s_RightBagPointNames, m_Right, nodes);
    }

    /// <summary>
    /// Where the next bag hangs: bags alternate left and right, fill each arm's five nodes from the hand upward,
    /// and every further ten start a new layer (<c>Floor</c>) on the same nodes.
    /// </summary>
    public (Transform? Parent, int Floor) NextPlace()
    {
        int n = ShoppingBagCount;
        Transform?[] side = n % 2 == 1 ? m_Right : m_Left;
        return (side[n / 2 % side.Length], n / 2 / side.Length);
    }

    /// <summary>A bag was shown on top of the stack.</summary>
    public void Add(int entityId)
    {
        m_Ids.Add(entityId);
        TotalShoppingBagGet++;
        ShoppingBagCount++;
    }

    /// <summary>The bag at <paramref name="index"/> has left her.</summary>
    public void Remove(int index)
    {
        m_Ids.RemoveAt(index);
        ShoppingBagCount--;
    }

    /// <summary>
    /// Whether a drop under the cool-down may happen now (always, <paramref name="withoutCD"/>); when it may,
    /// the cool-down begins and lasts until <see cref="EndCoolDown"/>.
    /// </summary>
    public bool StartCoolDown(bool withoutCD)
    {
        if (!withoutCD && !canDropBag)
        {
            return false;
        }
        canDropBag = false;
        return true;
    }

    public void EndCoolDown() => canDropBag = true;

    /// <summary>Walking into water: other water than the last one left starts a new crossing.</summary>
    public void EnterWater(Transform water)
    {
        if (water != lastWaterTransform)
        {
            zIndexOnWater = -1f;
        }
    }

    /// <summary>Leaving water: coming back into it goes on with its count rather than paying its tiles again.</summary>
    public void LeaveWater(Transform water) => lastWaterTransform = water;

    /// <summary>
    /// The tile of water at <paramref name="z"/>, when this crossing has not paid it yet: it counts as paid from
    /// now on, and the caller lays a bag on it.
    /// </summary>
    public bool PayWaterTile(float z, float waterZ, out float tile)
    {
        tile = MathF.Floor((z - waterZ) / WaterTileLength);
        if (tile <= zIndexOnWater)
        {
            return false;
        }
        zIndexOnWater = tile;
        return true;
    }

    /// <summary>Where the bag paying water <paramref name="tile"/> lies: 0.8 units apart from 0.7 past the water's start.</summary>
    public static Vector3 WaterBagPosition(Vector3 runner, Vector3 water, float tile) =>
        new(runner.X, water.Y + 0.2f, water.Z + 0.8f * tile + 0.7f);

    /// <summary>Every bag is gone with its entity; the count starts again from nothing.</summary>
    public void Empty()
    {
        m_Ids.Clear();
        TotalShoppingBagGet = 0;
        ShoppingBagCount = 0;
    }

    /// <summary>The bags went with the hidden runner.</summary>
    public void ForgetEntities() => m_Ids.Clear();

    /// <summary>A new run: no bag counted yet, the cool-down over. Water already crossed is remembered.</summary>
    public void ResetForRun()
    {
        ShoppingBagCount = 0;
        TotalShoppingBagGet = 0;
        canDropBag = true;
    }

    private static void FindAttachPoints(string[] names, Transform?[] into, IReadOnlyList<Transform> nodes)
    {
        for (int slot = 0; slot < names.Length; slot++)
        {
            into[slot] = null;
            foreach (Transform node in nodes)
            {
                if (node.SceneObject.Name == names[slot])
                {
                    into[slot] = node;
                }
            }
        }
    }
}
