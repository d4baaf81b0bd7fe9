namespace Velvora.LevelTool.Levels;

/// <summary>Diamond patterns the level plans reuse.</summary>
public static class Patterns
{
    /// <summary>A line of gems drifting from one lane to another: it shows the player where to steer.</summary>
    public static LevelPlan GemSweep(this LevelPlan plan, float z, float fromX, float toX, int count = 6) =>
        plan.Gems(z, fromX, count, count > 1 ? (toX - fromX) / (count - 1) : 0f);

    /// <summary>Gems weaving left and right across the runway.</summary>
    public static LevelPlan GemZigzag(this LevelPlan plan, float z, int count = 8, float width = 1.6f)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (i % 4) switch { 0 => 0f, 1 => width, 2 => 0f, _ => -width };
            plan.Gems(z + i * 1.6f, x);
        }
        return plan;
    }

    /// <summary>A gem in each of the three lanes.</summary>
    public static LevelPlan GemRow(this LevelPlan plan, float z) => plan.Gems(z, -1.6f).Gems(z, 0f).Gems(z, 1.6f);
}
