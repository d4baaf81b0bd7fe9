using System.Numerics;

namespace Velvora.LevelTool;

/// <summary>Component entries and small nodes the generated templates are made of.</summary>
public static class Parts
{
    public static string Mesh(string shape, Vector3 size) =>
        $"{{ \"type\": \"MeshFilter\", \"shape\": \"{shape}\", \"size\": {NodeWriter.Vec(size)} }}";

    public static string Rounded(Vector3 size, float corner) =>
        $"{{ \"type\": \"MeshFilter\", \"shape\": \"RoundedBox\", \"size\": {NodeWriter.Vec(size)}, \"cornerRadius\": {NodeWriter.Num(corner)} }}";

    public static string Round(string shape, float radius, float height = 1f, int segments = 20) =>
        $"{{ \"type\": \"MeshFilter\", \"shape\": \"{shape}\", \"radius\": {NodeWriter.Num(radius)}, \"height\": {NodeWriter.Num(height)}, \"segments\": {segments} }}";

    public static string Paint(string color, string? emission = null, bool shadow = false, string kind = "Lit")
    {
        string glow = emission is null ? string.Empty : $", \"emissionColor\": \"{emission}\"";
        string cast = shadow ? ", \"castShadows\": true" : string.Empty;
        string k = kind == "Lit" ? string.Empty : $", \"kind\": \"{kind}\"";
        return $"{{ \"type\": \"MeshRenderer\"{cast}, \"materials\": [ {{ \"color\": \"{color}\"{k}{glow} }} ] }}";
    }

    public static string SolidBox(Vector3 center, Vector3 size) =>
        $"{{ \"type\": \"BoxCollider\", \"center\": {NodeWriter.Vec(center)}, \"size\": {NodeWriter.Vec(size)} }}";

    /// <summary>Merges the still props below into a few meshes (the software renderer pays per draw).</summary>
    public const string Batch = "{ \"type\": \"StaticBatch\" }";

    /// <summary>A static batch that leaves the named direct children (parts that move) as they are.</summary>
    public static string BatchKeeping(params string[] children) =>
        $"{{ \"type\": \"StaticBatch\", \"keep\": [{string.Join(", ", children.Select(c => $"\"{c}\""))}] }}";

    public static string TriggerBox(Vector3 center, Vector3 size) =>
        $"{{ \"type\": \"BoxCollider\", \"isTrigger\": true, \"center\": {NodeWriter.Vec(center)}, \"size\": {NodeWriter.Vec(size)} }}";

    /// <summary>A box mesh node with one colour.</summary>
    public static SceneNode Block(string name, Vector3 position, Vector3 size, string color, string? emission = null, bool shadow = false) =>
        new SceneNode(name).At(position.X, position.Y, position.Z).With(Mesh("Box", size)).With(Paint(color, emission, shadow));

    /// <summary>A round mesh node (sphere, cylinder, cone, capsule) with one colour.</summary>
    public static SceneNode Solid(string name, string shape, Vector3 position, float radius, float height, string color,
        string? emission = null, int segments = 20) =>
        new SceneNode(name).At(position.X, position.Y, position.Z).With(Round(shape, radius, height, segments)).With(Paint(color, emission));

    /// <summary>A particle effect: keys after "type" as JSON text.</summary>
    public static string Particles(string keys) => $"{{ \"type\": \"ParticleSystem\", {keys} }}";
}
