namespace Velvora.Sdk;

/// <summary>What an ad callback receives: the provider's code (0 = ran to the end, reward earned).</summary>
public sealed class ADResult(int code, string msg, int tag)
{
    public int Code { get; } = code;

    public string Msg { get; } = msg;

    public int Tag { get; } = tag;

    public override string ToString() => $"ADResult(Code={Code}, Msg='{Msg}', Tag={Tag})";
}
