namespace Quorrin;

public interface IAnalyticsProvider
{
    void Initialize(bool consent);
}
