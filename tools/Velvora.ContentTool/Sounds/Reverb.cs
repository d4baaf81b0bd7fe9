namespace Velvora.ContentTool.Sounds;

/// <summary>
/// A small room: parallel damped combs into series all-passes (the classic Schroeder layout). The two
/// channels use slightly different delays so a mono source comes out wide. Returns only the wet sound.
/// </summary>
public static class Reverb
{
    private static readonly int[] s_Combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] s_AllPasses = [556, 441, 341, 225];

    /// <summary>The room's answer to <paramref name="input"/>; <paramref name="size"/> 0..1 sets how long it rings.</summary>
    public static Signal Wet(Signal input, double size = 0.7, double damping = 0.4, int spread = 0)
    {
        var output = new Signal(new float[input.Length]);
        double feedback = 0.6 + 0.38 * Math.Clamp(size, 0, 1);
        foreach (int delay in s_Combs)
        {
            Comb(input.Samples, output.Samples, delay + spread, feedback, damping);
        }
        foreach (int delay in s_AllPasses)
        {
            AllPass(output.Samples, delay + spread / 2);
        }
        output.Scale(0.12);
        return output;
    }

    private static void Comb(float[] input, float[] output, int delay, double feedback, double damping)
    {
        var line = new double[delay];
        double store = 0;
        int at = 0;
        for (int i = 0; i < input.Length; i++)
        {
            double y = line[at];
            store = y * (1 - damping) + store * damping;
            line[at] = input[i] + store * feedback;
            output[i] += (float)y;
            at = at + 1 == delay ? 0 : at + 1;
        }
    }

    private static void AllPass(float[] samples, int delay)
    {
        var line = new double[delay];
        int at = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double buffered = line[at];
            double x = samples[i];
            line[at] = x + buffered * 0.5;
            samples[i] = (float)(buffered - x);
            at = at + 1 == delay ? 0 : at + 1;
        }
    }
}
