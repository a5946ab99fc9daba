using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Warcamp.Platform.Core;
using Warcamp.Platform.Physics;

namespace Warcamp.Bench;

/// <summary>
/// The physics step of a builder level: many static boxes that never move (buildings, sites, piles) and a few
/// hundred moving bodies (kinematic triggers, as carriers and projectiles are) walking the streets between them. Measured against the same
/// moving bodies on an empty field, one step of each in turn, so that the machine's load weighs on both alike.
/// Usage: <c>--static-colliders S [--moving M] [--steps K]</c>.
/// </summary>
public static class StaticCollidersCase
{
    private const float Spacing = 3f;

    public static bool Handles(string[] args) => args.Contains("--static-colliders");

    public static int Run(string[] args)
    {
        var statics = 4000;
        var moving = 300;
        var steps = 3000;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--static-colliders": statics = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--moving": moving = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--steps": steps = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"unknown argument {args[i]}");
                    return 2;
            }
        }
        var side = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(statics, 1)));
        var empty = new Level(0, moving, side);
        var built = new Level(statics, moving, side);
        // Warm-up in the measured mode: both levels, as many steps as measured, so the code is fully compiled.
        for (var i = 0; i < steps; i++)
        {
            empty.Step(null);
            built.Step(null);
        }
        var emptyTimes = new FrameStats(steps);
        var builtTimes = new FrameStats(steps);
        for (var i = 0; i < steps; i++)
        {
            empty.Step(emptyTimes);
            built.Step(builtTimes);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# empty field: moving={moving} median_us={emptyTimes.Median * 1000:F1} p95_us={emptyTimes.Percentile(95) * 1000:F1} best_us={emptyTimes.Percentile(0) * 1000:F1} contacts={empty.Contacts}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"static={statics} moving={moving} steps={steps} median_us={builtTimes.Median * 1000:F1} p95_us={builtTimes.Percentile(95) * 1000:F1} " +
            $"best_us={builtTimes.Percentile(0) * 1000:F1} contacts={built.Contacts} ratio_to_empty={builtTimes.Median / emptyTimes.Median:F2}x"));
        return 0;
    }

    /// <summary>One engine with a grid of static boxes and kinematic trigger spheres flying back and forth over it.</summary>
    private sealed class Level
    {
        private readonly HeadlessHost _host;
        private readonly Transform[] _movers;
        private readonly Vector3[] _velocities;
        private readonly float _extent;
        private readonly PhysicsWorld _world;

        public Level(int statics, int moving, int side)
        {
            _host = new HeadlessHost(seed: 3);
            _extent = side * Spacing;
            for (var i = 0; i < statics; i++)
            {
                var box = new SceneObject("Building" + i).AddComponent<BoxShape>();
                box.Size = new Vector3(2f, 3f, 2f);
                box.Center = new Vector3(0f, 1.5f, 0f);
                box.Transform.Position = new Vector3(i % side * Spacing, 0f, i / side * Spacing);
            }
            var random = new Random(7);
            _movers = new Transform[moving];
            _velocities = new Vector3[moving];
            for (var i = 0; i < moving; i++)
            {
                var obj = new SceneObject("Shot" + i);
                var sphere = obj.AddComponent<SphereShape>();
                sphere.Radius = 0.3f;
                sphere.IsTrigger = true;
                obj.AddComponent<PhysicsBody>().IsKinematic = true;
                // Streets run halfway between the rows of buildings, half of the walkers along x, half along z.
                var street = (random.Next(side) + 0.5f) * Spacing;
                var along = (float)random.NextDouble() * _extent;
                var speed = 3f + (float)random.NextDouble() * 3f;
                obj.Transform.Position = i % 2 == 0 ? new Vector3(along, 1f, street) : new Vector3(street, 1f, along);
                _velocities[i] = i % 2 == 0 ? new Vector3(speed, 0f, 0f) : new Vector3(0f, 0f, speed);
                _movers[i] = obj.Transform;
            }
            _host.Step();
            _world = _host.Engine.GetSystem<PhysicsWorld>();
        }

        public int Contacts => _world.ContactCount;

        /// <summary>Moves the bodies (not timed), then times one physics step.</summary>
        public void Step(FrameStats? times)
        {
            const float dt = 0.02f;
            for (var i = 0; i < _movers.Length; i++)
            {
                var p = _movers[i].Position + _velocities[i] * dt;
                if (p.X < 0f || p.X > _extent)
                {
                    _velocities[i].X = -_velocities[i].X;
                }
                if (p.Z < 0f || p.Z > _extent)
                {
                    _velocities[i].Z = -_velocities[i].Z;
                }
                _movers[i].Position = p;
            }
            var start = Stopwatch.GetTimestamp();
            _world.Step(dt);
            var end = Stopwatch.GetTimestamp();
            times?.Add((end - start) * 1000.0 / Stopwatch.Frequency);
        }
    }
}
