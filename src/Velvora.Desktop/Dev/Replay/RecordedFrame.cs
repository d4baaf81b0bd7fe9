namespace Velvora.Desktop.Dev.Replay;

/// <summary>One frame of a recording: its number, its <see cref="FrameState"/>, and its input as script commands in the order fed.</summary>
public sealed record RecordedFrame(int Frame, FrameState State, IReadOnlyList<string> Events);
