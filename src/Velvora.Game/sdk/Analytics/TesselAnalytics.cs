/*
 * Passes level start, fail and success reports to the handlers that analytics providers have
 * hooked in. OnCreate publishes the component and lists its provider; OnFirstFrame then
 * initialises the listed providers, which add their handlers to the hook fields. A report goes to
 * the one field that matches its event and its number of progression strings. Nothing is queued,
 * so a report that finds its field null is dropped and not sent later.
 */
using Velvora.Engine.Core;
using Velvora.Framework;

namespace Quorrin;

/// <summary>Fans level-progression reports out to the analytics providers' hooks.</summary>
public sealed class TesselAnalytics : FrameworkComponent
{
    private static readonly EngineLocal<TesselAnalytics> s_Instance = new();

    /// <summary>The running engine's analytics, once the framework object carries it.</summary>
    public static TesselAnalytics? instance => s_Instance.Value;

    /// <summary>
    /// The digit counts the strings before the score. These are plain delegate fields, not events,
    /// so providers must attach with +=; a plain assignment would remove the handlers of the
    /// others.
    /// </summary>
    public Action<string, int>? On_LevelStart1;
    public Action<string, string, int>? On_LevelStart2;
    public Action<string, string, string, int>? On_LevelStart3;
    public Action<string, int>? On_LevelFail1;
    public Action<string, string, int>? On_LevelFail2;
    public Action<string, string, string, int>? On_LevelFail3;
    public Action<string, int>? On_LevelSuccess1;
    public Action<string, string, int>? On_LevelSuccess2;
    public Action<string, string, string, int>? On_LevelSuccess3;

    /// <summary>
    /// A provider has to be in this list before the first frame, since OnFirstFrame is where the
    /// listed ones are initialised.
    /// </summary>
    public List<IAnalyticsProvider> AnalyticsProviders { get; } = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        // Set before any provider is initialised, so a provider can reach the hooks through the
        // static instance.
        s_Instance.Set(Loop, this);
        AnalyticsProviders.Add(new AnalyticsProvider());
    }

    /// <summary>Providers start once every component exists; reports before that find empty hooks.</summary>
    protected override void OnFirstFrame()
    {
        foreach (IAnalyticsProvider provider in AnalyticsProviders)
        {
            provider.Initialize(true);
        }
    }

    /// <summary>
    /// The number of strings picks the hook: LevelStart("a", "b", 5) reaches On_LevelStart2 only,
    /// so a provider that wants starts of every depth must hook all three fields.
    /// </summary>
    public void LevelStart(string pro1, int score) => On_LevelStart1?.Invoke(pro1, score);

    public void LevelStart(string pro1, string pro2, int score) => On_LevelStart2?.Invoke(pro1, pro2, score);

    public void LevelStart(string pro1, string pro2, string pro3, int score) => On_LevelStart3?.Invoke(pro1, pro2, pro3, score);

    public void LevelFail(string pro1, int score) => On_LevelFail1?.Invoke(pro1, score);

    public void LevelFail(string pro1, string pro2, int score) => On_LevelFail2?.Invoke(pro1, pro2, score);

    public void LevelFail(string pro1, string pro2, string pro3, int score) => On_LevelFail3?.Invoke(pro1, pro2, pro3, score);

    public void LevelSuccess(string pro1, int score) => On_LevelSuccess1?.Invoke(pro1, score);

    public void LevelSuccess(string pro1, string pro2, int score) => On_LevelSuccess2?.Invoke(pro1, pro2, score);

    public void LevelSuccess(string pro1, string pro2, string pro3, int score) => On_LevelSuccess3?.Invoke(pro1, pro2, pro3, score);
}
