/*
 * Turns clip JSON into an AnimationClip, checking its shape on the way. Parse reads the header
 * values, then calls Keys twice per bone entry, for positions and for rotations. Keys lets ReadKey
 * check each key and fill a number buffer, and a small conversion function makes the value from
 * it. Entries of the wrong shape raise an AssetException naming the clip, so a half-read clip is
 * never returned.
 */
using System.Numerics;
using System.Text.Json;
using Velvora.Engine.Assets;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Animation;

/// <summary>
/// Reads a clip: <c>{ "name", "length", "loop", "bones": [ { "bone": "Hips", "position": [[t, x, y, z] …],
/// "rotation": [[t, ex, ey, ez] or [t, x, y, z, w] …] } ] }</c>. Rotations of four numbers after the time
/// are Euler degrees (z, then x, then y); five are a quaternion.
/// </summary>
public static class AnimationClipReader
{
    private static readonly JsonDocumentOptions s_Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// AnimationSystem.For registers this method as the asset store's loader for clips.
    /// </summary>
    public static AnimationClip Read(AssetStore store, string name) => Parse(store.ReadText(name), name);

    /// <summary>Parses clip JSON; throws <see cref="AssetException"/> naming the clip and the bad entry.</summary>
    public static AnimationClip Parse(string json, string name)
    {
        using JsonDocument doc = JsonDocument.Parse(json, s_Options);
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new AssetException($"Animation clip '{name}' is not a JSON object.");
        }
        // Without a name in the JSON, the asset's file name serves: "moves/walk.json" gives
        // "walk". Error messages keep using the asset name.
        string clipName = root.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String
            ? n.GetString()!
            : Path.GetFileNameWithoutExtension(name);
        // A missing or non-numeric length becomes 0, which makes the clip end at its last key.
        float length = root.TryGetProperty("length", out JsonElement l) && l.ValueKind == JsonValueKind.Number ? l.GetSingle() : 0f;
        // Only a literal false turns looping off; a missing value, null or a string leaves it on.
        bool loop = !root.TryGetProperty("loop", out JsonElement lp) || lp.ValueKind != JsonValueKind.False;
        if (!root.TryGetProperty("bones", out JsonElement bones) || bones.ValueKind != JsonValueKind.Array)
        {
            throw new AssetException($"Animation clip '{name}' has no \"bones\" list.");
        }
        var curves = new List<BoneCurve>();
        foreach (JsonElement b in bones.EnumerateArray())
        {
            if (b.ValueKind != JsonValueKind.Object || !b.TryGetProperty("bone", out JsonElement bn)
                || bn.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(bn.GetString()))
            {
                // Each accepted entry adds exactly one curve, so the count is also the zero-based
                // index of the bad entry.
                throw new AssetException($"Animation clip '{name}': bone entry {curves.Count} has no \"bone\" name.");
            }
            string bone = bn.GetString()!;
            // A position with four values yields null, which Keys reports as a bad key.
            Keyframe<Vector3>[] positions = Keys<Vector3>(b, "position", name, bone, static (f, count) =>
                count == 3 ? new Vector3(f[0], f[1], f[2]) : null);
            // Three values after the time are Euler degrees; four are x, y, z, w, taken as given
            // without normalizing.
            Keyframe<Quaternion>[] rotations = Keys<Quaternion>(b, "rotation", name, bone, static (f, count) => count switch
            {
                3 => Rotation.Euler(f[0], f[1], f[2]),
                4 => new Quaternion(f[0], f[1], f[2], f[3]),
                _ => (Quaternion?)null,
            });
            curves.Add(new BoneCurve(bone, positions, rotations));
        }
        var clip = new AnimationClip(clipName, curves.ToArray(), length, loop);
        // A bone without keys is accepted as long as another bone in the clip has some.
        if (!clip.HasKeys)
        {
            throw new AssetException($"Animation clip '{name}' has no keys.");
        }
        return clip;
    }

    /// <summary>Reads [time, v1, v2, v3(, v4)] into <paramref name="values"/>; false when it is not such a list of numbers.</summary>
    private static bool ReadKey(JsonElement key, float[] values, out int count)
    {
        // Counts the values after the time, so a list of five gives 4; an empty list or a non-list
        // gives -1 and fails the range check.
        count = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() - 1 : -1;
        if (count is < 3 or > 4)
        {
            return false;
        }
        for (int i = 0; i <= count; i++)
        {
            JsonElement e = key[i];
            // The time at index 0 is checked too. The finite test rejects numbers too large for a
            // float, such as 1e40.
            if (e.ValueKind != JsonValueKind.Number || !float.IsFinite(e.GetSingle()))
            {
                return false;
            }
            // The time is not stored in the buffer; Keys reads it from the key itself.
            if (i > 0)
            {
                values[i - 1] = e.GetSingle();
            }
        }
        return true;
    }

    /// <summary>
    /// Returns null when the channel does not accept that number of values.
    /// </summary>
    private delegate T? MakeValue<T>(float[] values, int count) where T : struct;

    private static Keyframe<T>[] Keys<T>(JsonElement bone, string channel, string clip, string boneName, MakeValue<T> make)
        where T : struct
    {
        // A missing channel means the bone is not animated there, while one that is present but
        // not a list is an error.
        if (!bone.TryGetProperty(channel, out JsonElement list))
        {
            return [];
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw new AssetException($"Animation clip '{clip}': \"{channel}\" of '{boneName}' is not a list of keys.");
        }
        var keys = new Keyframe<T>[list.GetArrayLength()];
        // One buffer serves all keys of the channel. After a shorter key its last slot may hold an
        // old number, so the conversion must go by count and copy the values out.
        var values = new float[4];
        int k = 0;
        foreach (JsonElement key in list.EnumerateArray())
        {
            T? value = ReadKey(key, values, out int count) ? make(values, count) : null;
            if (value is null)
            {
                throw new AssetException($"Animation clip '{clip}': {channel} key {k} of '{boneName}' is not [time, values…].");
            }
            float time = key[0].GetSingle();
            // Equal times pass, so 0, 0.5, 0.5 is accepted, but 0, 0.5, 0.4 throws.
            if (k > 0 && time < keys[k - 1].Time)
            {
                throw new AssetException($"Animation clip '{clip}': {channel} keys of '{boneName}' are not in time order.");
            }
            keys[k++] = new Keyframe<T>(time, value.Value);
        }
        return keys;
    }
}
