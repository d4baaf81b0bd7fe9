namespace Velvora.Engine.Core;

/// <summary>Where the loop is inside <see cref="EngineLoop.Tick(float, float)"/>.</summary>
public enum FramePhase
{
    Idle,
    Messages,
    Input,
    FixedStep,
    Update,
    Sequences,
    Animate,
    LateUpdate,
    Render,
    EndOfFrame,
    Cleanup,
}
