using System.Diagnostics;
using System.Numerics;
using Snapjaw.Runtime.Physics;

namespace Snapjaw.Bench;

/// <summary>
/// Cost of one physics step at the scale of a busy level: one dynamic player capsule pushed by forces, 300 kinematic
/// walker capsules moved every step, 60 static boxes (one is the floor) and 300 static trigger volumes the walkers
/// keep crossing, so trigger enter/exit and the overlap pass are always busy.
/// </summary>
public static class PhysicsBench
{
    private const int Walkers = 300;
    private const int StaticBoxes = 60;
    private const int Triggers = 300;
    // Long enough for the runtime's tiered compiler to finish optimising the hot paths, so the figure is the
    // steady state of a level that has been playing for a while, not its first second.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    /// <summary>Median wall-clock milliseconds per <see cref="PhysicsSpace.Step"/> over <paramref name="steps"/> measured steps.</summary>
    public static double StepMs(int steps = 500)
    {
        using var level = new BenchLevel();
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUp) level.Run(10);

        var samples = new double[Math.Max(1, steps)];
        var clock = new Stopwatch();
        for (int i = 0; i < samples.Length; i++)
        {
            level.Drive();
            clock.Restart();
            level.Space.Step(PhysicsSpace.FixedStep);
            clock.Stop();
            samples[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    /// <summary>Managed bytes allocated per step (requests, step and event draining) once the level is warmed up.</summary>
    public static double AllocatedBytesPerStep(int steps = 500)
    {
        using var level = new BenchLevel();
        level.Run(50);
        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Run(Math.Max(1, steps));
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Math.Max(1, steps);
    }

    private sealed class BenchLevel : IDisposable
    {
        private readonly PhysicsBody _player;
        private readonly PhysicsBody[] _walkers = new PhysicsBody[Walkers];
        private readonly Vector2[] _walkCentres = new Vector2[Walkers];
        private int _tick;

        public BenchLevel()
        {
            Space = new PhysicsSpace(deterministic: false, warn: _ => { });
            var random = new Random(1234);

            var floor = Space.CreateBody(BodyKind.Static, new Vector3(0, -0.5f, 0), Quaternion.Identity);
            floor.AddBox(new Vector3(120, 1, 120));
            for (int i = 1; i < StaticBoxes; i++)
            {
                var position = new Vector3(random.NextSingle() * 100 - 50, 1, random.NextSingle() * 100 - 50);
                Space.CreateBody(BodyKind.Static, position, Quaternion.Identity).AddBox(new Vector3(2, 2, 2));
            }

            for (int i = 0; i < Triggers; i++)
            {
                var position = new Vector3((i % 20) * 4.5f - 45f, 1, (i / 20) * 5.5f - 40f);
                Space.CreateBody(BodyKind.Static, position, Quaternion.Identity).AddBox(new Vector3(1.5f, 2, 1.5f)).IsTrigger = true;
            }

            for (int i = 0; i < Walkers; i++)
            {
                _walkCentres[i] = new Vector2((i % 20) * 4.5f - 43.5f, (i / 20) * 5.5f - 39f);
                var walker = Space.CreateBody(BodyKind.Kinematic, WalkerPosition(i, 0), Quaternion.Identity);
                walker.AddCapsule(0.4f, 1.8f, new Vector3(0, 0.9f, 0));
                _walkers[i] = walker;
            }

            _player = Space.CreateBody(BodyKind.Dynamic, new Vector3(0, 0.1f, 0), Quaternion.Identity);
            _player.AddCapsule(0.4f, 1.8f, new Vector3(0, 0.9f, 0));
            _player.RotationLock = RotationLock.UprightOnly;
            _player.Mass = 70f;
        }

        public PhysicsSpace Space { get; }

        /// <summary>Issues this step's requests, as the game would before stepping.</summary>
        public void Drive()
        {
            _tick++;
            for (int i = 0; i < Walkers; i++) _walkers[i].MoveTo(WalkerPosition(i, _tick));
            float heading = _tick * 0.01f;
            _player.AddForce(new Vector3(MathF.Cos(heading), 0, MathF.Sin(heading)) * 700f);
        }

        public void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                Drive();
                Space.Step(PhysicsSpace.FixedStep);
                var events = Space.Events;
                for (int e = 0; e < events.Count; e++) _ = events[e].Kind; // by index: foreach over the interface would box an enumerator
            }
        }

        public void Dispose() => Space.Dispose();

        // Each walker circles its own spot at about 1.5 m/s, crossing the neighbouring trigger volume twice a lap.
        private Vector3 WalkerPosition(int index, int tick)
        {
            float angle = tick * PhysicsSpace.FixedStep + index;
            var centre = _walkCentres[index];
            return new Vector3(centre.X + MathF.Cos(angle) * 1.5f, 0, centre.Y + MathF.Sin(angle) * 1.5f);
        }
    }
}
