using System.Text.Json;
using Velvora.Engine.Assets;
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.Animation;

/// <summary>
/// The named states an animator can play. In content it is JSON: <c>{ "defaultState": "Ani_Idle",
/// "states": [ { "name": "Ani_Idle", "clip": "Assets/…/Ani_Idle.json", "speed": 1 } ] }</c>.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> m_States = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> m_Order = [];
    private readonly HashSet<string> m_Unreadable = new(StringComparer.Ordinal);

    /// <summary>An empty controller.</summary>
    public AnimatorController(string name = "Controller") => Name = name;

    /// <summary>Shown in logs.</summary>
    public string Name { get; }

    /// <summary>The state played when an animator is enabled without one (the first state unless set).</summary>
    public string? DefaultState { get; set; }

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => m_Order;

    /// <summary>Whether the state was left out because its clip could not be read.</summary>
    public bool IsUnreadable(string state) => m_Unreadable.Contains(state);

    /// <summary>Adds (or replaces) a state.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        var state = new AnimatorState(name, clip, speed);
        if (m_States.TryGetValue(name, out AnimatorState? old))
        {
            m_Order[m_Order.IndexOf(old)] = state;
        }
        else
        {
            m_Order.Add(state);
        }
        m_States[name] = state;
        DefaultState ??= name;
        return state;
    }

    public bool TryGetState(string name, out AnimatorState state) => m_States.TryGetValue(name, out state!);

    public bool HasState(string name) => m_States.ContainsKey(name);

    /// <summary>Reads a controller and the clips it names (through the store, so clips are shared).</summary>
    public static AnimatorController Read(AssetStore store, string name)
    {
        using JsonDocument doc = JsonDocument.Parse(store.ReadText(name), new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("states", out JsonElement states)
            || states.ValueKind != JsonValueKind.Array)
        {
            throw new AssetException($"Animator controller '{name}' needs a \"states\" list.");
        }
        var controller = new AnimatorController(Path.GetFileNameWithoutExtension(name));
        foreach (JsonElement s in states.EnumerateArray())
        {
            string? stateName = s.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            string? clipName = s.TryGetProperty("clip", out JsonElement c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
            if (string.IsNullOrEmpty(stateName) || string.IsNullOrEmpty(clipName))
            {
                throw new AssetException($"Animator controller '{name}': state {controller.States.Count} needs a \"name\" and a \"clip\".");
            }
            float speed = s.TryGetProperty("speed", out JsonElement sp) && sp.ValueKind == JsonValueKind.Number ? sp.GetSingle() : 1f;
            // One broken clip costs its state only; the rest of the character still animates.
            if (!store.TryLoad(clipName, out AnimationClip? clip, out string error))
            {
                Log.Error($"Animator controller '{name}', state '{stateName}': {error}");
                controller.m_Unreadable.Add(stateName);
                continue;
            }
            controller.AddState(stateName, clip!, speed);
        }
        if (root.TryGetProperty("defaultState", out JsonElement d) && d.ValueKind == JsonValueKind.String)
        {
            string def = d.GetString()!;
            if (!controller.HasState(def))
            {
                throw new AssetException($"Animator controller '{name}': default state '{def}' is not one of its states.");
            }
            controller.DefaultState = def;
        }
        return controller;
    }
}
