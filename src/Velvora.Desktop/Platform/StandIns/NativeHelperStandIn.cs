/*
 * Routes the helper's static calls, chosen by method name, to the toast and vibration services it
 * was built with; handled calls return null.
 */
using Velvora.Engine.Platform;
using Velvora.Sdk;

namespace Velvora.Desktop.Platform.StandIns;

/// <summary>The desktop's stand-in for the studio's native helper class: toasts and vibration.</summary>
public sealed class NativeHelperStandIn(string className, IToastService toasts, IVibrationService vibration) : IPluginClass
{
    public string ClassName { get; } = className;

    public object? CallStatic(string method, params object?[] args)
    {
        switch (method)
        {
            case NativeComponent.ShowToastMethod:
                // Missing or non-string text becomes an empty toast; only a nonzero int gives
                // true, so a boxed long 1 gives false.
                toasts.ShowToast(args.Length > 0 ? args[0] as string ?? string.Empty : string.Empty,
                    args.Length > 1 && args[1] is int length && length != 0);
                return null;
            case NativeComponent.VibratorMethod:
                // A missing or mistyped pattern becomes an empty array, and the repeat falls back
                // to -1.
                vibration.Vibrate(args.Length > 0 && args[0] is long[] pattern ? pattern : [],
                    args.Length > 1 && args[1] is int repeat ? repeat : -1);
                return null;
            default:
                // Unknown names throw instead of returning null, so each newly called method needs
                // its own case.
                throw new MissingMethodException(ClassName, method);
        }
    }
}
