using Velvora.Framework;

namespace Velvora.Sdk;

/// <summary>Toasts and vibration through the studio's native helper plugin.</summary>
public sealed class NativeComponent : FrameworkComponent
{
    /// <summary>The native helper's class, as the device's plugin bridge names it.</summary>
    public const string HelperClassName = "com.tessel.plugin.Utils";

    /// <summary>The helper's static method that shows a toast: (text, length).</summary>
    public const string ShowToastMethod = "ShowToast";

    /// <summary>The helper's static method that vibrates: (pattern, repeat).</summary>
    public const string VibratorMethod = "Vibrator";

    private PluginClassHandle m_Helper = new(HelperClassName);

    public long[] ClothVibratePat { get; set; } = [10, 1, 10, 1];

    public long[] GetableVibratePat { get; set; } = [10, 1, 10, 1];

    public long[] ObstacleVibratePat { get; set; } = [10, 1, 10, 1];

    public long[] PhotoVibratePat { get; set; } = [5, 1, 5, 1];

    protected override void OnFirstFrame()
    {
        m_Helper = new PluginClassHandle(HelperClassName);
        m_Helper.Create();
    }

    /// <summary>Shows a short notice; the game always passes length 1.</summary>
    public void ShowToast(string msg, int length) => m_Helper.Call(ShowToastMethod, msg, length);

    public void Vibrate(long[] patter, int repeat) => m_Helper.Call(VibratorMethod, patter, repeat);

    public void VibrateForCloth() => Vibrate(ClothVibratePat, -1);

    public void VibrateForGetable() => Vibrate(GetableVibratePat, -1);

    public void VibrateForObstacle() => Vibrate(ObstacleVibratePat, -1);

    public void VibrateForPhoto() => Vibrate(PhotoVibratePat, -1);
}
