using System.Diagnostics;
using Velvora.Engine.Platform;

namespace Velvora.Desktop.Overlays;

/// <summary>Toasts waiting to be drawn: each shows for 2 s (3.5 s when long), newest at the bottom.</summary>
public sealed class ToastBoard : IToastService
{
    public const double ShortSeconds = 2.0;
    public const double LongSeconds = 3.5;
    public const int MaxShown = 3;

    private readonly List<Toast> m_Toasts = [];
    private readonly Func<double> m_Now;

    public ToastBoard(Func<double>? now = null)
    {
        var clock = Stopwatch.StartNew();
        m_Now = now ?? (() => clock.Elapsed.TotalSeconds);
    }

    public IReadOnlyList<Toast> Active
    {
        get
        {
            double now = m_Now();
            // Read every frame by the overlay: a plain loop, so no closure is made each time.
            for (int i = m_Toasts.Count - 1; i >= 0; i--)
            {
                if (m_Toasts[i].Ends <= now)
                {
                    m_Toasts.RemoveAt(i);
                }
            }
            return m_Toasts;
        }
    }

    public double Now => m_Now();

    public void ShowToast(string text, bool longDuration)
    {
        double now = m_Now();
        m_Toasts.Add(new Toast(text, now, now + (longDuration ? LongSeconds : ShortSeconds)));
        if (m_Toasts.Count > MaxShown)
        {
            m_Toasts.RemoveAt(0);
        }
    }

    public readonly record struct Toast(string Text, double Starts, double Ends);
}
