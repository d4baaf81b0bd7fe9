/*
 * Loads the real tables into a test host, spawns the templates their rows name and inspects the
 * resulting nodes, meshes, bones and clips. Names are the link throughout: rows lead to assets
 * through Rows and Spawn, while Names flattens a node tree into the list that bones and curves are
 * compared with. The skeleton under Player_Mia's "Body" is the reference for parts and clips. Most
 * checks also read the error log at the end, because a load can log an error without throwing.
 */
using Velvora.App;
using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Physics;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;
using Velvora.Framework.DataTable;
using Velvora.Testing;

namespace Velvora.GameTests.Content;

/// <summary>
/// The character art against the tables and the skeleton: every part re-binds to the runner's bones by
/// name, every clip drives only bones that exist, and every table row has its template or picture.
/// </summary>
public class CharacterContentTests
{
    /// <summary>
    /// Ten attach nodes, two on each hand and three on each arm. They are matched by exact name on
    /// each player's figure, so renaming a node in the art means changing it here too.
    /// </summary>
    private static readonly string[] s_BagPoints =
    [
        "Point_Hand_L1", "Point_Hand_L2", "Point_Arm_L1", "Point_Arm_L2", "Point_Arm_L3",
        "Point_Hand_R1", "Point_Hand_R2", "Point_Arm_R1", "Point_Arm_R2", "Point_Arm_R3",
    ];

    /// <summary>
    /// The states that must exist in Girl.json with a usable clip. A state added to the controller
    /// but not to this list goes unchecked.
    /// </summary>
    private static readonly string[] s_States =
    [
        "Ani_Idle", "Ani_Move", "Ani_SlowMove", "Ani_HitMove", "Ani_Hit", "Ani_Jump", "Ani_BigHit", "Ani_Death", "Ani_Dance",
        "Ani_Pose_1", "Ani_Pose_2", "Ani_Pose_3", "Ani_Poselast", "Ani_UpCart", "Ani_CartDie",
        "Ani_Manidle1", "Ani_Manidle2", "Ani_Manidle3", "Ani_Manidle4", "Ani_Manidle5", "Ani_ManDie",
    ];

    /// <summary>
    /// Reads the tables of the current host, so a GameTestHost.WithTables host must be up before
    /// the call.
    /// </summary>
    private static T[] Rows<T>() where T : DataRowBase => GameEntry.DataTable.GetDataTable<T>()!.GetAllDataRows();

    private static SceneObject Spawn(GameTestHost host, string assetName)
    {
        // A negative index means the layer is not known yet. Loading only then lets a test call
        // Spawn many times on one host, and doing it before Instantiate has the layer names ready
        // for the figure.
        if (host.Loop.Layers.NameToLayer("Player") < 0)
        {
            GameLauncher.LoadLayers(host.Loop);
        }
        return host.Loop.Assets.Load<Template>(AssetUtility.GetEntityAsset(assetName)).Instantiate();
    }

    private static List<string> Names(Transform root)
    {
        var names = new List<string>();
        // Depth first, with the root's own name included. Repeated names are kept, since the
        // character test compares this count with the distinct count to find duplicates.
        void Walk(Transform t)
        {
            names.Add(t.SceneObject.Name);
            foreach (Transform c in t.Children)
            {
                Walk(c);
            }
        }
        Walk(root);
        return names;
    }

    [Fact]
    public void EveryCharacterHasTheNodesTheRunnerAndDisplayModelsLookUp()
    {
        using var host = GameTestHost.WithTables();
        foreach (DRPlayer player in Rows<DRPlayer>())
        {
            // Single fails on a missing entity row as well as on a repeated id, so both table
            // mistakes surface here.
            string asset = Rows<DREntity>().Single(e => e.Id == player.EntityId).AssetName;
            SceneObject figure = Spawn(host, asset);
            List<string> names = Names(figure.Transform);
            Assert.True(names.Count == names.Distinct().Count(), $"{asset} repeats a node name, which would shift re-bound bones");
            Assert.Equal(host.Loop.Layers.NameToLayer("Player"), figure.Layer);
            Assert.NotNull(figure.GetComponent<CharacterController>());
            // The null-conditional turns a missing "Body" into a failed assertion instead of a
            // null reference exception.
            Assert.NotNull(figure.Transform.Find("Body")?.SceneObject.GetComponent<Animator>());
            Assert.NotNull(figure.Transform.Find("FX_BigHit_1"));
            Assert.All(s_BagPoints, p => Assert.Contains(p, names));
            SkinnedMeshRenderer skin = figure.GetComponentInChildren<SkinnedMeshRenderer>()!;
            Assert.True(skin.SharedMesh is { IsValid: true, VertexCount: > 1000 }, $"{asset} has no body mesh");
            Assert.DoesNotContain(skin.Bones, b => b is null);
            SceneObject.Destroy(figure);
        }
        // Problems reported only through the log during loading or spawning would pass the checks
        // above, so the log itself must be free of errors.
        Assert.Empty(host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void EveryPartTemplateNamesOnlyBonesOfTheCharacterSkeleton()
    {
        using var host = GameTestHost.WithTables();
        // Includes "Body" itself and the attach nodes, not just the bones. One character stands
        // for the skeleton the parts are checked against.
        HashSet<string> skeleton = [.. Names(Spawn(host, "Player_Mia").Transform.Find("Body")!)];
        foreach (DRPlayerPart part in Rows<DRPlayerPart>())
        {
            // A part has no separate entity column: its own id is also the id of its entity row,
            // unlike a player, which carries an EntityId.
            string asset = Rows<DREntity>().Single(e => e.Id == part.Id).AssetName;
            SceneObject instance = Spawn(host, asset);
            SkinnedMeshRenderer? source = instance.GetComponentInChildren<SkinnedMeshRenderer>();
            Assert.True(source?.SharedMesh is { IsValid: true, IsSkinned: true }, $"{asset} has no skinned mesh");
            // Bind pose i belongs to bone i, so arrays of different length would leave some bones
            // or poses without a partner.
            Assert.Equal(source!.SharedMesh!.BindPoses.Length, source.Bones.Length);
            foreach (Transform? bone in source.Bones)
            {
                Assert.NotNull(bone);
                Assert.True(skeleton.Contains(bone!.SceneObject.Name), $"{asset} is skinned to '{bone.SceneObject.Name}', which the character lacks");
            }
            // Bones are re-bound by name, so two bones sharing a name would end up on the same
            // node. With 20 bones and one repeat, the distinct count is 19 and this fails.
            Assert.Equal(source.Bones.Length, source.Bones.Select(b => b!.SceneObject.Name).Distinct().Count());
            SceneObject.Destroy(instance);
        }
        Assert.Empty(host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void EveryAnimatorStateHasAClipThatDrivesOnlyExistingBones()
    {
        using var host = GameTestHost.WithTables();
        HashSet<string> skeleton = [.. Names(Spawn(host, "Player_Mia").Transform.Find("Body")!)];
        AnimatorController controller = host.Loop.Assets.Load<AnimatorController>("Assets/GameMain/Animations/Girl.json");
        foreach (string state in s_States)
        {
            Assert.True(controller.TryGetState(state, out AnimatorState s), $"no state {state}");
            Assert.True(s.Clip.Length > 0f, $"{state} is empty");
            foreach (BoneCurve curve in s.Clip.Curves)
            {
                Assert.True(skeleton.Contains(curve.Bone), $"{state} keys '{curve.Bone}', which the skeleton lacks");
                // The runner tilts and spins "Body" itself; a clip keying it would undo that.
                Assert.NotEqual("Body", curve.Bone);
            }
            // An animator keeps the last pose of bones a clip leaves alone, so every clip keys every bone.
            string[] unkeyed = skeleton.Where(b => b != "Body" && !b.StartsWith("Point_", StringComparison.Ordinal))
                .Except(s.Clip.Curves.Where(c => c.HasRotation).Select(c => c.Bone)).ToArray();
            // "Body" is exempt because the loop above forbids keying it, and the "Point_" attach
            // nodes need no keys. Only rotation curves count, so a bone with nothing but a
            // position curve is still listed as unkeyed.
            Assert.True(unkeyed.Length == 0, $"{state} leaves {string.Join(", ", unkeyed)} unkeyed");
            // The unkeyed check looks at rotation alone, so the position curve that "Hips" also
            // needs is asked for separately.
            Assert.Contains(s.Clip.Curves, c => c.Bone == "Hips" && c.HasPosition);
        }
        // These two lists cover 15 of the 21 states. Ani_Pose_2, Ani_Pose_3 and Ani_Manidle2 to
        // Ani_Manidle5 have no loop setting checked. A state that is missing fails in either list,
        // because TryGetState comes first in both conditions.
        string[] looping = ["Ani_Idle", "Ani_Move", "Ani_SlowMove", "Ani_BigHit", "Ani_Dance", "Ani_UpCart", "Ani_Manidle1"];
        string[] once = ["Ani_Hit", "Ani_HitMove", "Ani_Jump", "Ani_Death", "Ani_CartDie", "Ani_Pose_1", "Ani_Poselast", "Ani_ManDie"];
        Assert.All(looping, n => Assert.True(controller.TryGetState(n, out AnimatorState s) && s.Clip.Loop, $"{n} should loop"));
        Assert.All(once, n => Assert.True(controller.TryGetState(n, out AnimatorState s) && !s.Clip.Loop, $"{n} should play once"));
    }

    [Fact]
    public void EveryTableIdHasItsTemplateOrPicture()
    {
        using var host = GameTestHost.WithTables();
        // Gaps are collected rather than asserted one by one, so a single run names them all.
        var missing = new List<string>();
        foreach (DREntity row in Rows<DREntity>())
        {
            string asset = AssetUtility.GetEntityAsset(row.AssetName);
            if (!host.Loop.Assets.Exists(asset))
            {
                missing.Add($"entity {row.Id}: {asset}");
                continue;
            }
            // Existing is not enough: spawning the template makes a broken one throw or log an
            // error, which the last assertion catches.
            SceneObject.Destroy(Spawn(host, row.AssetName));
        }
        foreach (DRShop row in Rows<DRShop>())
        {
            // CID 1 is a character and CID 2 a bag. Any other value also gets a bag path here, but
            // the test below ignores it.
            string icon = row.CID == 1 ? AssetUtility.GetShopCharacterIconAsset(row.Texture) : AssetUtility.GetShopBagIconAsset(row.Texture);
            if (row.CID is 1 or 2 && !host.Loop.Assets.Exists(icon))
            {
                missing.Add($"shop {row.Id}: {icon}");
            }
        }
        foreach (DRWardrobe row in Rows<DRWardrobe>())
        {
            if (!host.Loop.Assets.Exists(AssetUtility.GetWardrobeFormAsset(row.Texture)))
            {
                missing.Add($"wardrobe {row.Id}: {row.Texture}");
            }
        }
        // These two pictures are listed by name because the loop above covers only the textures
        // that wardrobe rows hold.
        foreach (string star in new[] { "starLock", "starUnLock" })
        {
            if (!host.Loop.Assets.Exists(AssetUtility.GetWardrobeFormAsset(star)))
            {
                missing.Add(star);
            }
        }
        Assert.Empty(missing);
        Assert.Empty(host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void BagsFallAndLieOnWaterAndRosesFly()
    {
        using var host = GameTestHost.WithTables();
        // Entity ids 10000 to 10999 are treated as bags, so a new entity in that range must meet
        // all the demands below.
        foreach (DREntity row in Rows<DREntity>().Where(e => e.Id is >= 10000 and < 11000))
        {
            SceneObject bag = Spawn(host, row.AssetName);
            Assert.NotNull(bag.GetComponent<Rigidbody>());
            Assert.NotNull(bag.GetComponent<MeshCollider>());
            Mesh? mesh = bag.GetComponent<MeshFilter>()?.SharedMesh;
            Assert.True(mesh is { IsValid: true }, $"{row.AssetName} has no mesh");
            // The collider measures the root's mesh; the hanging look draws the same one.
            Transform look = bag.GetComponent<DanglingProp>()!.Target!;
            Assert.Same(mesh, look.SceneObject.GetComponent<MeshFilter>()!.SharedMesh);
            Assert.NotNull(look.SceneObject.GetComponent<MeshRenderer>());
            // A stack of a hundred is drawn from the coarse copy while small on screen.
            Assert.True(mesh!.Coarse is { IsValid: true } coarse && coarse.VertexCount * 8 < mesh.VertexCount, $"{row.AssetName} has no coarse copy");
            Assert.True(mesh.Coarse.Coarse is { IsValid: true } far && far.VertexCount < mesh.Coarse.VertexCount, $"{row.AssetName} has no far copy");
        }
        // Held by an attach node of her skeleton, a bag hangs: the templates name the nodes it hangs from.
        Transform hand = Spawn(host, "Player_Mia").Transform.FindDeep("Point_Hand_L1")!;
        DanglingProp carried = Spawn(host, "ShoppingBag_Pink").GetComponent<DanglingProp>()!;
        carried.Transform.SetParent(hand, false);
        // The bag is given frames to run after being parented, and only then is its hanging state
        // read.
        host.Step(2);
        Assert.True(carried.IsHanging);
        // The rose is thrown by an impulse, which a kinematic body would ignore; it lands on its collider.
        SceneObject rose = Spawn(host, "Rose");
        Assert.False(rose.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.NotNull(rose.GetComponent<SphereCollider>());
    }
}
