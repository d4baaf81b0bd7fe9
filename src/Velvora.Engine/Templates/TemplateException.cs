namespace Velvora.Engine.Templates;

/// <summary>A template or scene file is malformed; the message names the file and node.</summary>
public sealed class TemplateException(string message, Exception? inner = null) : Exception(message, inner);
