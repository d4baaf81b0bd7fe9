namespace Velvora.Framework.WebRequest;

/// <summary>The WebRequest service.</summary>
public sealed class WebRequestComponent : FrameworkComponent
{
}
