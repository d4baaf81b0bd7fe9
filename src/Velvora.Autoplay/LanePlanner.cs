namespace Velvora.Autoplay;

/// <summary>
/// Picks the x to steer for from what lies ahead: lanes through bags, diamonds, keys and the better door score,
/// lanes into obstacles, foes and water the runner can not afford score badly, nearer things count more, and a
/// lane that needs a sideways dash through something at hand is ruled out.
/// </summary>
public sealed class LanePlanner
{
    /// <summary>The runner's steering target stays within this distance of the runway's middle.</summary>
    public const float Limit = 2f;

    private const float Step = 0.1f;
    // Less than her radius (0.3), so a lane that reaches a pickup overlaps it rather than grazing past.
    private const float PickupReach = 0.2f;
    // More than her radius: grazing the water is falling in.
    private const float WaterReach = 0.35f;
    private const float HazardReach = 0.6f;
    private const float FoeMargin = 0.1f;

    /// <summary>
    /// The x to steer for; <paramref name="random"/> only breaks ties between equal lanes. With
    /// <paramref name="toLose"/> the worst lane instead: into what hurts, away from what helps.
    /// </summary>
    public float Choose(IReadOnlyList<SeenThing> seen, float runnerX, float runnerZ, int bags, Random random, bool toLose = false)
    {
        float best = runnerX;
        float bestScore = float.NegativeInfinity;
        int lanes = (int)MathF.Round(2f * Limit / Step);
        for (int i = 0; i <= lanes; i++)
        {
            float x = -Limit + i * Step;
            // A little jitter in ties keeps runs with different seeds apart; the same seed draws the same.
            float score = (toLose ? -1f : 1f) * Score(seen, x, runnerX, runnerZ, bags) + (float)random.NextDouble() * 0.01f;
            if (score > bestScore)
            {
                bestScore = score;
                best = x;
            }
        }
        return best;
    }

    private static float Score(IReadOnlyList<SeenThing> seen, float x, float runnerX, float runnerZ, int bags)
    {
        float score = -0.5f * MathF.Abs(x - runnerX);
        float hurt = bags <= 1 ? 1000f : 60f;
        foreach (SeenThing t in seen)
        {
            float distance = MathF.Max(0f, t.MinZ - runnerZ);
            float weight = 1f / (1f + distance / 4f);
            // Something beside her right now: the sideways way to x must not cross it.
            bool atHand = t.MinZ - runnerZ < 1.2f && t.MaxZ > runnerZ - 0.6f;
            float lo = MathF.Min(x, runnerX);
            float hi = MathF.Max(x, runnerX);
            bool onTheWay = atHand && hi + HazardReach >= t.MinX && lo - HazardReach <= t.MaxX;
            switch (t.Kind)
            {
                case SeenKind.Bag when t.Covers(x, PickupReach):
                    score += 12f * weight;
                    break;
                case SeenKind.Diamond or SeenKind.Key when t.Covers(x, PickupReach):
                    score += 4f * weight;
                    break;
                case SeenKind.Door when t.Covers(x, 0f):
                    score += 10f * (t.BagsAfter - bags) * weight;
                    break;
                case SeenKind.Obstacle or SeenKind.Foe:
                    // A foe's stretch already is its reach around her middle.
                    if (onTheWay || t.Covers(x, t.Kind == SeenKind.Foe ? FoeMargin : HazardReach))
                    {
                        score -= hurt * (onTheWay ? 2f : weight);
                    }
                    break;
                case SeenKind.Water when t.Covers(x, WaterReach):
                    float tiles = (t.MaxZ - MathF.Max(t.MinZ, runnerZ)) / 0.9f + 1f;
                    score -= (tiles >= bags ? 1000f : 15f * tiles) * weight;
                    break;
            }
        }
        return score;
    }
}
