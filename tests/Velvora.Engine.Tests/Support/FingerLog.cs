/*
 * Subscribes to the down, update and up events of a FingerInput and appends an entry for each in
 * order of arrival, so a test can tick first and compare afterwards.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Input;

namespace Velvora.Engine.Tests.Support;

/// <summary>Records every finger event with the frame it came in, since finger objects are reused.</summary>
internal sealed class FingerLog
{
    private readonly EngineLoop m_Loop;

    public FingerLog(EngineLoop loop, FingerInput fingers)
    {
        m_Loop = loop;
        fingers.FingerDown += f => Add("down", f);
        fingers.FingerUpdate += f => Add("update", f);
        fingers.FingerUp += f => Add("up", f);
    }

    public List<Entry> Entries { get; } = [];

    /// <summary>
    /// Copies the values out during the event, so later changes to the finger cannot alter an
    /// entry.
    /// </summary>
    private void Add(string kind, Finger f) =>
        Entries.Add(new Entry(m_Loop.Time.FrameCount, kind, f.Index, f.ScreenPosition, f.ScreenDelta, f.IsOverGui, f.StartedOverGui));

    public readonly record struct Entry(int Frame, string Kind, int Index, Vector2 Position, Vector2 Delta, bool OverGui, bool StartedOverGui);
}
