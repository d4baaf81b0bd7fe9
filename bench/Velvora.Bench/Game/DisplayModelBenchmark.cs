using System.Numerics;
using Velvora.App;
using Velvora.Runner;
using Velvora.Testing;

namespace Velvora.Bench.Game;

/// <summary>
/// A display model shown and dressed as the collection screen dresses one: Luna's figure in her default parts,
/// her outfit dressed on her by the screen and a bag in her hand, timed from the show request until every garment
/// and the bag are on (the frames it takes included, over the waiting level).
/// </summary>
public abstract class DisplayModelBenchmark : IBenchmark
{
    private static readonly int[] s_Outfit = [3001, 3101, 3201, 3301];
    private const int Character = 1001;
    private const int Bag = 10005;

    protected GameTestHost? Host { get; set; }

    public abstract string Name { get; }

    public abstract string Description { get; }

    public abstract double? TargetMilliseconds { get; }

    public long? TargetBytes => null;

    public abstract int Iterations { get; }

    public abstract void Setup();

    public virtual void Prepare()
    {
    }

    public void Run()
    {
        GameTestHost host = Host!;
        PlayerEntityData data = EntityDataFactory.PlayerEntityData(Character, Vector3.Zero, true)!;
        GameEntry.Entity.ShowPlayerModel(data);
        Until(host, () => GameEntry.Entity.GetGameEntity(data.m_Id) is ShopPlayerEntity);
        var model = (ShopPlayerEntity)GameEntry.Entity.GetGameEntity(data.m_Id)!;
        foreach (int part in s_Outfit)
        {
            model.AddPartOrNot(GameEntry.PlayerPart.GetDataById(part));
        }
        model.ShowShoppingBag("Girl_Body_1", Bag);
        Until(host, () => model.Parts.Count == s_Outfit.Length && model.DefaultParts.Count == s_Outfit.Length && model.shopBagEntity is not null);
        Shown = model;
    }

    public void Teardown() => Host?.Dispose();

    /// <summary>The model the last call dressed.</summary>
    protected ShopPlayerEntity? Shown { get; private set; }

    protected static GameTestHost BootToWaitingLevel()
    {
        GameTestHost host = GameTestHost.Boot();
        if (!host.RunUntilLevelWaiting())
        {
            throw new InvalidOperationException("The first level never waited for its touch.");
        }
        // The runner's garments and bag finish loading before anything is timed.
        host.RunFor(0.5f);
        return host;
    }

    private static void Until(GameTestHost host, Func<bool> done)
    {
        for (int frame = 0; !done(); frame++)
        {
            if (frame > 60)
            {
                throw new InvalidOperationException("The display model was not dressed within 60 frames.");
            }
            host.Step();
        }
    }
}
