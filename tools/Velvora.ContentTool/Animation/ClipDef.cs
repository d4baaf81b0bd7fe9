using System.Numerics;
using System.Text.Json.Nodes;
using Velvora.ContentTool.Figures;
using Velvora.ContentTool.Templates;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;

namespace Velvora.ContentTool.Animation;

/// <summary>
/// A clip as the tool writes it: per bone, keyed Euler rotations (degrees, turns from the rest pose, which
/// is all identity) and optional position offsets from the rest position.
/// </summary>
public sealed class ClipDef
{
    private readonly Dictionary<string, SortedDictionary<float, Vector3>> m_Rot = [];
    private readonly Dictionary<string, SortedDictionary<float, Vector3>> m_Pos = [];

    public ClipDef(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IEnumerable<string> BoneNames => m_Rot.Keys.Concat(m_Pos.Keys).Distinct();

    /// <summary>Keys a rotation at <paramref name="time"/> seconds.</summary>
    public ClipDef Rot(string bone, float time, float x, float y = 0f, float z = 0f)
    {
        if (!m_Rot.TryGetValue(bone, out SortedDictionary<float, Vector3>? keys))
        {
            m_Rot[bone] = keys = [];
        }
        keys[MathF.Round(time, 4)] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Keys a position offset from the bone's rest position.</summary>
    public ClipDef Move(string bone, float time, float x, float y = 0f, float z = 0f)
    {
        if (!m_Pos.TryGetValue(bone, out SortedDictionary<float, Vector3>? keys))
        {
            m_Pos[bone] = keys = [];
        }
        keys[MathF.Round(time, 4)] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Poses the skeleton below <paramref name="body"/> at <paramref name="time"/>.</summary>
    public void Apply(Transform body, float time)
    {
        float t = Loop && Length > 0f ? Mathf.Repeat(time, Length) : Math.Clamp(time, 0f, Length);
        foreach ((string bone, SortedDictionary<float, Vector3> keys) in m_Rot)
        {
            Transform? b = bone == body.SceneObject.Name ? body : body.FindDeep(bone);
            if (b is not null)
            {
                b.LocalRotation = Slerp(keys, t);
            }
        }
        foreach ((string bone, SortedDictionary<float, Vector3> keys) in m_Pos)
        {
            Transform? b = bone == body.SceneObject.Name ? body : body.FindDeep(bone);
            if (b is not null && FigureSkeleton.Find(bone) is { } rest)
            {
                b.LocalPosition = rest.Position + Lerp(keys, t);
            }
        }
    }

    /// <summary>
    /// Keys the rest pose on every bone the clip leaves alone (not "Body", not the bag nodes): an animator keeps
    /// a bone's last pose when a clip does not key it, so a foot or a drop of the hips would carry over.
    /// </summary>
    public ClipDef Complete()
    {
        foreach (FigureSkeleton.Bone b in FigureSkeleton.Bones)
        {
            if (b.Parent is null || b.Name.StartsWith(FigureSkeleton.AttachPrefix, StringComparison.Ordinal))
            {
                continue;
            }
            if (!m_Rot.ContainsKey(b.Name))
            {
                Rot(b.Name, 0f, 0f).Rot(b.Name, Length, 0f);
            }
        }
        if (!m_Pos.ContainsKey("Hips"))
        {
            Move("Hips", 0f, 0f).Move("Hips", Length, 0f);
        }
        return this;
    }

    public JsonObject ToJson()
    {
        var bones = new JsonArray();
        foreach (string bone in BoneNames)
        {
            var o = new JsonObject { ["bone"] = bone };
            if (m_Pos.TryGetValue(bone, out SortedDictionary<float, Vector3>? pos))
            {
                Vector3 rest = FigureSkeleton.Find(bone)?.Position ?? Vector3.Zero;
                o["position"] = Json.Array(pos.Select(k => (JsonNode?)Key(k.Key, rest + k.Value)));
            }
            if (m_Rot.TryGetValue(bone, out SortedDictionary<float, Vector3>? rot))
            {
                o["rotation"] = Json.Array(rot.Select(k => (JsonNode?)Key(k.Key, k.Value)));
            }
            bones.Add(o);
        }
        return new JsonObject { ["name"] = Name, ["length"] = Json.R(Length), ["loop"] = Loop, ["bones"] = bones };
    }

    private static JsonArray Key(float t, Vector3 v) => [Json.R(t), Json.R(v.X), Json.R(v.Y), Json.R(v.Z)];

    private static Quaternion Slerp(SortedDictionary<float, Vector3> keys, float t)
    {
        (float t0, Vector3 a, float t1, Vector3 b) = Around(keys, t);
        float u = t1 > t0 ? (t - t0) / (t1 - t0) : 0f;
        return Quaternion.Slerp(Rotation.Euler(a), Rotation.Euler(b), u);
    }

    private static Vector3 Lerp(SortedDictionary<float, Vector3> keys, float t)
    {
        (float t0, Vector3 a, float t1, Vector3 b) = Around(keys, t);
        float u = t1 > t0 ? (t - t0) / (t1 - t0) : 0f;
        return Vector3.Lerp(a, b, u);
    }

    private static (float, Vector3, float, Vector3) Around(SortedDictionary<float, Vector3> keys, float t)
    {
        KeyValuePair<float, Vector3> prev = keys.First(), next = keys.Last();
        foreach (KeyValuePair<float, Vector3> k in keys)
        {
            if (k.Key <= t)
            {
                prev = k;
            }
            if (k.Key >= t)
            {
                next = k;
                break;
            }
        }
        if (t >= keys.Last().Key)
        {
            next = prev = keys.Last();
        }
        return (prev.Key, prev.Value, next.Key, next.Value);
    }
}
