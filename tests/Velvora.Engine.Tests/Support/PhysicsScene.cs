using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Support;

/// <summary>An engine with a log sink and helpers to build small physics levels.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public PhysicsScene()
    {
        Loop = new EngineLoop(logSink: Log);
        World = Loop.GetOrAddSystem<PhysicsWorld>();
    }

    public EngineLoop Loop { get; }

    public MemoryLogSink Log { get; } = new();

    public PhysicsWorld World { get; }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, Vector3 euler = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = euler;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A runway floor whose top is at y = 0, from z = <paramref name="from"/> to <paramref name="to"/>.</summary>
    public BoxCollider Floor(float from, float to, float width = 5f, string name = "Floor") =>
        Box(name, new Vector3(0f, -0.5f, (from + to) * 0.5f), new Vector3(width, 1f, to - from));

    /// <summary>The runner's set-up: a capsule of height 2 whose centre is 1 above the feet.</summary>
    public CharacterController Runner(Vector3 feet, string name = "Runner")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = feet;
        CharacterController cc = obj.AddComponent<CharacterController>();
        cc.Center = new Vector3(0f, 1f, 0f);
        cc.Radius = 0.5f;
        cc.Height = 2f;
        return cc;
    }

    public static T Add<T>(Component on) where T : Component, new() => on.SceneObject.AddComponent<T>();

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.Tick(Frame);
        }
    }

    public void Dispose() => Loop.Dispose();
}
