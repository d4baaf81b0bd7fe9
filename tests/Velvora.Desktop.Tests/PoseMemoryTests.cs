using System.Numerics;
using Velvora.Desktop.Rendering.Scene;

namespace Velvora.Desktop.Tests;

public sealed class PoseMemoryTests
{
    [Fact]
    public void OnlyTheSamePoseIsHeld()
    {
        var memory = new PoseMemory();
        Matrix4x4[] pose = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, 1f, 0f)];
        Assert.False(memory.Holds(pose));
        Assert.True(memory.Holds(pose));

        // One bone moved a hair: posed again, and the new pose is the one remembered.
        pose[1] = Matrix4x4.CreateTranslation(0f, 1.0001f, 0f);
        Assert.False(memory.Holds(pose));
        Assert.True(memory.Holds(pose));

        // Fewer bones (a rebound skeleton) is another pose even when the first ones match.
        Assert.False(memory.Holds(pose.AsSpan(0, 1)));
        Assert.True(memory.Holds(pose.AsSpan(0, 1)));
    }
}
