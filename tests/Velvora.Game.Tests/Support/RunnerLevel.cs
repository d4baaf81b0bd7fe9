using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;
using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.GameTests.Support;

/// <summary>
/// The first level waiting for its touch with the real runner, its pickups and finish cleared away or kept,
/// and helpers to put trigger volumes in her path, start her and read her. Dispose it at the end of the test.
/// </summary>
public sealed class RunnerLevel : IDisposable
{
    private RunnerLevel(GameTestOptions? options, bool keepItems)
    {
        Host = GameTestHost.Boot(options);
        Assert.True(Host.RunUntilLevelWaiting(), "the first level never waited for its touch");
        Assert.True(Host.RunUntil(() => Runner.ShoppingBagCount == 1 && Runner.Parts.Values.All(p => p?.Part is null || p.Dressed is not null)),
            "the runner never stood dressed with her first bag");
        if (!keepItems && SceneObject.Find("Items") is { } items)
        {
            items.SetActive(false);
        }
    }

    public GameTestHost Host { get; }

    public MyPlayerEntity Runner => Host.CurrentGame!.Player!;

    public Vector3 Position => Runner.CachedTransform.Position;

    /// <summary>Boots the game into its first level with the real runner waiting at the start.</summary>
    public static RunnerLevel Start(GameTestOptions? options = null, bool keepItems = false) => new(options, keepItems);

    /// <summary>A first touch on the level view and a few frames: the level runs and the runner walks.</summary>
    public RunnerLevel Go()
    {
        Assert.True(Host.TapLevel());
        Host.Step(2);
        Assert.Equal(PlayerEntity.PlayerState.Move, Runner.State);
        return this;
    }

    /// <summary>A trigger volume across the runway at <paramref name="z"/>, on a level layer, with the given name.</summary>
    public SceneObject Volume(string name, string layer, float z, float depth = 0.4f, float x = 0f, float width = 5f)
    {
        var obj = new SceneObject(name);
        obj.Layer = Host.Loop.Layers.NameToLayer(layer);
        obj.Transform.Position = new Vector3(x, 0f, z);
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, depth / 2f);
        box.Size = new Vector3(width, 2f, depth);
        return obj;
    }

    /// <summary>A clothing stand offering the garment <paramref name="keyName"/>.</summary>
    public SceneObject Stand(string keyName, float z)
    {
        SceneObject stand = Volume("ClothStand", "Cloth", z, 0.9f, 0f, 1.2f);
        _ = new SceneObject(keyName, stand.Transform);
        return stand;
    }

    /// <summary>Runs frames until the runner has walked past <paramref name="z"/>; false if she never does.</summary>
    public bool WalkTo(float z, int maxFrames = 3000) => Host.RunUntil(() => Position.Z >= z, maxFrames);

    /// <summary>How many times the sound of that "Sound" row has started since the game booted.</summary>
    public int Played(int soundId)
    {
        string clip = AssetUtility.GetSoundAsset(GameEntry.DataTable.GetDataTable<DRSound>()!.GetDataRow(soundId)!.AssetName);
        return GameAudio.Backend(Host).Plays.Count(p => p.ClipName == clip);
    }

    /// <summary>Adds bags without garments until she holds <paramref name="count"/>, and lets them show.</summary>
    public void HoldBags(int count)
    {
        while (Runner.ShoppingBagCount < count)
        {
            Runner.RandomBag();
        }
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
