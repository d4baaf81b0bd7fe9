using System.Numerics;
using Velvora.Desktop.Rendering.Scene;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.Desktop.Tests;

/// <summary>The mirror into OpenGL must keep the picture the right way round.</summary>
public sealed class GlSpaceTests
{
    private static Vector3 Ndc(Camera camera, Vector3 world)
    {
        Matrix4x4 m = GlSpace.Model(Matrix4x4.CreateTranslation(world)) * GlSpace.View(camera) * GlSpace.Projection(camera, 9f / 16f);
        Vector4 clip = Vector4.Transform(new Vector4(0f, 0f, 0f, 1f), m);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void RightIsRightUpIsUpAndDepthGrowsAway()
    {
        using var loop = new EngineLoop();
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -5f);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 50f;

        Assert.True(Ndc(camera, new Vector3(1f, 2f, 0f)).X > 0.05f);
        Assert.True(Ndc(camera, new Vector3(-1f, 2f, 0f)).X < -0.05f);
        Assert.True(Ndc(camera, new Vector3(0f, 3f, 0f)).Y > 0.05f);
        Vector3 near = Ndc(camera, new Vector3(0f, 2f, 0f)), far = Ndc(camera, new Vector3(0f, 2f, 30f));
        Assert.InRange(near.Z, -1f, 1f);
        Assert.InRange(far.Z, near.Z, 1f);
        Assert.True(Ndc(camera, new Vector3(0f, 2f, -20f)).Z is < -1f or > 1f, "a point behind the camera is clipped");
    }

    [Fact]
    public void APositiveYTurnIsClockwiseSeenFromAbove()
    {
        using var loop = new EngineLoop();
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        camera.Transform.LookAt(Vector3.Zero, new Vector3(0f, 0f, 1f));

        // Ahead (+z) is at the top of the picture; turned 90° about +y it must move to the right.
        Vector3 ahead = Ndc(camera, new Vector3(0f, 0f, 2f));
        Vector3 turned = Ndc(camera, Vector3.Transform(new Vector3(0f, 0f, 2f), Rotation.Euler(0f, 90f, 0f)));
        Assert.True(ahead.Y > 0.05f && MathF.Abs(ahead.X) < 1e-3f);
        Assert.True(turned.X > 0.05f && MathF.Abs(turned.Y) < 1e-3f);
    }

    [Fact]
    public void EngineFrontFacesComeOutCounterClockwiseForOpenGl()
    {
        using var loop = new EngineLoop();
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        // A triangle facing the camera (-z), wound clockwise seen from the front as the engine winds faces.
        Vector3 a = new(-1f, -1f, 0f), b = new(0f, 1f, 0f), c = new(1f, -1f, 0f);
        Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), new Vector3(0f, 0f, -1f)) > 0f);

        // The host uploads (a, c, b); OpenGL's front faces are counter-clockwise on screen.
        Vector3 pa = Ndc(camera, a), pc = Ndc(camera, c), pb = Ndc(camera, b);
        float signedArea = (pc.X - pa.X) * (pb.Y - pa.Y) - (pb.X - pa.X) * (pc.Y - pa.Y);
        Assert.True(signedArea > 0f);
    }

    [Fact]
    public void TheViewVolumeKeepsWhatIsInFrontAndDropsWhatIsBehindOrAside()
    {
        using var loop = new EngineLoop();
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -5f);
        camera.FarClipPlane = 50f;
        var frustum = new Frustum(GlSpace.View(camera) * GlSpace.Projection(camera, 9f / 16f));

        Assert.True(frustum.Intersects(GlSpace.Point(new Vector3(0f, 2f, 10f)), 0.5f));
        Assert.False(frustum.Intersects(GlSpace.Point(new Vector3(0f, 2f, -10f)), 0.5f));
        Assert.False(frustum.Intersects(GlSpace.Point(new Vector3(40f, 2f, 5f)), 0.5f));
        Assert.False(frustum.Intersects(GlSpace.Point(new Vector3(0f, 2f, 80f)), 0.5f));
        // A big object whose centre is behind the camera still reaches into view.
        Assert.True(frustum.Intersects(GlSpace.Point(new Vector3(0f, 2f, -8f)), 6f));
    }
}
