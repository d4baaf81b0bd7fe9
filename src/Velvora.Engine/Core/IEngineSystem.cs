namespace Velvora.Engine.Core;

/// <summary>
/// A system stepped by <see cref="EngineLoop"/> at fixed points of the frame. Every hook is optional.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    int Order => 0;

    /// <summary>Start of the frame: input devices and pointer events.</summary>
    void OnInput()
    {
    }

    /// <summary>One fixed step of <paramref name="fixedDeltaTime"/> seconds (physics, triggers).</summary>
    void OnFixedStep(float fixedDeltaTime)
    {
    }

    /// <summary>After updates and sequences, before late updates (animators).</summary>
    void OnAnimate()
    {
    }

    /// <summary>After late updates: layout, skinning, and the host's drawing.</summary>
    void OnRender()
    {
    }
}
