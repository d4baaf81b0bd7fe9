namespace Velvora.Engine.Assets;

/// <summary>An asset could not be found, read or parsed; the message says which and why.</summary>
public sealed class AssetException(string message, Exception? inner = null) : Exception(message, inner);
