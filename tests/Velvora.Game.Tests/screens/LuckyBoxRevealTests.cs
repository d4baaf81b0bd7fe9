using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Engine.UI;
using Velvora.Screens;
using Velvora.Testing;

namespace Velvora.GameTests.Screens;

/// <summary>
/// A box's reveal as the player watches it, frame by frame: the box shakes under its lid, the lid flies up and off
/// turning and fading, a light bursts and fades, the prize rises out of the box and grows past its size before it
/// settles; with reduced motion only the lid fades. Afterwards the opened box shows its prize and nothing else.
/// </summary>
public sealed class LuckyBoxRevealTests
{
    private readonly record struct Look(
        bool Lid, Vector3 LidAt, float LidTurn, float LidAlpha, bool Burst, float BurstSize, float BurstAlpha,
        float BoxTurn, float BoxSize, float PrizeY, float PrizeSize);

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static Look LookOf(Transform box)
    {
        Transform Part(string name) => NodeFinder.FindDeep(box, name)!;
        Transform lid = Part("FxLid"), burst = Part("FxBurst"), prize = Part("GetNum");
        return new Look(
            lid.SceneObject.ActiveSelf, lid.LocalPosition, Signed(lid.LocalEulerAngles.Z), lid.SceneObject.GetComponent<Image>()!.Color.A,
            burst.SceneObject.ActiveSelf, burst.LocalScale.X, burst.SceneObject.GetComponent<Image>()!.Color.A,
            Signed(box.LocalEulerAngles.Z), box.LocalScale.X, prize.LocalPosition.Y, prize.LocalScale.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRevealPlaysItsStepsInOrderAndLeavesTheOpenedBoxAtRest(bool reduced)
    {
        using var host = GameTestHost.Boot();
        LuckyDrawForm form = LuckyBox.Visit(host, keys: 3);
        Comfort.SetReducedMotion(reduced);
        // Box 1 is the first draw: diamonds, their number rising as the prize.
        Transform box = form.Node("LuckyDrawItem1").Transform;
        Look closed = LookOf(box);
        Assert.False(closed.Lid || closed.Burst);
        Vector3 lidHome = closed.LidAt;
        float prizeHome = closed.PrizeY;

        Assert.True(host.Tap("LuckyDrawItem1"));
        Assert.True(form.IsOpening);
        var looks = new List<Look>();
        for (int frame = 0; frame < 60 && form.IsOpening; frame++)
        {
            looks.Add(LookOf(box));
            host.Step();
        }
        Assert.False(form.IsOpening);
        Look[] shake = [.. looks.TakeWhile(l => !l.Burst)];
        Look[] reveal = [.. looks.SkipWhile(l => !l.Burst)];
        // 0.3 s of shaking, 0.5 s of reveal, a frame or two of either taken by the tap.
        Assert.InRange(shake.Length, 12, 19);
        Assert.InRange(reveal.Length, 27, 31);
        Assert.All(looks, l => Assert.True(l.Lid, "the lid left before the reveal was over"));

        if (reduced)
        {
            Assert.All(looks, l => Assert.Equal((0f, 1f, lidHome, 0f, prizeHome, 1f), (l.BoxTurn, l.BoxSize, l.LidAt, l.LidTurn, l.PrizeY, l.PrizeSize)));
            Assert.All(reveal, l => Assert.Equal(1f, l.BurstSize));
        }
        else
        {
            // The box wobbles up to 9 degrees and swells a little, under a lid that stays put, the prize still small and low.
            Assert.InRange(shake.Max(l => MathF.Abs(l.BoxTurn)), 4f, 9.01f);
            Assert.Contains(shake, l => l.BoxTurn < -1f);
            Assert.InRange(shake.Max(l => l.BoxSize), 1.03f, 1.0701f);
            Assert.All(shake, l => Assert.Equal((lidHome, 0f), (l.LidAt, l.LidTurn)));
            Assert.All(shake, l => Assert.True(l.PrizeSize < 0.5f && l.PrizeY < prizeHome - 50f, "the prize showed before the lid came off"));
            // The lid flies up and to the right, turning clockwise; the light and the prize grow as it goes.
            Assert.All(reveal, l => Assert.Equal((0f, 1f), (l.BoxTurn, l.BoxSize)));
            AssertRising(reveal.Select(l => l.LidAt.Y));
            AssertRising(reveal.Select(l => l.LidAt.X));
            AssertRising(reveal.Select(l => -l.LidTurn));
            AssertRising(reveal.Select(l => l.BurstSize));
            AssertRising(reveal.Select(l => l.PrizeY));
            Assert.InRange(reveal[^1].LidAt.Y - lidHome.Y, 250f, 300f);
            Assert.InRange(reveal[^1].LidAt.X - lidHome.X, 30f, 40f);
            Assert.InRange(reveal[^1].LidTurn, -40f, -30f);
            Assert.InRange(reveal[0].BurstSize, 0.3f, 0.45f);
            Assert.InRange(reveal[^1].BurstSize, 1.3f, 1.5f);
            Assert.InRange(reveal.Max(l => l.PrizeSize), 1.05f, 1.15f);
            Assert.InRange(reveal[0].PrizeY, prizeHome - 70f, prizeHome - 60f);
        }
        // The lid fades out by the end; the light starts bright (soft with reduced motion) and fades.
        AssertRising(reveal.Select(l => -l.LidAlpha));
        Assert.True(reveal[^1].LidAlpha < 0.1f);
        Assert.True(reveal[0].LidAlpha > 0.9f);
        AssertRising(reveal.Select(l => -l.BurstAlpha));
        Assert.InRange(reveal[0].BurstAlpha, (reduced ? Comfort.SoftFlashStrength : 1f) - 0.01f, reduced ? Comfort.SoftFlashStrength : 1f);

        Look rest = LookOf(box);
        Assert.Equal((false, false, 0f, 1f, prizeHome, 1f), (rest.Lid, rest.Burst, rest.BoxTurn, rest.BoxSize, rest.PrizeY, rest.PrizeSize));
        Assert.Equal((lidHome, 1f, 1f), (rest.LidAt, rest.LidAlpha, rest.BurstSize));
    }

    /// <summary>Never falling from frame to frame, and higher at the end than at the start.</summary>
    private static void AssertRising(IEnumerable<float> values)
    {
        float[] v = [.. values];
        for (int i = 1; i < v.Length; i++)
        {
            Assert.True(v[i] >= v[i - 1] - 1e-4f, $"fell at frame {i}: {v[i - 1]} then {v[i]}");
        }
        Assert.True(v[^1] > v[0], $"never rose: {v[0]} to {v[^1]}");
    }
}
