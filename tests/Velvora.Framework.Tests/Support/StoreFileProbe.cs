using System.Text.Json.Nodes;

namespace Velvora.Framework.Tests.Support;

/// <summary>Reads the store's file directly, as a second process would.</summary>
internal sealed class StoreFileProbe(string path)
{
    public int ReadInt(string key) => JsonNode.Parse(File.ReadAllText(path))![key]!.GetValue<int>();
}
