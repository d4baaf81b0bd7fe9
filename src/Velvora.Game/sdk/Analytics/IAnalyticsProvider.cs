namespace Quorrin;

/// <summary>An analytics back end fed by the level-progression hooks of <see cref="TesselAnalytics"/>.</summary>
public interface IAnalyticsProvider
{
    /// <summary>Starts the back end and adds its handlers to the hooks.</summary>
    void Initialize(bool consent);
}
