namespace Velvora.ContentTool.Sounds;

/// <summary>A two-channel mix bus: mono parts are placed in it with a pan, and a loop folds its tail onto its start.</summary>
public sealed class Stereo
{
    public Stereo(double seconds)
    {
        Left = new Signal(seconds);
        Right = new Signal(seconds);
    }

    public Signal Left { get; }

    public Signal Right { get; }

    /// <summary>Mixes a mono part in at <paramref name="pan"/> (−1 left .. 1 right, equal power).</summary>
    public void Add(Signal mono, double pan, double gain)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        Left.Mix(mono, 0, gain * Math.Cos(angle) * Math.Sqrt(2));
        Right.Mix(mono, 0, gain * Math.Sin(angle) * Math.Sqrt(2));
    }

    /// <summary>
    /// Makes the first <paramref name="seconds"/> a seamless loop: whatever rings on past the loop's end (reverb,
    /// echoes, notes held over) is added onto its beginning, as it would sound when the loop plays again.
    /// </summary>
    public Stereo Fold(double seconds)
    {
        int loop = Signal.ToSamples(seconds);
        var folded = new Stereo(seconds);
        foreach ((Signal from, Signal to) in new[] { (Left, folded.Left), (Right, folded.Right) })
        {
            for (int i = 0; i < from.Length; i++)
            {
                to.Samples[i % loop] += from.Samples[i];
            }
        }
        return folded;
    }

    public double Peak() => Math.Max(Left.Peak(), Right.Peak());

    public void Scale(double gain)
    {
        Left.Scale(gain);
        Right.Scale(gain);
    }
}
