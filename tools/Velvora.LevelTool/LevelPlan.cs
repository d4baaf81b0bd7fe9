using System.Globalization;

namespace Velvora.LevelTool;

/// <summary>
/// A level as its designer thinks of it: things placed along the runway at a distance z from the start
/// (the runner starts at 0 and walks along +z) and a lane x (the runway spans ±2.5, the runner ±2).
/// <see cref="Build"/> turns it into the scene's objects, grouped under the names the game reads.
/// </summary>
public sealed class LevelPlan
{
    private const float RunwayStart = -10f;
    private const float SideX = 3.4f;

    private readonly List<SceneNode> m_Items = [];
    private readonly List<SceneNode> m_Obstacles = [];
    private readonly List<SceneNode> m_Doors = [];
    private readonly List<SceneNode> m_Foes = [];
    private readonly List<SceneNode> m_Pools = [];
    private readonly List<SceneNode> m_Bridges = [];
    private readonly List<SceneNode> m_Props = [];
    private readonly List<(float Start, float End)> m_Gaps = [];
    private SceneNode? m_Cart;

    public LevelPlan(string sceneName, string idea)
    {
        SceneName = sceneName;
        Idea = idea;
    }

    public string SceneName { get; }

    /// <summary>One line on what the level is about, written at the top of its scene.</summary>
    public string Idea { get; }

    /// <summary>Where the finish begins; 0 until <see cref="Finish"/>.</summary>
    public float EndLineZ { get; private set; }

    public LevelPlan Stand(float z, float x, string partKey)
    {
        string prefab = partKey switch
        {
            _ when partKey.StartsWith("Girl_Body_", StringComparison.Ordinal) => Kit.StandBody,
            _ when partKey.StartsWith("Girl_Leg_", StringComparison.Ordinal) => Kit.StandLeg,
            _ when partKey.StartsWith("Girl_Shoes_", StringComparison.Ordinal) => Kit.StandShoes,
            _ when partKey.StartsWith("Girl_Suit_", StringComparison.Ordinal) => Kit.StandSuit,
            _ => throw new ArgumentException($"{SceneName}: no stand shows the part '{partKey}'.", nameof(partKey)),
        };
        string defaultKey = prefab[(prefab.LastIndexOf('_') + 1)..^5] switch
        {
            "Body" => "Girl_Body_1",
            "Leg" => "Girl_Leg_1",
            "Shoes" => "Girl_Shoes_1",
            _ => "Girl_Suit_1",
        };
        var stand = new SceneNode(prefab: prefab).At(x, 0, z);
        if (partKey != defaultKey)
        {
            stand.Override(defaultKey, $"{{ \"name\": {NodeWriter.Quote(partKey)} }}");
        }
        m_Items.Add(stand);
        return this;
    }

    /// <summary>A line of diamonds from (x, z), <paramref name="dx"/> sideways and 1.6 forward per gem.</summary>
    public LevelPlan Gems(float z, float x, int count = 1, float dx = 0f, float step = 1.6f)
    {
        for (int i = 0; i < count; i++)
        {
            m_Items.Add(new SceneNode(prefab: Kit.Gem).At(Math.Clamp(x + dx * i, -2f, 2f), 0, z + step * i));
        }
        return this;
    }

    public LevelPlan Key(float z, float x)
    {
        m_Items.Add(new SceneNode(prefab: Kit.Key).At(x, 0, z));
        return this;
    }

    /// <summary>A gate of two doors side by side: the player picks one.</summary>
    public LevelPlan Doors(float z, Door left, Door right) => Door(z, -1.35f, left).Door(z, 1.35f, right);

    public LevelPlan Door(float z, float x, Door door)
    {
        if (door.Times < (door.Type == 4 ? 1 : 0))
        {
            throw new ArgumentException($"{SceneName}: a door at z {z} has the number {door.Times}.");
        }
        var node = new SceneNode("Door" + (m_Doors.Count + 1).ToString(CultureInfo.InvariantCulture), door.Prefab).At(x, 0, z);
        string label = "Door1_B/" + door.Type.ToString(CultureInfo.InvariantCulture);
        node.Override(label, $"{{ \"components\": [ {{ \"type\": \"TextMesh\", \"text\": \"{door.Times.ToString(CultureInfo.InvariantCulture)}\" }} ] }}");
        m_Doors.Add(node);
        return this;
    }

    public LevelPlan Box(float z, float x) => Obstacle(Kit.Box, z, x);

    public LevelPlan Spikeweed(float z, float x) => Obstacle(Kit.Spikeweed, z, x);

    public LevelPlan Barrier(float z, float x) => Obstacle(Kit.Barrier, z, x);

    public LevelPlan Turnstile(float z, float x) => Obstacle(Kit.Turnstile, z, x);

    /// <summary>A bar sliding about the middle of the runway.</summary>
    public LevelPlan SlideBar(float z) => Obstacle(Kit.SlideBar, z, 0f);

    /// <summary>Pop-up spikes over one half; <paramref name="firstPhase"/> false moves them opposite to the default.</summary>
    public LevelPlan Spikes(float z, float x, bool firstPhase = true) => Slider(Kit.Spikes, "Obstacle3", z, x, firstPhase);

    public LevelPlan Bollards(float z, float x, bool firstPhase = true) => Slider(Kit.Bollards, "Obstacle7", z, x, firstPhase);

    public LevelPlan LiftGate(float z) => Slider(Kit.LiftGate, "Obstacle4", z, 0f, true);

    /// <summary>A block shuttling between the halves; <paramref name="firstPhase"/> picks the half it leaves first.</summary>
    public LevelPlan Shuttle(float z, bool firstPhase = true) => Slider(Kit.Slider, "Obstacle8", z, 0f, firstPhase);

    public LevelPlan Pendulum(float z) => Hanging(Kit.Pendulum, z);

    public LevelPlan Axe(float z) => Hanging(Kit.Axe, z);

    /// <summary>A pool starting at z; full width or over one half (x ±1.3), <paramref name="length"/> units long.</summary>
    public LevelPlan Water(float z, float x, float length = 4f)
    {
        string prefab = x == 0f ? Kit.WaterFull : Kit.WaterHalf;
        var node = new SceneNode("Water" + (m_Pools.Count + 1).ToString(CultureInfo.InvariantCulture), prefab).At(x, 0, z);
        if (length != 4f)
        {
            node.Scaled(1, 1, length / 4f);
        }
        m_Pools.Add(node);
        return this;
    }

    /// <summary>A gap in the runway from z with a rope bridge across it (6, 8 or 10 long).</summary>
    public LevelPlan Bridge(float z, int length)
    {
        RequireGrid(z, "a bridge");
        m_Gaps.Add((z, z + length));
        m_Bridges.Add(new SceneNode("Bridge" + (m_Bridges.Count + 1).ToString(CultureInfo.InvariantCulture), Kit.Bridge(length)).At(0, 0, z));
        return this;
    }

    /// <summary>The level's one cart; the runner rides it to the finish at double speed.</summary>
    public LevelPlan Cart(float z)
    {
        if (m_Cart is not null)
        {
            throw new InvalidOperationException($"{SceneName}: a level has one cart.");
        }
        m_Cart = new SceneNode(prefab: Kit.Cart).At(0, 0, z);
        CartZ = z;
        return this;
    }

    /// <summary>Where the cart stands, or null.</summary>
    public float? CartZ { get; private set; }

    public LevelPlan Foe(float z, float x, float facing = 0f)
    {
        var foe = new SceneNode("BadMan" + (m_Foes.Count + 1).ToString(CultureInfo.InvariantCulture), Kit.Foe).At(x, 0, z);
        if (facing != 0f)
        {
            foe.Turned(0, facing, 0);
        }
        m_Foes.Add(foe);
        return this;
    }

    /// <summary>An arch over the runway (decoration).</summary>
    public LevelPlan Arch(float z)
    {
        m_Props.Add(new SceneNode(prefab: Kit.Arch).At(0, 0, z));
        return this;
    }

    public LevelPlan Finish(float z)
    {
        RequireGrid(z, "the finish");
        EndLineZ = z;
        return this;
    }

    /// <summary>Gaps (bridges) as z ranges.</summary>
    public IReadOnlyList<(float Start, float End)> Gaps => m_Gaps;

    /// <summary>The scene's root objects.</summary>
    public IEnumerable<SceneNode> Build()
    {
        if (EndLineZ <= 0f)
        {
            throw new InvalidOperationException($"{SceneName}: no finish.");
        }
        yield return new SceneNode(prefab: Kit.Lighting);
        yield return new SceneNode(prefab: Kit.CameraRig);
        yield return new SceneNode(prefab: Kit.Background);
        yield return new SceneNode("Runway").With(Parts.Batch).AddRange(Runway());
        yield return new SceneNode("Decorations").With(Parts.Batch).AddRange(Decorations());
        // Every run opens with a few diamonds just off her lane, so the first frame already invites a move.
        var opening = Enumerable.Range(0, 3).Select(i => new SceneNode(prefab: Kit.Gem).At(1.5f, 0, 3.5f + 1.6f * i));
        yield return new SceneNode("Items").AddRange(opening).AddRange(m_Items);
        if (m_Obstacles.Count > 0)
        {
            yield return new SceneNode("Obstacle").AddRange(m_Obstacles);
        }
        if (m_Doors.Count > 0)
        {
            yield return new SceneNode("Door").AddRange(m_Doors);
        }
        if (m_Foes.Count > 0)
        {
            yield return new SceneNode("Foe").AddRange(m_Foes);
        }
        if (m_Pools.Count > 0)
        {
            yield return new SceneNode("Pools").With(Parts.Batch).AddRange(m_Pools);
        }
        if (m_Bridges.Count > 0)
        {
            yield return new SceneNode("Crossings").With(Parts.Batch).AddRange(m_Bridges);
        }
        if (m_Cart is not null)
        {
            yield return m_Cart;
        }
        yield return new SceneNode(prefab: Kit.Finish).At(0, 0, EndLineZ);
    }

    private LevelPlan Obstacle(string prefab, float z, float x)
    {
        m_Obstacles.Add(new SceneNode(prefab: prefab).At(x, 0, z));
        return this;
    }

    private LevelPlan Slider(string prefab, string name, float z, float x, bool firstPhase)
    {
        var node = new SceneNode(prefab: prefab).At(x, 0, z);
        if (!firstPhase)
        {
            node.Override(name + "_B1", $"{{ \"name\": \"{name}_B2\" }}");
        }
        m_Obstacles.Add(node);
        return this;
    }

    private LevelPlan Hanging(string prefab, float z)
    {
        // The pivot hangs at the template's height; the gantry stands around it.
        m_Obstacles.Add(new SceneNode(prefab: prefab).At(0, 4.4f, z));
        m_Props.Add(new SceneNode(prefab: Kit.PendulumFrame).At(0, 0, z));
        return this;
    }

    private IEnumerable<SceneNode> Runway()
    {
        var pieces = new List<(float From, float To)>();
        float from = RunwayStart;
        foreach ((float start, float end) in m_Gaps.OrderBy(g => g.Start))
        {
            pieces.Add((from, start));
            from = end;
        }
        pieces.Add((from, EndLineZ));
        foreach ((float a, float b) in pieces)
        {
            float z = a;
            while (b - z >= 10f)
            {
                yield return new SceneNode(prefab: Kit.Runway10).At(0, 0, z);
                z += 10f;
            }
            if (b - z >= 5f)
            {
                yield return new SceneNode(prefab: Kit.Runway5).At(0, 0, z);
                z += 5f;
            }
            if (b - z > 0.01f)
            {
                throw new InvalidOperationException($"{SceneName}: runway piece {a}..{b} is not made of 5-unit segments.");
            }
        }
    }

    private IEnumerable<SceneNode> Decorations()
    {
        // Every show starts under a flower arch.
        yield return new SceneNode(prefab: Kit.Arch).At(0, 0, 12);
        foreach (SceneNode prop in m_Props)
        {
            yield return prop;
        }
        int turn = 0;
        for (float z = 3f; z < EndLineZ - 2f; z += 7f)
        {
            string left = Kit.Decorations[turn % Kit.Decorations.Length];
            string right = Kit.Decorations[(turn + 2) % Kit.Decorations.Length];
            turn++;
            if (OnWalkway(z))
            {
                yield return new SceneNode(prefab: left).At(-SideX, 0.05f, z).Turned(0, 90, 0);
            }
            if (OnWalkway(z + 3.5f))
            {
                yield return new SceneNode(prefab: right).At(SideX, 0.05f, z + 3.5f).Turned(0, -90, 0);
            }
        }
    }

    // Decorations stand on the walkways: not over a gap, not in the finish area.
    private bool OnWalkway(float z) => z < EndLineZ - 1f && !m_Gaps.Any(g => z > g.Start - 1f && z < g.End + 1f);

    private void RequireGrid(float z, string what)
    {
        if (MathF.Abs(z / 5f - MathF.Round(z / 5f)) > 0.001f)
        {
            throw new ArgumentException($"{SceneName}: {what} must start on a multiple of 5 (runway segments), not {z}.");
        }
    }
}
