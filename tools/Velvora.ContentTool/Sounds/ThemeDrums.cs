namespace Velvora.ContentTool.Sounds;

/// <summary>The theme's drum kit, each hit written into a part at a time in seconds.</summary>
public sealed class ThemeDrums(Noise noise)
{
    public void Kick(Signal s, double at, double gain)
    {
        Voices.Glide(s, at, 0.35, 150, 44, Voices.Sine(), t => Envelope.Pluck(t, 0.001, 0.11), gain);
        Voices.Grain(s, noise, at, 0.002, 3500, 0.7, gain * 0.25);
    }

    /// <summary>Three quick noise bursts (hands not quite together) over a short body tone.</summary>
    public void Clap(Signal s, double at, double gain)
    {
        for (int i = 0; i < 3; i++)
        {
            Voices.Grain(s, noise, at + i * 0.008, i == 2 ? 0.05 : 0.006, 1500, 1.1, gain);
        }
        Voices.Glide(s, at, 0.08, 210, 180, Voices.Triangle(), t => Envelope.Pluck(t, 0.001, 0.025), gain * 0.3);
    }

    public void Snare(Signal s, double at, double gain)
    {
        Voices.Grain(s, noise, at, 0.04, 2600, 0.6, gain);
        Voices.Glide(s, at, 0.08, 240, 190, Voices.Triangle(), t => Envelope.Pluck(t, 0.001, 0.03), gain * 0.5);
    }

    public void Hat(Signal s, double at, double length, double gain)
    {
        var filter = new Svf();
        s.Add(at, length * 7, t => filter.HighPass(noise.White(), 7500, 0.9) * Envelope.Pluck(t, 0.0005, length), gain);
    }

    public void Crash(Signal s, double at, double gain)
    {
        var filter = new Svf();
        s.Add(at, 2.4, t => filter.HighPass(noise.White(), 4500, 0.6) * Envelope.Pluck(t, 0.002, 0.55), gain);
    }
}
