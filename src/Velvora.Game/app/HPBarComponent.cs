using Velvora.Framework;

namespace Velvora.App;

/// <summary>Kept in the registry for completeness; the runner game shows no health bars.</summary>
public sealed class HPBarComponent : FrameworkComponent
{
}
