using Velvora.Engine.Core;

namespace Velvora.Framework;

/// <summary>
/// Base of every framework service: a behaviour on the framework's scene object that registers itself
/// with <see cref="FrameworkEntry"/> when created, so services can be fetched by type.
/// </summary>
public abstract class FrameworkComponent : Behaviour
{
    protected override void OnCreate()
    {
        Loop.GetOrAddSystem<FrameworkRegistry>().Register(this);
    }

    protected override void OnDestroy()
    {
        Loop.GetSystem<FrameworkRegistry>()?.Unregister(this);
    }

    /// <summary>The application gained or lost the focus (the host reports it).</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application is about to quit; last chance to write what must persist.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }
}
