namespace Velvora.Engine.Platform;

/// <summary>The frame-rate caps a player can pick.</summary>
public static class FrameRateCaps
{
    /// <summary>No cap: frames are drawn as fast as the machine can.</summary>
    public const int Unlimited = 0;

    public const int Default = 60;

    /// <summary>In the order a settings screen offers them.</summary>
    public static IReadOnlyList<int> Choices { get; } = [60, 120, 144, Unlimited];

    public static bool IsChoice(int cap) => Choices.Contains(cap);

    /// <summary>The choice after <paramref name="cap"/>, wrapping round; an unknown cap gives the first.</summary>
    public static int Next(int cap)
    {
        int index = -1;
        for (int i = 0; i < Choices.Count; i++)
        {
            if (Choices[i] == cap)
            {
                index = i;
            }
        }
        return Choices[(index + 1) % Choices.Count];
    }
}
