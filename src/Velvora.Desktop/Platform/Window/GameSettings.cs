using Velvora.Framework;
using Velvora.Framework.Setting;

namespace Velvora.Desktop.Platform.Window;

/// <summary>The game's settings store once the game has started one; none in the demo and level views.</summary>
internal static class GameSettings
{
    public static SettingComponent? Store() => FrameworkEntry.TryGetComponent<SettingComponent>();
}
