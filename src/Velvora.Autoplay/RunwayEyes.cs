/*
 * Turns the physics world's colliders and the level's foes into the flat list of SeenThing
 * stretches that LanePlanner scores. Look drives it: it empties the caller's list, sorts colliders
 * into kinds through Kind, then adds foes from Foes, which come from their components rather than
 * from colliders. The foe list is kept between calls and renewed when the current game changes, so
 * one instance carries state from look to look.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
using Velvora.Games;
using Velvora.Runner;
using Velvora.World;

namespace Velvora.Autoplay;

/// <summary>
/// Looks down the runway from the runner: the pickups, doors, obstacles, foes, water and bridges whose volumes lie
/// within a stretch in front of her, where a player watching the screen would see them.
/// </summary>
public sealed class RunwayEyes
{
    private readonly List<Collider> m_Colliders = [];
    private readonly List<BadManComp> m_Foes = [];
    private GameBase? m_FoesOf;

    /// <summary>Fills <paramref name="seen"/> with what lies between <paramref name="behind"/> and <paramref name="ahead"/> units of z from the runner.</summary>
    public void Look(MyPlayerEntity runner, float behind, float ahead, List<SeenThing> seen)
    {
        seen.Clear();
        EngineLoop loop = runner.Loop;
        float z = runner.CachedTransform.Position.Z;
        float from = z - behind;
        float to = z + ahead;
        int cloth = loop.Layers.NameToLayer("Cloth");
        int getable = loop.Layers.NameToLayer("Getable");
        int obstacle = loop.Layers.NameToLayer("Obstacle");
        int water = loop.Layers.NameToLayer("Waterlike");
        loop.GetOrAddSystem<PhysicsWorld>().GetColliders(m_Colliders);
        foreach (Collider collider in m_Colliders)
        {
            SceneObject obj = collider.SceneObject;
            // A solid collider counts only on the obstacle layer; on other layers it must be a
            // trigger, which leaves out plain ground and walls.
            if (!collider.IsTrigger && obj.Layer != obstacle || !obj.ActiveInHierarchy || !collider.Enabled)
            {
                continue;
            }
            var bounds = collider.Bounds;
            // Overlap is enough: with the runner at z 20, behind 1 and ahead 10, a volume from 15
            // to 19 is kept and one starting at 31 is dropped.
            if (bounds.Max.Z < from || bounds.Min.Z > to)
            {
                continue;
            }
            SeenKind? kind = Kind(obj, cloth, getable, obstacle, water);
            if (kind is not { } k)
            {
                continue;
            }
            // Doors carry the bag total after passing, not the change: 5 bags and a change of -2
            // give 3. LanePlanner subtracts the current bags again.
            int after = k == SeenKind.Door && obj.GetComponent<LuckyDoorComp>() is { } door
                ? runner.ShoppingBagCount + door.BagChange(runner.ShoppingBagCount)
                : 0;
            seen.Add(new SeenThing(k, bounds.Min.X, bounds.Max.X, bounds.Min.Z, bounds.Max.Z, after));
        }
        foreach (BadManComp foe in Foes())
        {
            var p = foe.Transform.Position;
            if (!foe.beAttack && p.Z + BadManComp.Reach >= from && p.Z - BadManComp.Reach <= to)
            {
                seen.Add(new SeenThing(SeenKind.Foe, p.X - BadManComp.Reach, p.X + BadManComp.Reach, p.Z - BadManComp.Reach, p.Z + BadManComp.Reach));
            }
        }
    }

    /// <summary>
    /// The layer decides before the name does; null makes Look skip the object.
    /// </summary>
    private static SeenKind? Kind(SceneObject obj, int cloth, int getable, int obstacle, int water)
    {
        string name = obj.Name;
        if (obj.Layer == cloth)
        {
            return SeenKind.Bag;
        }
        if (obj.Layer == obstacle)
        {
            return SeenKind.Obstacle;
        }
        if (obj.Layer == water)
        {
            return SeenKind.Water;
        }
        if (obj.Layer == getable)
        {
            return name.StartsWith("Gem1", StringComparison.Ordinal) ? SeenKind.Diamond
                : name.StartsWith("Key1", StringComparison.Ordinal) ? SeenKind.Key
                : name.StartsWith("Door", StringComparison.Ordinal) ? SeenKind.Door
                : null;
        }
        return name.StartsWith("Bridge", StringComparison.Ordinal) ? SeenKind.Bridge : null;
    }

    // Foes stand where the level put them; they are looked up once per level game.
    private List<BadManComp> Foes()
    {
        GameBase? level = Game.instance?.CurrentGame;
        // The key is stored before the search, so a level without a "Foe" node is not searched
        // again on each look.
        if (level != m_FoesOf)
        {
            m_FoesOf = level;
            m_Foes.Clear();
            if (SceneObject.Find("Foe") is { } parent)
            {
                parent.GetComponentsInChildren(m_Foes, includeInactive: false);
            }
        }
        return m_Foes;
    }
}
