/*
 * Tells SequenceScheduler which test decides when a suspended sequence resumes.
 */
namespace Velvora.Engine.Sequences;

internal enum SequenceWait
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    Condition,
    Sequence,
}
