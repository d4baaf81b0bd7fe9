namespace Velvora.ContentTool.Sounds;

/// <summary>
/// Every sound effect and screen sound, each a recipe of bells, grains and glides. The asset names are the
/// ones the "Sound" and "UISound" tables give; each recipe has its own noise seed.
/// </summary>
public static class SoundRecipes
{
    public const string Sounds = "Assets/GameMain/Sounds";
    public const string UISounds = "Assets/GameMain/UI/UISounds";

    /// <summary>(asset path, what it is, recipe), in table order.</summary>
    public static IReadOnlyList<(string Asset, string Note, Func<Signal> Make)> All { get; } =
    [
        ($"{Sounds}/diamond.wav", "bright diamond chime", Diamond),
        ($"{Sounds}/bag_pickup.wav", "papery bag pickup", BagPickup),
        ($"{Sounds}/fail.wav", "soft fail", Fail),
        ($"{Sounds}/dance.wav", "cheerful dance sting", Dance),
        ($"{Sounds}/camera_shutter.wav", "camera shutter", CameraShutter),
        ($"{Sounds}/key_pickup.wav", "key jingle", KeyPickup),
        ($"{Sounds}/finish_step.wav", "rising finish step", FinishStep),
        ($"{Sounds}/pose.wav", "pose whoosh", Pose),
        ($"{Sounds}/fx_on.wav", "effect sparkle", Sparkle),
        ($"{Sounds}/button_click.wav", "button click", Click),
        ($"{Sounds}/door_pass.wav", "door swish and chime", DoorPass),
        ($"{UISounds}/click.wav", "button click", Click),
        ($"{UISounds}/reward.wav", "reward fanfare", Reward),
        ($"{UISounds}/unlock.wav", "unlock shimmer", Unlock),
    ];

    /// <summary>Two quick bell notes a fifth apart, the second an octave up, with a little room.</summary>
    private static Signal Diamond()
    {
        var s = new Signal(0.9);
        Voices.Bell(s, 0.000, Osc.Note(88), 0.06, 0.6, 0.7);
        Voices.Bell(s, 0.055, Osc.Note(95), 0.075, 0.7, 0.6);
        Voices.Bell(s, 0.055, Osc.Note(100), 0.05, 0.25, 0.3);
        return WithRoom(s, 0.2, 0.2);
    }

    /// <summary>Paper crinkles over a soft thump, and a small upward pop that says "got it".</summary>
    private static Signal BagPickup()
    {
        var s = new Signal(0.4);
        var noise = new Noise(2);
        Voices.Glide(s, 0, 0.09, 170, 95, Voices.Sine(), t => Envelope.Pluck(t, 0.003, 0.025), 0.7);
        double at = 0.004;
        for (int i = 0; i < 9; i++)
        {
            Voices.Grain(s, noise, at, noise.Range(0.004, 0.012), noise.Range(2200, 5200), 1.6, noise.Range(0.5, 1.0) * (1 - i / 12.0));
            at += noise.Range(0.008, 0.022);
        }
        Voices.Glide(s, 0.05, 0.16, Osc.Note(79), Osc.Note(86), Voices.Blend((Voices.Sine(), 0.8, 1), (Voices.Sine(), 0.2, 3)),
            t => Envelope.Pluck(t, 0.006, 0.05), 0.35);
        return s;
    }

    /// <summary>A gentle three-step fall with a sagging last note: disappointed, never harsh.</summary>
    private static Signal Fail()
    {
        var s = new Signal(1.2);
        double[] notes = [67, 63, 60];
        for (int i = 0; i < notes.Length; i++)
        {
            double start = i * 0.14;
            bool last = i == notes.Length - 1;
            double length = last ? 0.34 : 0.12;
            double from = Osc.Note(notes[i]);
            double to = last ? from * Math.Pow(2, -1.5 / 12) : from;
            var filter = new Svf();
            var square = new Osc();
            Func<double, double> triangle = Voices.Triangle();
            Voices.Glide(s, start, length + 0.12, from, to,
                hz => filter.LowPass(triangle(hz) + 0.25 * square.Square(hz), 1400),
                t => Envelope.Adsr(t, 0.012, 0.08, 0.75, length, 0.1), 0.55);
        }
        return WithRoom(s, 0.12, 0.25);
    }

    /// <summary>A bouncy run up the major chord into a bright stab, over a kick and a clap.</summary>
    private static Signal Dance()
    {
        var s = new Signal(1.4);
        var noise = new Noise(4);
        double step = 60.0 / 150 / 4;
        double[] run = [72, 76, 79, 84, 79, 84];
        for (int i = 0; i < run.Length; i++)
        {
            Voices.Lead(s, i * step, step * 0.8, run[i], 0.32, 0.05);
        }
        double hit = run.Length * step;
        foreach (double note in new double[] { 72, 76, 79, 84 })
        {
            Voices.Brass(s, hit, 0.2, note, 0.14);
        }
        Voices.Glide(s, hit, 0.25, 140, 48, Voices.Sine(), t => Envelope.Pluck(t, 0.002, 0.07), 0.8);
        Voices.Glide(s, 0, 0.2, 140, 48, Voices.Sine(), t => Envelope.Pluck(t, 0.002, 0.06), 0.6);
        for (int i = 0; i < 3; i++)
        {
            Voices.Grain(s, noise, hit + 0.01 + i * 0.009, 0.03, 1400, 0.9, 0.6);
        }
        return WithRoom(s, 0.2, 0.3);
    }

    /// <summary>The blade's sharp snap, then the mirror's lower clack and a short spring ring.</summary>
    private static Signal CameraShutter()
    {
        var s = new Signal(0.3);
        var noise = new Noise(5);
        Voices.Grain(s, noise, 0, 0.004, 5200, 1.2, 0.5);
        Voices.Grain(s, noise, 0.002, 0.012, 3000, 2.0, 0.6);
        Voices.Grain(s, noise, 0.062, 0.006, 2200, 1.4, 0.5);
        Voices.Grain(s, noise, 0.064, 0.02, 1200, 3.0, 0.5);
        // The mechanism's short rattle between and after the two blades gives the click some body.
        Voices.Grain(s, noise, 0.01, 0.03, 900, 0.9, 0.25);
        Voices.Grain(s, noise, 0.07, 0.035, 750, 0.9, 0.3);
        Voices.Tine(s, 0.063, 1900, 0.018, 0.12);
        return s;
    }

    /// <summary>Four or five little metal rings falling over each other, with a breath of shimmer.</summary>
    private static Signal KeyPickup()
    {
        var s = new Signal(0.9);
        var noise = new Noise(6);
        double at = 0;
        for (int i = 0; i < 5; i++)
        {
            Voices.Tine(s, at, noise.Range(1900, 3200), noise.Range(0.045, 0.075), noise.Range(0.35, 0.5));
            at += noise.Range(0.035, 0.07);
        }
        var hiss = new Svf();
        s.Add(0, 0.35, t => hiss.HighPass(noise.White(), 7000) * Envelope.Swell(t, 0.35, 2), 0.05);
        return WithRoom(s, 0.18, 0.2);
    }

    /// <summary>A quick glide up a fifth that lands on a bright ping, like stepping onto a stage.</summary>
    private static Signal FinishStep()
    {
        var s = new Signal(0.8);
        Voices.Glide(s, 0, 0.13, Osc.Note(72), Osc.Note(79), Voices.Blend((Voices.Sine(), 0.7, 1), (Voices.Sine(), 0.2, 2), (Voices.Sine(), 0.1, 3)),
            t => Envelope.Adsr(t, 0.006, 0.05, 0.8, 0.1, 0.03), 0.45);
        Voices.Bell(s, 0.11, Osc.Note(84), 0.058, 0.55, 0.6);
        Voices.Bell(s, 0.11, Osc.Note(91), 0.045, 0.2, 0.4);
        return WithRoom(s, 0.18, 0.2);
    }

    /// <summary>Air swept up and back down through a band, as a dress swirls into a pose.</summary>
    private static Signal Pose()
    {
        var s = new Signal(0.62);
        var noise = new Noise(8);
        var filter = new Svf();
        var filter2 = new Svf();
        const double length = 0.58;
        s.Add(0, length, t =>
        {
            double x = t / length;
            double hz = 350 * Math.Pow(9, Math.Sin(Math.PI * Math.Min(x * 1.15, 1)));
            double n = noise.White();
            return (filter.BandPass(n, hz, 1.4) + 0.5 * filter2.BandPass(n, hz * 1.9, 2.0)) * Envelope.Swell(t, length, 1.6);
        }, 1.2);
        return s;
    }

    /// <summary>Tiny high pings scattered thick, then thinning out, in a roomy shimmer.</summary>
    private static Signal Sparkle()
    {
        var s = new Signal(1.1);
        var noise = new Noise(9);
        double[] scale = [84, 86, 88, 91, 93, 96, 98, 100];
        for (int i = 0; i < 22; i++)
        {
            double x = i / 22.0;
            double at = 0.5 * x * x * (1.6 - 0.6 * x);
            double note = scale[(int)(noise.Next() * scale.Length)];
            Voices.Bell(s, at + noise.Range(0, 0.015), Osc.Note(note), noise.Range(0.03, 0.06), noise.Range(0.15, 0.3) * (1 - 0.5 * x), 0.3);
        }
        return WithRoom(s, 0.4, 0.2);
    }

    /// <summary>A quick swish of air through the arch, and two soft bells a fourth apart as the bags change.</summary>
    private static Signal DoorPass()
    {
        var s = new Signal(0.7);
        var noise = new Noise(14);
        var air = new Svf();
        const double length = 0.22;
        s.Add(0, length, t => air.BandPass(noise.White(), 900 * Math.Pow(5, t / length), 1.8) * Envelope.Swell(t, length, 1.2), 0.9);
        Voices.Bell(s, 0.06, Osc.Note(81), 0.09, 0.45, 0.5);
        Voices.Bell(s, 0.13, Osc.Note(86), 0.12, 0.5, 0.5);
        return WithRoom(s, 0.15, 0.2);
    }

    /// <summary>A short dry tick with a little body, crisp on any speaker.</summary>
    private static Signal Click()
    {
        var s = new Signal(0.09);
        var noise = new Noise(10);
        Voices.Grain(s, noise, 0, 0.0015, 6000, 0.8, 0.5);
        Voices.Glide(s, 0, 0.05, 2100, 1500, Voices.Sine(), t => Envelope.Pluck(t, 0.0005, 0.008), 0.6);
        Voices.Glide(s, 0, 0.06, 700, 520, Voices.Sine(), t => Envelope.Pluck(t, 0.0008, 0.012), 0.45);
        return s;
    }

    /// <summary>A brass pickup of three quick notes into a held major chord with a bell on top.</summary>
    private static Signal Reward()
    {
        var s = new Signal(1.8);
        double[] pickup = [67, 72, 76];
        for (int i = 0; i < pickup.Length; i++)
        {
            Voices.Brass(s, i * 0.09, 0.07, pickup[i], 0.3);
        }
        foreach (double note in new double[] { 72, 76, 79, 84 })
        {
            Voices.Brass(s, 0.27, 0.62, note, 0.17);
        }
        Voices.Bell(s, 0.27, Osc.Note(96), 0.2, 0.22, 0.4);
        return WithRoom(s, 0.3, 0.3);
    }

    /// <summary>A fast rising bell arpeggio over a swelling shimmer of air.</summary>
    private static Signal Unlock()
    {
        var s = new Signal(1.3);
        var noise = new Noise(13);
        double[] notes = [84, 88, 91, 96, 100];
        for (int i = 0; i < notes.Length; i++)
        {
            Voices.Bell(s, i * 0.045, Osc.Note(notes[i]), 0.1, 0.35, 0.45);
        }
        var air = new Svf();
        s.Add(0, 0.6, t => air.BandPass(noise.White(), 6000 + 5000 * t, 1.5) * Envelope.Swell(t, 0.6, 1.5), 0.35);
        return WithRoom(s, 0.35, 0.3);
    }

    /// <summary>Dry sound plus some of its room's answer.</summary>
    private static Signal WithRoom(Signal dry, double wet, double size)
    {
        Signal room = Reverb.Wet(dry, size, 0.55);
        dry.Mix(room, 0, wet);
        return dry;
    }
}
