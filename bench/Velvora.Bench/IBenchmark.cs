namespace Velvora.Bench;

/// <summary>
/// One measured operation. The runner calls <see cref="Setup"/>, warms up, then times many calls of
/// <see cref="Run"/> and counts the bytes they allocate.
/// </summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line.</summary>
    string Name { get; }

    /// <summary>What one call does and the target it must meet.</summary>
    string Description { get; }

    /// <summary>Target median milliseconds per call, or null when there is none.</summary>
    double? TargetMilliseconds { get; }

    /// <summary>Target bytes allocated per call in steady state, or null.</summary>
    long? TargetBytes { get; }

    /// <summary>How many calls to time.</summary>
    int Iterations => 2000;

    void Setup();

    /// <summary>Untimed work before each call (putting back what the last call changed).</summary>
    void Prepare()
    {
    }

    void Run();

    void Teardown()
    {
    }
}
