using System.Numerics;
using Velvora.Engine.Animation;
using Velvora.Engine.Core;
using Velvora.Runner;
using Velvora.World;

namespace Velvora.GameTests.World;

/// <summary>The finish area as the runner reaches it: lamps, spectators and their roses, the finish effects.</summary>
public sealed class FinishAreaTests
{
    [Fact]
    public void FiveBagsLightTheFinishAndEverySpectatorThrowsFourRosesTwoSecondsApart()
    {
        using RunnerLevel level = NearTheEnd(5);
        NPCComp[] spectators = [.. Children("NPC").Select(t => t.SceneObject.GetComponent<NPCComp>()!)];
        LampComp[] lamps = [.. Enumerable.Range(1, 4).Select(i => SceneObject.Find("Lamp" + i)!.GetComponent<LampComp>()!)];
        LevelReader reader = LevelReader.instance!;
        FXListComp group = SceneObject.Find("FX_List")!.GetComponent<FXListComp>()!;
        Assert.All(spectators, s => Assert.Equal(0f, s.CachedAnimator!.Speed));

        // The end line's trigger fires before the frame's updates, so the Lamp event is heard in that frame.
        Assert.True(level.Host.RunUntil(() => level.Runner.State == PlayerEntity.PlayerState.MoveToEnd, 600));
        float lamp = level.Host.Loop.Time.Seconds;
        Assert.All(lamps, l => Assert.True(l.m_StartLamp));
        Assert.All(spectators, s =>
        {
            Assert.Equal(1f, s.CachedAnimator!.Speed);
            Assert.Contains(s.CachedAnimator.CurrentStateName, new[] { "Ani_Manidle1", "Ani_Manidle2" });
            Assert.True(s.m_FX!.SceneObject.ActiveSelf);
        });

        var thrown = new List<(float At, int Count)>();
        // By entity id: a rose that sank comes back from the pool for a later throw.
        var seen = new HashSet<int>();
        Vector3[] hands = [.. spectators.Select(s => s.Transform.Position + new Vector3(0f, 5f, 0f))];
        while (level.Host.Loop.Time.Seconds - lamp < 10f)
        {
            level.Host.Step();
            List<RoseEntity> roses = Roses(level);
            // A rose leaves 5 units above its spectator.
            Assert.All(roses.Where(r => seen.Add(r.Id)), r => Assert.True(hands.Min(h => Vector3.Distance(h, r.CachedTransform.Position)) < 0.5f));
            int count = seen.Count;
            if (thrown.Count == 0 || thrown[^1].Count != count)
            {
                thrown.Add((level.Host.Loop.Time.Seconds - lamp, count));
            }
            float since = level.Host.Loop.Time.Seconds - lamp;
            bool lit = reader.FXList.All(fx => fx.SceneObject.ActiveSelf);
            Assert.True(lit == since >= 5f - 0.001f, $"{reader.FXList.Count} effects lit {lit} {since} s after the Lamp event");
        }
        int crowd = spectators.Length;
        // A throw's roses from the pool show that frame, new ones the next: one throw is the counts a frame apart.
        var throws = new List<(float At, int Count)>();
        foreach ((float at, int count) in thrown)
        {
            if (throws.Count > 0 && at - throws[^1].At < 0.1f)
            {
                throws[^1] = (throws[^1].At, count);
            }
            else
            {
                throws.Add((at, count));
            }
        }
        Assert.Equal([0, crowd, 2 * crowd, 3 * crowd, 4 * crowd], throws.Select(t => t.Count));
        Assert.Equal([2f, 4f, 6f, 8f], throws.Skip(1).Select(t => t.At), new FloatComparer(0.05f));
        // Those that missed the pier sank; the rest lie on it.
        level.Host.RunFor(3f);
        Assert.All(Roses(level), r => Assert.True(r.CachedTransform.Position.Y > -0.5f, $"a rose at {r.CachedTransform.Position}"));
        // Once for the effect group she passes at the line, once more with the effects.
        Assert.True(group.hasOpen);
        Assert.Equal(2, level.Played(LevelReader.FinishSoundId));
    }

    [Fact]
    public void FourBagsLeaveTheCrowdFrozenAndTheFinishEffectsOffButTheEffectGroupStillOpens()
    {
        using RunnerLevel level = NearTheEnd(4);
        Transform group = SceneObject.Find("END")!.Transform.Find("FX/FX_List")!;
        Assert.All(Children(group), c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.True(level.Host.RunUntil(() => level.Runner.State == PlayerEntity.PlayerState.Pose, 900));
        // Nine seconds would be enough for all four throws and for the effects at 5 s, had the
        // Lamp event been fired.
        level.Host.RunFor(9f);
        Assert.Empty(Roses(level));
        Assert.All(Children("NPC"), s => Assert.Equal(0f, s.SceneObject.GetComponent<Animator>()!.Speed));
        Assert.All(LevelReader.instance!.FXList, fx => Assert.False(fx.SceneObject.ActiveSelf));
        Assert.False(SceneObject.Find("Lamp1")!.GetComponent<LampComp>()!.m_StartLamp);
        // The effect group opens when she passes it, whatever she carries, which accounts for the
        // one finish sound.
        Assert.True(group.SceneObject.GetComponent<FXListComp>()!.hasOpen);
        Assert.Equal(1, level.Played(LevelReader.FinishSoundId));
        Assert.All(Children(group), c => Assert.True(c.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The caller owns the returned level and has to dispose it. The runner is set 2 units before
    /// the line, not on it, so that she walks into the trigger herself.
    /// </summary>
    private static RunnerLevel NearTheEnd(int bags)
    {
        RunnerLevel level = RunnerLevel.Start();
        level.HoldBags(bags);
        level.Go();
        float line = SceneObject.Find("EndLine")!.Transform.Position.Z;
        level.Runner.CachedTransform.Position = new Vector3(0f, 0f, line - 2f);
        return level;
    }

    /// <summary>
    /// Built anew from the entities shown at this moment, so two calls can be compared frame by
    /// frame.
    /// </summary>
    private static List<RoseEntity> Roses(RunnerLevel level) => [.. level.Host.ShownEntities.Select(e => e.Logic).OfType<RoseEntity>()];

    private static IEnumerable<Transform> Children(string name) => Children(SceneObject.Find(name)!.Transform);

    private static IEnumerable<Transform> Children(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            yield return parent.GetChild(i);
        }
    }
}
