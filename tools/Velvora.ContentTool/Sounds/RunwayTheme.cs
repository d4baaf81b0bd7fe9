namespace Velvora.ContentTool.Sounds;

/// <summary>
/// The runway theme: 24 bars of bright pop in D major at 120 beats a minute (48 s) — drums, a pumping bass,
/// a wide pad, a sixteenth-note arpeggio with echoes and a lead tune from bar 9. It is rendered with room to
/// ring on and then folded, so its end runs into its start without a seam.
/// </summary>
public static class RunwayTheme
{
    public const string Asset = "Assets/GameMain/Music/runway_theme.mp3";
    public const int Bars = 24;
    public const double Sixteenth = 60.0 / 120 / 4;
    public const double Bar = Sixteenth * 16;
    public const double Length = Bars * Bar;

    private const double Tail = 4;

    // Chords as the notes of the pad (MIDI numbers) and the bass root.
    private static readonly (int[] Pad, int Bass) s_D = ([62, 66, 69, 74], 38);
    private static readonly (int[] Pad, int Bass) s_A = ([61, 64, 69, 73], 45);
    private static readonly (int[] Pad, int Bass) s_Bm = ([62, 66, 71, 74], 47);
    private static readonly (int[] Pad, int Bass) s_G = ([62, 67, 71, 74], 43);
    private static readonly (int[] Pad, int Bass) s_FSharpM = ([61, 66, 69, 73], 42);

    /// <summary>Two sections over I–V–vi–IV, then one over IV–V–iii–vi that turns back to the start.</summary>
    private static (int[] Pad, int Bass) ChordOf(int bar) => bar < 16
        ? (bar % 4) switch { 0 => s_D, 1 => s_A, 2 => s_Bm, _ => s_G }
        : (bar % 4) switch { 0 => s_G, 1 => s_A, 2 => s_FSharpM, _ => s_Bm };

    /// <summary>The tune of bars 9–24: per bar, (start, length) in sixteenths and the note.</summary>
    private static readonly (int Start, int Length, int Note)[][] s_Tune =
    [
        [(0, 2, 78), (2, 2, 81), (4, 4, 81), (8, 2, 78), (10, 2, 76), (12, 4, 74)],
        [(0, 2, 76), (2, 2, 78), (4, 4, 76), (8, 4, 73), (12, 4, 69)],
        [(0, 2, 74), (2, 2, 78), (4, 4, 83), (8, 2, 81), (10, 2, 78), (12, 4, 74)],
        [(0, 6, 76), (6, 2, 74), (8, 8, 71)],
        [(0, 2, 81), (2, 2, 83), (4, 4, 81), (8, 2, 78), (10, 2, 81), (12, 4, 86)],
        [(0, 4, 85), (4, 2, 83), (6, 2, 81), (8, 8, 76)],
        [(0, 2, 78), (2, 2, 76), (4, 4, 74), (8, 2, 71), (10, 2, 74), (12, 4, 78)],
        [(0, 4, 79), (4, 4, 78), (8, 8, 76)],
        [(0, 4, 83), (4, 4, 81), (8, 8, 79)],
        [(0, 4, 81), (4, 4, 85), (8, 8, 88)],
        [(0, 4, 85), (4, 4, 81), (8, 8, 78)],
        [(0, 8, 86), (8, 4, 85), (12, 4, 83)],
        [(0, 2, 83), (2, 2, 86), (4, 4, 83), (8, 2, 81), (10, 2, 79), (12, 4, 74)],
        [(0, 2, 76), (2, 2, 81), (4, 4, 85), (8, 8, 88)],
        [(0, 4, 85), (4, 4, 88), (8, 8, 85)],
        [(0, 8, 86), (8, 4, 81), (12, 4, 78)],
    ];

    /// <summary>Left and right channels of exactly <see cref="Length"/> seconds.</summary>
    public static Stereo Render()
    {
        double total = Length + Tail;
        var mix = new Stereo(total);
        var noise = new Noise(19);
        var drums = new ThemeDrums(noise);

        var kick = new Signal(total);
        var clap = new Signal(total);
        var hats = new Signal(total);
        var crash = new Signal(total);
        var bass = new Signal(total);
        var pad = new Signal(total);
        var arp = new Signal(total);
        var lead = new Signal(total);

        for (int bar = 0; bar < Bars; bar++)
        {
            double t0 = bar * Bar;
            bool fill = bar % 8 == 7;
            bool busy = bar >= 8;
            (int[] padNotes, int root) = ChordOf(bar);
            for (int step = 0; step < 16; step++)
            {
                double t = t0 + step * Sixteenth;
                if (step % 4 == 0)
                {
                    drums.Kick(kick, t, 1.0);
                }
                if (step is 4 or 12 && !(fill && step == 12))
                {
                    drums.Clap(clap, t, 0.8);
                }
                if (fill && step >= 12)
                {
                    drums.Snare(clap, t, 0.35 + 0.15 * (step - 12));
                }
                if (step % 4 == 2)
                {
                    drums.Hat(hats, t, bar % 4 == 3 && step == 14 ? 0.12 : 0.03, 0.5);
                }
                else if (busy && step % 2 == 1)
                {
                    drums.Hat(hats, t, 0.015, 0.22);
                }
            }
            if (bar % 8 == 0)
            {
                drums.Crash(crash, t0, 0.35);
            }
            Bass(bass, t0, root);
            Pad(pad, t0, padNotes);
            Arpeggio(arp, t0, padNotes, bar < 8 || bar >= 16 ? 0.16 : 0.11);
            if (busy)
            {
                foreach ((int start, int length, int note) in s_Tune[bar - 8])
                {
                    Voices.Lead(lead, t0 + start * Sixteenth, length * Sixteenth * 0.92, note, 0.3);
                }
            }
        }

        // The pad and the bass duck under every kick, the pumping that makes pop breathe.
        Func<double, double> duck = t =>
        {
            double x = t % (Sixteenth * 4);
            return 1 - 0.55 * Envelope.Smooth(x / 0.006) * Math.Exp(-Math.Max(0, x - 0.006) / 0.09);
        };
        pad.Shape(duck);
        bass.Shape(t => 0.55 + 0.45 * duck(t));
        Biquad.LowPass(3400, 0.6).Run(pad);

        mix.Add(kick, 0, 0.9);
        mix.Add(clap, 0, 0.42);
        mix.Add(hats, 0.3, 0.34);
        mix.Add(crash, -0.2, 0.25);
        mix.Add(bass, 0, 0.42);
        mix.Add(lead, 0, 0.36);
        AddWide(mix, pad, 0.5);
        (Signal arpLeft, Signal arpRight) = Echo.PingPong(arp, Sixteenth * 3, 0.45);
        mix.Add(arp, 0, 0.3);
        mix.Add(arpLeft, -0.8, 0.16);
        mix.Add(arpRight, 0.8, 0.16);
        (Signal leadLeft, Signal leadRight) = Echo.PingPong(lead, Sixteenth * 3, 0.3, 2500);
        mix.Add(leadLeft, -0.6, 0.1);
        mix.Add(leadRight, 0.6, 0.1);

        Signal send = clap.Copy();
        send.Scale(0.4);
        send.Mix(lead, 0, 0.8);
        send.Mix(arp, 0, 0.4);
        send.Mix(pad, 0, 0.4);
        mix.Left.Mix(Reverb.Wet(send, 0.75, 0.45), 0, 0.45);
        mix.Right.Mix(Reverb.Wet(send, 0.75, 0.45, 23), 0, 0.45);

        // A little air on top, as pop mixes have.
        Biquad.HighShelf(5000, 3).Run(mix.Left);
        Biquad.HighShelf(5000, 3).Run(mix.Right);
        Stereo loop = mix.Fold(Length);
        SoftClip(loop);
        return loop;
    }

    /// <summary>Eight sixteenth-note bass plucks a bar on the root, jumping the octave on the off-beats.</summary>
    private static void Bass(Signal s, double t0, int root)
    {
        int[] pattern = [0, 0, 0, 12, 0, 0, 12, 7];
        for (int i = 0; i < pattern.Length; i++)
        {
            var osc = new Osc();
            var sub = new Osc();
            var filter = new Svf();
            double hz = Osc.Note(root + pattern[i]);
            double length = Sixteenth * 1.6;
            s.Add(t0 + i * 2 * Sixteenth, length + 0.1, t =>
            {
                double env = Envelope.Adsr(t, 0.004, 0.08, 0.6, length, 0.05);
                double raw = osc.Saw(hz) + 0.8 * sub.Sine(hz / 2);
                return filter.LowPass(raw, 250 + 1600 * Envelope.Pluck(t, 0.002, 0.06), 1.1) * env;
            });
        }
    }

    /// <summary>The chord held for the bar, three slightly detuned saws a note.</summary>
    private static void Pad(Signal s, double t0, int[] notes)
    {
        foreach (int note in notes)
        {
            foreach (double cents in new[] { -9.0, 0, 9.0 })
            {
                var osc = new Osc((note * 0.37 + cents) % 1);
                double hz = Osc.Note(note + cents / 100);
                s.Add(t0, Bar + 0.4, t => osc.Saw(hz) * Envelope.Adsr(t, 0.06, 0.4, 0.85, Bar - 0.02, 0.3), 0.16);
            }
        }
    }

    /// <summary>Sixteenths up and down the chord an octave higher, plucked.</summary>
    private static void Arpeggio(Signal s, double t0, int[] notes, double gain)
    {
        int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
        for (int i = 0; i < 16; i++)
        {
            var osc = new Osc();
            var filter = new Svf();
            double hz = Osc.Note(notes[order[i % order.Length]] + 12);
            s.Add(t0 + i * Sixteenth, 0.3, t =>
                filter.LowPass(osc.Square(hz, 0.3), 1200 + 4800 * Envelope.Pluck(t, 0.001, 0.05)) * Envelope.Pluck(t, 0.002, 0.07), gain);
        }
    }

    /// <summary>The pad spread wide: a little later and brighter on one side than the other.</summary>
    private static void AddWide(Stereo mix, Signal pad, double gain)
    {
        var shifted = new Signal(new float[pad.Length]);
        int lag = Signal.ToSamples(0.011);
        Array.Copy(pad.Samples, 0, shifted.Samples, lag, pad.Length - lag);
        mix.Add(pad, -0.7, gain * 0.7);
        mix.Add(shifted, 0.7, gain * 0.7);
    }

    /// <summary>Brings the loudest moments under full scale gently instead of clipping them; the peak lands at −1.5 dB.</summary>
    private static void SoftClip(Stereo loop)
    {
        const double knee = 1.3;
        double peak = Math.Max(loop.Peak(), 1e-6);
        foreach (Signal c in new[] { loop.Left, loop.Right })
        {
            for (int i = 0; i < c.Length; i++)
            {
                c.Samples[i] = (float)(Math.Tanh(c.Samples[i] / peak * knee) / Math.Tanh(knee) * 0.84);
            }
        }
    }
}
