/*
 * Checks the particle simulation by counting and inspecting particles after a known number of
 * fixed frames. Make builds a system whose settings are complete before it awakes, and Tick then
 * advances the shared loop by sixtieths of a second. Some tests let the system emit by itself
 * through rate and bursts; others turn that off and call Emit for an exact number. Expected counts
 * follow from frames, rate and lifetime, with a frame or so of slack for rounding.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;

namespace Velvora.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly EngineLoop m_Loop = new();

    public void Dispose() => m_Loop.Dispose();

    private static ParticleSystem Make(Action<ParticleSystem> setup, bool active = true)
    {
        var obj = new SceneObject("FX");
        // The object is inactive while the component is added and set up. Otherwise the system
        // would awake at once with default settings and miss, for example, its burst at time 0.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        setup(ps);
        obj.SetActive(active);
        return ps;
    }

    private void Tick(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            m_Loop.Tick(Dt);
        }
    }

    [Fact]
    public void BurstsRateAndLifetime()
    {
        ParticleSystem ps = Make(p =>
        {
            p.EmissionRate = 30f;
            p.Bursts = [new ParticleBurst(0f, 10), new ParticleBurst(0.5f, 5)];
            p.StartLifetime = 1f;
            p.Duration = 2f;
            p.Looping = false;
        });
        // Play on awake fires the burst at 0 at once.
        Assert.Equal(10, ps.ParticleCount);
        // Thirty frames are 0.5 s, and 30 particles per second then give 15. The range allows 14
        // because the last one may fall on either side of the frame.
        Tick(30);
        // Half a second: 15 by rate plus the 0.5 s burst.
        Assert.InRange(ps.ParticleCount, 10 + 5 + 14, 10 + 5 + 15);
        // Now 61 frames have run, about 1.02 s, just past the one-second lifetime of the first
        // burst.
        Tick(31);
        // The first burst has died; the second and the rate particles younger than a second remain.
        Assert.InRange(ps.ParticleCount, 5 + 29, 5 + 31);
        // At 121 frames the two-second duration is over, and since the system does not loop,
        // emission has ended while particles live on.
        Tick(60);
        Assert.False(ps.IsEmitting);
        // At 182 frames, about 3.03 s, even a particle born at the very end of emission has
        // outlived its second.
        Tick(61);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void LoopingRepeatsBursts()
    {
        ParticleSystem ps = Make(p =>
        {
            p.EmissionRate = 0f;
            p.Bursts = [new ParticleBurst(0f, 3)];
            p.Duration = 0.5f;
            // The lifetime is far longer than the test, so the count is the sum of all bursts
            // fired.
            p.StartLifetime = 10f;
        });
        // A loop lasts 30 frames; the extra one makes sure the wrap has happened. The counts go 3
        // at the start, 6 after one wrap and 9 after two.
        Tick(31);
        Assert.Equal(6, ps.ParticleCount);
        Tick(30);
        Assert.Equal(9, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void ParticlesFlyFallAndChangeOverLife()
    {
        ParticleSystem ps = Make(p =>
        {
            // No emission of its own, so the particle from Emit is the only one and sits at index
            // 0.
            p.PlayOnAwake = false;
            p.Shape = ParticleShape.Box;
            // A box without extent puts the particle exactly at the emitter, so its path can be
            // computed.
            p.ShapeSize = Vector3.Zero;
            p.StartSpeed = 2f;
            p.StartLifetime = 2f;
            p.GravityModifier = 1f;
            p.StartSize = 1f;
            p.EndSize = 0f;
            p.StartColor = Color.White;
            p.EndColor = Color.Black.WithAlpha(0f);
        });
        // The emitter is placed before Emit, and the expected positions below start from here, in
        // world space.
        ps.Transform.Position = new Vector3(0f, 5f, 0f);
        ps.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Emit(1);
        Tick(60);

        Particle p = ps.Particles[0];
        // A box emitter shoots along the object's forward, here +x; a second of gravity pulls it down.
        Assert.Equal(2f, p.Position.X, 2);
        // The fall is 9.81 * 0.5 = 4.905 in one second. Stepping by frames differs a little from
        // the exact curve, hence the slack of 0.2.
        Assert.InRange(p.Position.Y, 5f - 9.81f * 0.5f - 0.2f, 5f - 9.81f * 0.5f + 0.2f);
        // One second is half of the two-second life, so size, red and alpha are each halfway from
        // 1 to 0.
        Assert.Equal(0.5f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.R, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
    }

    [Fact]
    public void ShapesEmitWhereTheySay()
    {
        foreach (ParticleShape shape in Enum.GetValues<ParticleShape>())
        {
            ParticleSystem ps = Make(p =>
            {
                p.PlayOnAwake = false;
                p.Shape = shape;
                p.ShapeRadius = 2f;
                p.ShapeAngle = 30f;
                p.ShapeSize = new Vector3(1f, 2f, 3f);
                // The budget equals the number emitted below, so none may be refused.
                p.MaxParticles = 100;
            });
            // No tick follows, so the particles are seen exactly as they were spawned. A shape
            // added to the enum needs its own case below to have its position and direction
            // checked.
            ps.Emit(100);
            Assert.Equal(100, ps.ParticleCount);
            foreach (Particle p in ps.Particles)
            {
                Vector3 dir = Vector3.Normalize(p.Velocity);
                switch (shape)
                {
                    case ParticleShape.Point:
                        Assert.Equal(Vector3.Zero, p.Position);
                        break;
                    case ParticleShape.Sphere:
                        Assert.True(p.Position.Length() <= 2.0001f);
                        // Sphere particles fly straight out from the centre.
                        Assert.True(Vector3.Dot(dir, Vector3.Normalize(p.Position)) > 0.999f);
                        break;
                    case ParticleShape.Cone:
                        // A cone starts on a flat disc at z = 0, and its angle is measured from
                        // the axis to the side, not across the whole opening.
                        Assert.Equal(0f, p.Position.Z);
                        Assert.True(new Vector2(p.Position.X, p.Position.Y).Length() <= 2.0001f);
                        Assert.True(VectorMath.Angle(Vector3.UnitZ, dir) <= 30.01f);
                        break;
                    case ParticleShape.Box:
                        // ShapeSize is the full size, so the limits are half of (1, 2, 3).
                        Assert.True(MathF.Abs(p.Position.X) <= 0.5f && MathF.Abs(p.Position.Y) <= 1f && MathF.Abs(p.Position.Z) <= 1.5f);
                        Assert.Equal(Vector3.UnitZ, dir);
                        break;
                }
            }
        }
    }

    [Fact]
    public void StopClearAndPlayWithChildren()
    {
        ParticleSystem parent = Make(p => p.EmissionRate = 60f);
        var childObj = new SceneObject("Sparks", parent.Transform);
        // The same inactive setup as in Make, done by hand because the child needs a parent
        // transform.
        childObj.SetActive(false);
        ParticleSystem child = childObj.AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;
        child.EmissionRate = 60f;
        childObj.SetActive(true);
        Assert.False(child.IsEmitting);

        // The parent has been playing since it awoke, while the child has not. Stopping first
        // gives Play a clean start, which must also reach the child.
        parent.Stop();
        parent.Play();
        Assert.True(child.IsEmitting);
        Tick(10);
        Assert.True(parent.ParticleCount > 0 && child.ParticleCount > 0);

        parent.Stop();
        Assert.False(child.IsEmitting);
        int left = child.ParticleCount;
        Tick(1);
        // Stopping lets live particles finish.
        Assert.Equal(left, child.ParticleCount);
        parent.Stop(clear: true);
        Assert.Equal(0, parent.ParticleCount + child.ParticleCount);

        // Deactivating clears; reactivating plays again on awake.
        parent.SceneObject.SetActive(false);
        parent.SceneObject.SetActive(true);
        // Playing on awake concerns only the system itself: unlike Play, it does not start the
        // child, whose own PlayOnAwake is off.
        Assert.True(parent.IsEmitting);
        Assert.False(child.IsEmitting);
    }

    [Fact]
    public void NeverExceedsItsBudget()
    {
        ParticleSystem ps = Make(p =>
        {
            p.MaxParticles = 8;
            p.Bursts = [new ParticleBurst(0f, 50)];
        });
        // The burst asks for 50 but only 8 fit. Further frames must not push the count over the
        // limit.
        Assert.Equal(8, ps.ParticleCount);
        Tick(5);
        Assert.Equal(8, ps.ParticleCount);
    }
}
