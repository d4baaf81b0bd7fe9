/*
 * Component whose properties span the value kinds a template can fill, from plain numbers to
 * arrays, node references and a nested object. OnCreate copies two of them, so a test can tell
 * what was already set when the hook ran.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.Tests.Support;

/// <summary>A data component for the template tests.</summary>
[DataComponent("TestProbe")]
public sealed class TestProbe : Behaviour
{
    public int Count { get; set; }

    public float Speed { get; set; } = 1f;

    public string? Label { get; set; }

    public Vector3 Offset { get; set; }

    public Color Tint { get; set; } = Color.White;

    public TestMode Mode { get; set; }

    public int[] Steps { get; set; } = [];

    public Transform? Target { get; set; }

    public List<Transform> Targets { get; set; } = [];

    public TestProbeSettings? Settings { get; set; }

    /// <summary>What the fields held when the creation hook ran.</summary>
    public int CountSeenOnCreate { get; private set; } = -1;

    public bool TargetSeenOnCreate { get; private set; }

    protected internal override void OnCreate()
    {
        // Read now because the live values would look right even if set after the hook; a count
        // still at -1 means it did not run.
        CountSeenOnCreate = Count;
        TargetSeenOnCreate = Target is not null;
    }
}
