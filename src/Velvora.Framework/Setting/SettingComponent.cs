namespace Velvora.Framework.Setting;

/// <summary>The Setting service.</summary>
public sealed class SettingComponent : FrameworkComponent
{
}
