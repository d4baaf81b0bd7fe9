namespace Velvora.Faults.Fuzzing;

/// <summary>One parser fed corrupt and random inputs.</summary>
public interface IFuzzTarget
{
    /// <summary>Short name, as the summary line and the command line use it.</summary>
    string Name { get; }

    /// <summary>
    /// Feeds <paramref name="inputs"/> generated inputs; throws (with the shrunk input) at the first one the
    /// parser mishandles.
    /// </summary>
    FuzzResult Run(int inputs, string? seed = null);
}
