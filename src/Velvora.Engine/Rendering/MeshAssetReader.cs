/*
 * Turns the text of a JSON mesh asset into a checked Mesh with normals and bounds. Read parses the
 * text, and Floats pulls each numeric list out as a flat array, empty when the key is absent.
 * Group then packs those numbers into vectors, colours, weights and matrices, while Ints and
 * Strings handle indices and bone names. Shape errors in the JSON are thrown by these helpers, and
 * consistency between the arrays is left to Mesh.Error once the mesh is assembled.
 */
using System.Numerics;
using System.Text.Json;
using Velvora.Engine.Assets;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Reads a mesh asset: a JSON object of flat number arrays — "positions" (x y z each), "normals", "uvs"
/// (u v), "colors" (r g b a), "indices", "boneWeights" (bone, weight × 4 per vertex), "bindPoses" (16 per
/// bone, row-major) — and "bones" (bone names). Missing normals are computed.
/// </summary>
public static class MeshAssetReader
{
    private static readonly JsonDocumentOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Malformed JSON surfaces as the parser's own JsonException; wrong content in well-formed JSON
    /// becomes an AssetException naming the asset.
    /// </summary>
    public static Mesh Read(AssetStore store, string name)
    {
        using JsonDocument doc = JsonDocument.Parse(store.ReadText(name), s_Options);
        JsonElement root = doc.RootElement;
        // TryGetProperty throws InvalidOperationException on anything but an object, so the root
        // is checked before the helpers use it.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new AssetException($"Mesh '{name}' is not a JSON object.");
        }
        float[] p = Floats(root, "positions", name);
        float[] n = Floats(root, "normals", name);
        float[] uv = Floats(root, "uvs", name);
        float[] c = Floats(root, "colors", name);
        float[] bw = Floats(root, "boneWeights", name);
        float[] bp = Floats(root, "bindPoses", name);
        // A "name" that is missing or not a string falls back to the asset name.
        var mesh = new Mesh(root.TryGetProperty("name", out JsonElement nm) && nm.ValueKind == JsonValueKind.String ? nm.GetString()! : name)
        {
            Vertices = Group(p, 3, "positions", name, static (a, i) => new Vector3(a[i], a[i + 1], a[i + 2])),
            Normals = Group(n, 3, "normals", name, static (a, i) => new Vector3(a[i], a[i + 1], a[i + 2])),
            Uv = Group(uv, 2, "uvs", name, static (a, i) => new Vector2(a[i], a[i + 1])),
            Colors = Group(c, 4, "colors", name, static (a, i) => new Color(a[i], a[i + 1], a[i + 2], a[i + 3])),
            Triangles = Ints(root, "indices", name),
            BoneWeights = Group(bw, 8, "boneWeights", name, static (a, i) =>
                new BoneWeight((int)a[i], a[i + 1], (int)a[i + 2], a[i + 3], (int)a[i + 4], a[i + 5], (int)a[i + 6], a[i + 7])),
            BindPoses = Group(bp, 16, "bindPoses", name, static (a, i) => new Matrix4x4(
                a[i], a[i + 1], a[i + 2], a[i + 3], a[i + 4], a[i + 5], a[i + 6], a[i + 7],
                a[i + 8], a[i + 9], a[i + 10], a[i + 11], a[i + 12], a[i + 13], a[i + 14], a[i + 15])),
            BoneNames = Strings(root, "bones", name),
        };
        // Must come before the normals are computed: RecalculateNormals silently skips triangles
        // with out-of-range indices, whereas this check rejects them.
        if (mesh.Error is { } error)
        {
            throw new AssetException($"Mesh '{name}' is invalid: {error}");
        }
        // Validation accepts an empty normals array, so absent normals get this far.
        if (mesh.Normals.Length == 0)
        {
            mesh.RecalculateNormals();
        }
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Only an absent key counts as empty; a key present with null is not an array and throws.
    /// </summary>
    private static float[] Floats(JsonElement root, string key, string name)
    {
        if (!root.TryGetProperty(key, out JsonElement a))
        {
            return [];
        }
        if (a.ValueKind != JsonValueKind.Array)
        {
            throw new AssetException($"Mesh '{name}': \"{key}\" must be an array of numbers.");
        }
        var result = new float[a.GetArrayLength()];
        int i = 0;
        foreach (JsonElement e in a.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number)
            {
                throw new AssetException($"Mesh '{name}': \"{key}\"[{i}] is not a number.");
            }
            result[i++] = e.GetSingle();
        }
        return result;
    }

    /// <summary>
    /// The cast drops any fraction, so 2.5 becomes 2, differs from its source and throws, while 2.0
    /// passes. Negative indices pass here and are rejected by the mesh validation.
    /// </summary>
    private static int[] Ints(JsonElement root, string key, string name)
    {
        float[] f = Floats(root, key, name);
        var result = new int[f.Length];
        for (int i = 0; i < f.Length; i++)
        {
            result[i] = (int)f[i];
            if (result[i] != f[i])
            {
                throw new AssetException($"Mesh '{name}': \"{key}\"[{i}] is not a whole number.");
            }
        }
        return result;
    }

    private static string[] Strings(JsonElement root, string key, string name)
    {
        if (!root.TryGetProperty(key, out JsonElement a))
        {
            return [];
        }
        // Checking every element first is what lets GetString below be treated as non-null.
        if (a.ValueKind != JsonValueKind.Array || a.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
        {
            throw new AssetException($"Mesh '{name}': \"{key}\" must be an array of names.");
        }
        return a.EnumerateArray().Select(e => e.GetString()!).ToArray();
    }

    /// <summary>
    /// Calls make with the offset where each group starts: 6 numbers at size 3 give two items, from
    /// offsets 0 and 3, while 7 numbers throw. An empty array gives an empty result.
    /// </summary>
    private static T[] Group<T>(float[] a, int size, string key, string name, Func<float[], int, T> make)
    {
        if (a.Length % size != 0)
        {
            throw new AssetException($"Mesh '{name}': \"{key}\" has {a.Length} numbers, not a multiple of {size}.");
        }
        var result = new T[a.Length / size];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = make(a, i * size);
        }
        return result;
    }
}
