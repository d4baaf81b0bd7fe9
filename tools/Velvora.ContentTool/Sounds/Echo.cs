namespace Velvora.ContentTool.Sounds;

/// <summary>A ping-pong echo: repeats alternate between the channels, each quieter and darker than the last.</summary>
public static class Echo
{
    public static (Signal Left, Signal Right) PingPong(Signal input, double delay, double feedback, double tone = 3500)
    {
        int d = Signal.ToSamples(delay);
        var left = new Signal(new float[input.Length]);
        var right = new Signal(new float[input.Length]);
        var darken = Biquad.LowPass(tone);
        float[] x = input.Samples;
        // Left repeats the dry sound; right repeats the left one delay later, which feeds back into left.
        for (int i = d; i < x.Length; i++)
        {
            left.Samples[i] = (float)darken.Process(x[i - d] + feedback * right.Samples[i - d]);
            right.Samples[i] = (float)(feedback * left.Samples[i - d]);
        }
        return (left, right);
    }
}
