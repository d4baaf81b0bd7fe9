using Velvora.Desktop.Audio;
using Xunit.Abstractions;

namespace Velvora.Desktop.Tests.Window.Sound;

/// <summary>
/// What the game sounds like on a sound device, from one recorded run (<see cref="SoundRun"/>): the theme, every sound
/// the game started heard where the trace puts it, the pause panel's switches silencing both, and the theme's turn.
/// Levels are RMS in dBFS; a sound is found by cross-correlating its file with the recording (1 is the same wave).
/// </summary>
// Alone, once the other tests are done: next to other windows drawing on the same processors the device hears the
// stream break up.
[Collection(RunAlone.Name)]
public sealed class GameSoundTests(SoundRun run, ITestOutputHelper output) : IClassFixture<SoundRun>
{
    // A sound reaches the device within this long of the frame that started it (the device's buffers).
    private const double MaxDelay = 0.1;
    // The most a short window of the theme's loop can differ from the file and still count as the theme.
    private const double ThemeMatch = 0.9;
    // A sound alone over the theme matches its file this well at least; one that overlaps another sound, less.
    private const double SoundMatch = 0.7;
    private const double OverlappedMatch = 0.3;
    private const double Silence = -70;

    [SkippableFact]
    public void TheThemeIsHeardAndTurnsFromItsEndToItsStartWithoutAGap()
    {
        Skip.If(run.SkipReason is not null, run.SkipReason);
        run.AssertPlayed();
        DeviceRecording rec = run.Recording;
        float[] theme = run.Reference(SoundRun.Theme);
        SoundTraceLine music = Assert.Single(run.Starts, s => s.Clip == SoundRun.Theme);
        int start = rec.Count(SoundRun.MusicStart), called = rec.IndexAt(music.Seconds);

        // The theme's last stretch, where it plays once the stream is going (the game may still be loading its first
        // frames when it asks for the theme), then its first, which must follow at once.
        int tail = rec.Count(0.75), head = rec.Count(0.3);
        int expected = called + theme.Length - start - tail;
        (int end, double endMatch) = rec.Find(theme.AsSpan(theme.Length - tail), expected - rec.Count(0.05), expected + rec.Count(4));
        (int again, double againMatch) = rec.Find(theme.AsSpan(0, head), end + tail - rec.Count(0.05), end + tail + rec.Count(0.05));
        double gapMs = (again - end - tail) * 1000.0 / rec.Rate;
        output.WriteLine($"theme: its end heard {(end - expected) * 1000.0 / rec.Rate:0} ms after it would be had the stream started at once; "
            + $"{rec.Db(end, tail):0.0} dB in its last {tail * 1000 / rec.Rate} ms (match {endMatch:0.000}), "
            + $"{rec.Db(again, head):0.0} dB in its first {head * 1000 / rec.Rate} ms after the turn (match {againMatch:0.000}); gap at the turn {gapMs:0.00} ms");
        Assert.True(endMatch >= ThemeMatch, $"the theme's end is not heard where it should play (best match {endMatch:0.000})");
        Assert.True(againMatch >= ThemeMatch, $"the theme's start is not heard after its end (best match {againMatch:0.000})");
        Assert.InRange(rec.Db(end, tail), -40, 0);
        Assert.True(Math.Abs(gapMs) < 0.5, $"the theme turns with a gap of {gapMs:0.00} ms");
    }

    [SkippableFact]
    public void EverySoundTheGameStartsIsHeardAtItsFrame()
    {
        Skip.If(run.SkipReason is not null, run.SkipReason);
        run.AssertPlayed();
        DeviceRecording rec = run.Recording;
        var heard = run.Starts.Where(s => s.Volume > 0 && s.Clip != SoundRun.Theme).ToList();
        // The run's own moments: its stands, its doors and its finish.
        foreach (string clip in new[] { "bag_pickup", "door_pass", "fx_on", "finish_step", "pose", "camera_shutter" })
        {
            Assert.Contains(heard, s => s.Clip.EndsWith($"/{clip}.wav", StringComparison.Ordinal));
        }
        var delays = new List<double>();
        var failures = new List<string>();
        foreach (SoundTraceLine s in heard)
        {
            float[] clip = run.Reference(s.Clip);
            bool overlapped = heard.Any(o => o != s && o.Seconds < s.Seconds + clip.Length / (double)rec.Rate && s.Seconds < o.Seconds + run.Reference(o.Clip).Length / (double)rec.Rate);
            ReadOnlySpan<float> head = clip.AsSpan(0, Math.Min(clip.Length, rec.Count(0.3)));
            int at = rec.IndexAt(s.Seconds);
            (int found, double match) = rec.Find(head, at - rec.Count(0.02), at + rec.Count(MaxDelay));
            double delay = (found - at) * 1000.0 / rec.Rate;
            string line = ($"frame {s.Frame,5} {Path.GetFileNameWithoutExtension(s.Clip),-15} volume {s.Volume:0.0}: {rec.Db(found, head.Length),6:0.0} dB "
                + $"over {rec.Db(at - rec.Count(0.2), rec.Count(0.2)),6:0.0} dB before it, match {match:0.000}, {delay,5:0} ms after its frame{(overlapped ? ", overlapping another sound" : "")}");
            output.WriteLine(line);
            if (match < (overlapped ? OverlappedMatch : SoundMatch))
            {
                failures.Add(line);
            }
            delays.Add(delay);
        }
        Assert.True(failures.Count == 0, "not heard at their frames:\n" + string.Join('\n', failures));
        // Every sound waits the same for the device: none is early or late against the others.
        Assert.True(delays.Max() - delays.Min() < 40, ($"the sounds reach the device {delays.Min():0}–{delays.Max():0} ms after their frames"));
    }

    [SkippableFact]
    public void ThePausePanelsSwitchesSilenceTheSoundsAndTheTheme()
    {
        Skip.If(run.SkipReason is not null, run.SkipReason);
        run.AssertPlayed();
        DeviceRecording rec = run.Recording;
        IReadOnlyList<SoundTraceLine> trace = run.Trace;
        int music = Assert.Single(run.Starts, s => s.Clip == SoundRun.Theme).Voice;
        // From the music switched off to the first thing given a volume again (the sound switch turned back on).
        SoundTraceLine off = trace.First(t => t.Event == "volume" && t.Voice == music && t.Volume == 0);
        SoundTraceLine on = trace.First(t => t.Seconds > off.Seconds && t.Volume > 0 && t.Event is "start" or "volume");
        var muted = trace.Where(t => t.Event == "start" && t.Seconds > off.Seconds && t.Seconds < on.Seconds).ToList();
        Assert.Contains(muted, s => s.Clip.EndsWith("/bag_pickup.wav", StringComparison.Ordinal) && s.Volume == 0);
        Assert.Contains(muted, s => s.Clip.EndsWith("/door_pass.wav", StringComparison.Ordinal) && s.Volume == 0);

        // The device's buffers may still hold what played before the switch.
        int from = rec.IndexAt(off.Seconds) + rec.Count(MaxDelay), to = rec.IndexAt(on.Seconds);
        double level = rec.Db(from, to - from), peak = rec.PeakDb(from, to - from);
        output.WriteLine(($"switched off from frame {off.Frame} to {on.Frame} ({(to - from) / (double)rec.Rate:0.00} s recorded, "
            + $"{string.Join(", ", muted.Select(m => $"{Path.GetFileNameWithoutExtension(m.Clip)} at {m.Frame}"))} started in it): "
            + $"{Db(level)} RMS, peak {Db(peak)}"));
        foreach (SoundTraceLine m in muted)
        {
            int at = rec.IndexAt(m.Seconds);
            output.WriteLine(($"  {Path.GetFileNameWithoutExtension(m.Clip)} at frame {m.Frame}: {Db(rec.Db(at, rec.Count(0.3)))}"));
        }
        Assert.True(level < Silence, ($"{level:0.0} dB while both switches are off"));

        // The theme comes back where it would have been.
        SoundTraceLine back = trace.First(t => t.Event == "volume" && t.Voice == music && t.Seconds > off.Seconds && t.Volume > 0);
        float[] theme = run.Reference(SoundRun.Theme);
        int resumed = rec.IndexAt(back.Seconds) + rec.Count(MaxDelay), window = rec.Count(0.5);
        int startsAt = ThemeStart(rec, theme, run);
        int offset = ((resumed - startsAt) % theme.Length + theme.Length) % theme.Length;
        // Best of three half seconds in a row, each sought within half a second of where it belongs: a loaded
        // machine's stream can stutter or slip a little, while a theme that restarted or stopped is seconds away.
        double match = 0;
        for (int k = 0; k < 3 && offset + (k + 1) * window <= theme.Length; k++)
        {
            int at = resumed + k * window;
            match = Math.Max(match, rec.Find(theme.AsSpan(offset + k * window, window), at - rec.Count(0.5), at + rec.Count(0.5)).Match);
        }
        output.WriteLine(($"theme back on at frame {back.Frame}: {rec.Db(resumed, window):0.0} dB, match {match:0.000}"));
        Assert.True(match >= ThemeMatch, ($"the theme is not heard where it should be after its switch is on again (match {match:0.000})"));
    }

    /// <summary>Where the theme's sample 0 of its second time round lies in the recording.</summary>
    private static int ThemeStart(DeviceRecording rec, float[] theme, SoundRun run)
    {
        int called = rec.IndexAt(run.Starts.First(s => s.Clip == SoundRun.Theme).Seconds), start = rec.Count(SoundRun.MusicStart);
        int head = rec.Count(0.3), expected = called + theme.Length - start;
        return rec.Find(theme.AsSpan(0, head), expected - rec.Count(0.05), expected + rec.Count(4)).Index;
    }

    private static string Db(double db) => double.IsNegativeInfinity(db) ? "digital silence" : $"{db:0.0} dB";
}
