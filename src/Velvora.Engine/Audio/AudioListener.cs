using Velvora.Engine.Core;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera. Spatial sounds are heard from the first enabled one.</summary>
[DataComponent]
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => AudioSystem.For(Loop).Register(this);

    protected internal override void OnDisable() => AudioSystem.For(Loop).Unregister(this);
}
