/*
 * Turns the level hooks of TesselAnalytics into records for the engine's analytics sink.
 * Initialize fetches the sink and subscribes one handler per hook; each handler adds its status
 * word and passes its level names to Send, which builds the property set. TesselAnalytics.instance
 * must be set before Initialize runs, or nothing is subscribed.
 */
using Velvora.Engine.Core;
using Velvora.Engine.Platform;

namespace Quorrin;

/// <summary>Sends level progression to the analytics SDK as start, fail and complete events.</summary>
public sealed class AnalyticsProvider : IAnalyticsProvider
{
    public const string EventName = "progression";

    private IAnalyticsSink? m_Sink;

    /// <summary>
    /// Call it once per provider: the handlers are added with +=, so a second call would record
    /// each report twice.
    /// </summary>
    public void Initialize(bool consent)
    {
        // Null when no engine is running; Send then drops its records without an error.
        m_Sink = EngineLoop.Current?.Platform.Analytics;
        TesselAnalytics? hooks = TesselAnalytics.instance;
        if (hooks is null)
        {
            return;
        }
        hooks.On_LevelStart1 += OnLevelStart1;
        hooks.On_LevelStart2 += OnLevelStart2;
        hooks.On_LevelStart3 += OnLevelStart3;
        hooks.On_LevelFail1 += OnLevelFail1;
        hooks.On_LevelFail2 += OnLevelFail2;
        hooks.On_LevelFail3 += OnLevelFail3;
        hooks.On_LevelSuccess1 += OnLevelSuccess1;
        hooks.On_LevelSuccess2 += OnLevelSuccess2;
        hooks.On_LevelSuccess3 += OnLevelSuccess3;
    }

    public void OnLevelStart1(string pro1, int score) => Send("start", score, pro1);

    public void OnLevelStart2(string pro1, string pro2, int score) => Send("start", score, pro1, pro2);

    public void OnLevelStart3(string pro1, string pro2, string pro3, int score) => Send("start", score, pro1, pro2, pro3);

    public void OnLevelFail1(string pro1, int score) => Send("fail", score, pro1);

    public void OnLevelFail2(string pro1, string pro2, int score) => Send("fail", score, pro1, pro2);

    public void OnLevelFail3(string pro1, string pro2, string pro3, int score) => Send("fail", score, pro1, pro2, pro3);

    public void OnLevelSuccess1(string pro1, int score) => Send("complete", score, pro1);

    public void OnLevelSuccess2(string pro1, string pro2, int score) => Send("complete", score, pro1, pro2);

    public void OnLevelSuccess3(string pro1, string pro2, string pro3, int score) => Send("complete", score, pro1, pro2, pro3);

    /// <summary>
    /// Gives records of one, two or three names the same five keys, with null for the levels not
    /// supplied. For example, OnLevelStart2("w1", "l3", 50) records status "start", progression01
    /// "w1", progression02 "l3", progression03 null and score 50.
    /// </summary>
    private void Send(string status, int score, params string[] progression)
    {
        var properties = new Dictionary<string, object?>
        {
            ["status"] = status,
            ["progression01"] = progression.Length > 0 ? progression[0] : null,
            ["progression02"] = progression.Length > 1 ? progression[1] : null,
            ["progression03"] = progression.Length > 2 ? progression[2] : null,
            ["score"] = score,
        };
        m_Sink?.Record(EventName, properties);
    }
}
