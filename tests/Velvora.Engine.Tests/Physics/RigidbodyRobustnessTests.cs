/*
 * Throws six props of mixed shapes onto randomly placed boxes and requires that, after ten
 * simulated seconds, each one is finite, above the floor and asleep. The seed drives all the
 * random values, so a failing seed can be run again by itself. The order of the random calls is
 * part of each case: adding or moving one changes the scenes of all the seeds.
 */
using System.Numerics;
using Velvora.Engine.Core;
using Velvora.Engine.Physics;

namespace Velvora.Engine.Tests.Physics;

public sealed class RigidbodyRobustnessTests
{
    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 20));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void PropsThrownOntoClutterComeToRestAboveTheFloor(int seed)
    {
        using var scene = new PhysicsScene();
        var random = new Random(seed);
        scene.Floor(-10f, 20f, width: 20f);
        for (int i = 0; i < 12; i++)
        {
            Vector3 size = new(0.3f + random.NextSingle() * 2f, 0.1f + random.NextSingle() * 0.8f, 0.3f + random.NextSingle() * 2f);
            // Lifting the centre by half the height sets the underside at y = 0, the top of the
            // floor.
            Vector3 at = new(random.NextSingle() * 6f - 3f, size.Y * 0.5f, random.NextSingle() * 10f);
            scene.Box($"Step{i}", at, size, euler: new Vector3(0f, random.NextSingle() * 360f, 0f));
        }
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            var prop = new SceneObject($"Prop{i}");
            prop.Transform.Position = new Vector3(random.NextSingle() * 4f - 2f, 2f + random.NextSingle() * 3f, random.NextSingle() * 8f);
            prop.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, random.NextSingle() * 6f);
            // Six props over three shapes give two each of box, sphere and capsule.
            switch (i % 3)
            {
                case 0:
                    prop.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.5f, 0.2f);
                    break;
                case 1:
                    prop.AddComponent<SphereCollider>().Radius = 0.2f;
                    break;
                default:
                    CapsuleCollider stem = prop.AddComponent<CapsuleCollider>();
                    (stem.Radius, stem.Height, stem.Direction) = (0.08f, 0.6f, 2);
                    break;
            }
            Rigidbody body = prop.AddComponent<Rigidbody>();
            // The impulse is at most 2 to either side and from 0 to 4 upward.
            body.AddForce(new Vector3(random.NextSingle() - 0.5f, random.NextSingle(), random.NextSingle() - 0.5f) * 4f, ForceMode.Impulse);
            bodies.Add(body);
        }

        scene.Tick(600);

        foreach (Rigidbody body in bodies)
        {
            Vector3 p = body.Transform.Position;
            // Checked first, because NaN would also fail the height test below and be reported as
            // sinking.
            Assert.True(Collider.IsFinite(p), $"{body.Name} at {p}");
            // The thinnest prop is the capsule with radius 0.08, so a centre resting on the floor
            // stays above 0.05 with a little slack.
            Assert.True(p.Y > 0.05f, $"{body.Name} sank to {p}");
            Assert.True(body.IsSleeping(), $"{body.Name} still moving at {p}, v {body.Velocity}, w {body.AngularVelocity}");
        }
    }
}
