/*
 * Drives RunnerFinish by hand, without a level: the constructor gives it an end line at 50 and an
 * end point at 58. CrossEndLine then fixes the stop from the bag count, and StepAt, IsNewStep and
 * Pay are asked in that order as z advances. Tests that need a finish without marks make their
 * own.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Runner;

namespace Velvora.GameTests.Runner;

/// <summary>The finish's own rules: where she stops for the bags she brings, the steps paid on the way, the photos' share and the progress.</summary>
public sealed class RunnerFinishTests : IDisposable
{
    private const float Line = 50f, End = 58f;

    private readonly EngineLoop m_Loop = new(logSink: new MemoryLogSink());
    private readonly RunnerFinish m_Finish = new();

    public RunnerFinishTests() =>
        m_Finish.FindMarks(Mark("EndPoint", End), Mark("EndLine", Line));

    /// <summary>
    /// Below five bags the stop is the line plus the bags less a half: three give 50 + 3 - 0.5 =
    /// 52.5. With none it is 49.5, already behind her, so no step is paid.
    /// </summary>
    [Theory]
    [InlineData(0, Line - 0.5f, false, new int[0])]
    [InlineData(3, Line + 2.5f, false, new[] { 0, 1, 2 })]
    [InlineData(4, Line + 3.5f, false, new[] { 0, 1, 2, 3 })]
    [InlineData(5, End, true, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(12, End, true, new[] { 0, 1, 2, 3, 4, 5 })]
    public void SheStopsWhereHerLastBagPaysOrWithFiveWalksOnToTheEndPoint(int bags, float stop, bool photos, int[] steps)
    {
        Assert.Equal(photos, m_Finish.CrossEndLine(Line, bags));
        Assert.Equal((stop, bags, photos), (m_Finish.endPositionZ, m_Finish.EndLineBagCount, m_Finish.IsPhotoFinish));
        var paid = new List<int>();
        for (float z = Line; !m_Finish.HasPassedStop(z); z += 0.05f)
        {
            int step = m_Finish.StepAt(z);
            // Many samples fall on one step, so IsNewStep must come first to keep a step from
            // being paid twice.
            if (m_Finish.IsNewStep(step) && m_Finish.Pay(step))
            {
                paid.Add(step);
            }
        }
        Assert.Equal(steps, paid);
        Assert.True(m_Finish.IsWalkingToEnd);
    }

    [Fact]
    public void StepsPastTheTopAreNeverRecordedAndWithoutAnEndPointFiveBagsWalkTheShortWay()
    {
        m_Finish.CrossEndLine(Line, 12);
        Assert.True(m_Finish.Pay(5));
        Assert.False(m_Finish.Pay(6));
        Assert.Equal(5, m_Finish.currentFloorIndex);
        // The refused step left the index at 5, so 6 still counts as new.
        Assert.True(m_Finish.IsNewStep(6));

        // FindMarks was not called, so five bags stop at 50 + 5 - 0.5 = 54.5 and bring no photos.
        var bare = new RunnerFinish();
        Assert.False(bare.CrossEndLine(Line, 5));
        Assert.Equal(Line + 4.5f, bare.endPositionZ);
        Assert.False(bare.IsPhotoFinish);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 2)]
    [InlineData(9, 3)]
    [InlineData(12, 3)]
    public void FourPhotosSpendEveryBagBroughtToTheEndPoint(int bags, int perPhoto)
    {
        // The share is a quarter of the bags rounded up: 5 gives 2, and four photos then have room
        // for 8.
        Assert.Equal(perPhoto, RunnerFinish.BagsPerPhoto(bags));
        Assert.True(RunnerFinish.PhotoCount * perPhoto >= bags);
    }

    [Fact]
    public void ProgressRunsFromTheStartToTheEndLineAndANewRunStartsOver()
    {
        float[] progress = [.. new[] { -3f, 0f, 25f, Line, 60f }.Select(z => { m_Finish.UpdateProgress(z); return m_Finish.LevelProgress; })];
        Assert.Equal([0f, 0f, 0.5f, 1f, 1f], progress);

        m_Finish.CrossEndLine(Line, 3);
        // Pays a step so the reset has an index to put back to -1.
        m_Finish.Pay(m_Finish.StepAt(Line + 1.2f));
        m_Finish.ResetForRun();
        Assert.Equal((0f, 0f, -1, -1, false), (m_Finish.LevelProgress, m_Finish.showtimeDistance, m_Finish.currentFloorIndex, m_Finish.EndLineBagCount, m_Finish.IsWalkingToEnd));

        // With no end line there is no distance to measure against, and progress stays 0.
        var noLine = new RunnerFinish();
        noLine.UpdateProgress(25f);
        Assert.Equal(0f, noLine.LevelProgress);
    }

    public void Dispose() => m_Loop.Dispose();

    private static Transform Mark(string name, float z)
    {
        var mark = new SceneObject(name);
        mark.Transform.Position = new Vector3(0f, 0f, z);
        return mark.Transform;
    }
}
