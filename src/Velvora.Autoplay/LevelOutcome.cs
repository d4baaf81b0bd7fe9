using System.Globalization;

namespace Velvora.Autoplay;

/// <summary>
/// One level the bot played: which, how it ended, the bags at the end line, the finish step, diamonds and frames
/// from start to end, and whether the bot meant to lose it.
/// </summary>
public readonly record struct LevelOutcome(int Number, string Scene, bool Won, int Bags, int Floor, int Diamonds, int Frames, bool OnPurpose = false)
{
    /// <summary>The line the host prints for the level.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level {Number} {Scene} {(Won ? "won" : "lost")} bags={Bags} floor={Floor} diamonds={Diamonds} frames={Frames}{(OnPurpose ? " (meant to lose)" : "")}");
}
