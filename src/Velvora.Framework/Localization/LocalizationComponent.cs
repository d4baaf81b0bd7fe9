namespace Velvora.Framework.Localization;

/// <summary>The Localization service.</summary>
public sealed class LocalizationComponent : FrameworkComponent
{
}
