/*
 * Walks the first three normal levels with one starting bag, once in each of five fixed lanes, and
 * fails if the runner dies. The callback given to WalkUntil holds her lane, notes where bags are
 * lost and ends the walk at death or once she moves to the end.
 */
using Velvora.Runner;

namespace Velvora.GameTests.Levels;

/// <summary>The first levels, walked without steering, never take her last bag.</summary>
public sealed class FirstLevelsTests
{
    /// <summary>The levels before the crates get company: a first try that never steers, in any lane.</summary>
    public static TheoryData<string, float> FirstTries()
    {
        var data = new TheoryData<string, float>();
        foreach (string scene in LevelSceneNames.Normal.Take(3))
        {
            foreach (float lane in new[] { -1.5f, -0.75f, 0f, 0.75f, 1.5f })
            {
                data.Add(scene, lane);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstTries))]
    public void TheFirstLevelsTeachBeforeTheyTakeTheLastBag(string sceneName, float lane)
    {
        using LevelWalk walk = LevelWalk.Load(sceneName, bags: 1);
        MyPlayerEntity runner = walk.Runner;
        walk.Go();
        var lost = new List<string>();
        int bags = runner.ShoppingBagCount;
        walk.WalkUntil(() =>
        {
            runner.positionOnTouch.X = lane;
            if (runner.ShoppingBagCount < bags)
            {
                lost.Add($"z {runner.CachedTransform.Position.Z:0}");
            }
            // Taken after gains as well as losses, so each loss is measured from the latest count:
            // 1, 3, 2 records one loss, at the step from 3 to 2.
            bags = runner.ShoppingBagCount;
            return runner.dead || runner.State == PlayerEntity.PlayerState.MoveToEnd;
        });
        Assert.False(runner.dead, $"{sceneName}, never leaving x {lane}: she lost bags at {string.Join(", ", lost)} and the last one there");
    }
}
