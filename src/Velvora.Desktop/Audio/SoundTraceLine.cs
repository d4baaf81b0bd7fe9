namespace Velvora.Desktop.Audio;

/// <summary>One line of a <see cref="SoundTrace"/>: when (monotonic seconds and frame), what, on which voice, at what volume, of which clip ("-" for none).</summary>
public readonly record struct SoundTraceLine(double Seconds, int Frame, string Event, int Voice, float Volume, string Clip);
