namespace Velvora.Faults.Fuzzing;

/// <summary>A parser mishandled an input: refused it without saying why, lost data, or took it into a broken state.</summary>
public sealed class FuzzFault(string message) : Exception(message);
