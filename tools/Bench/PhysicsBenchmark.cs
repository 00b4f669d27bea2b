/*
 * Compares the cost of a physics step inside the host with the same step on a bare Jitter world.
 * SceneLayout holds plain positions, sizes and speeds; HostScene turns them into scene objects
 * with components, BareScene into solver bodies. Run steps the two in turn, drops the warm-up and
 * reports medians, 99th percentiles and their ratio. The motion formulas (MoverPosition,
 * PlayerPush, Fallen) are shared, but masses, damping, friction and coin spin are written out
 * separately for the bare world, so a change to one scene has to be mirrored in the other or the
 * ratio stops comparing like with like.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bench;

/// <summary>
/// One physics step of a scene like three built levels (600 static boxes and meshes, 20 moving
/// kinematic pieces, 40 coin triggers, 30 rolling balls and a steered player ball), timed through
/// the host's frame loop and, for comparison, on a bare solver world holding the same bodies.
/// Options: --steps N (measured steps, default 1000).
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    /// <summary>
    /// Warm-up steps are run but not recorded. They still move both scenes on, so the first
    /// measured step is number 101 of the simulation.
    /// </summary>
    private const int WarmupSteps = 100;
    private const float Dt = PhysicsWorld.StepSeconds;

    public string Name => "physics";

    public string Description => "one physics step of three levels' worth of bodies, host vs bare solver";

    public IReadOnlyCollection<string> Options => ["--steps"];

    public IReadOnlyDictionary<string, object> Run(string[] args)
    {
        // Without the option 3000 steps are measured. A given 0 is raised to 1, since Percentile
        // needs at least one value.
        int steps = Math.Max(1, BenchArgs.Int(args, "--steps", 3000));

        // Both worlds step in turns, so both see the same load on the machine.
        var scene = SceneLayout.Build();
        using var host = new HostScene(scene);
        using var bare = new BareScene(scene);
        var hostTimes = new List<double>(steps);
        var bareTimes = new List<double>(steps);
        for (int i = 0; i < WarmupSteps + steps; i++)
        {
            // Both worlds step on every pass, warm-up included, so they stay at the same simulated
            // time.
            double h = host.Step(), b = bare.Step();
            if (i < WarmupSteps) continue;
            hostTimes.Add(h);
            bareTimes.Add(b);
        }
        double hostMedian = Percentile(hostTimes, 0.5), bareMedian = Percentile(bareTimes, 0.5);
        return new Dictionary<string, object>
        {
            ["stepMsMedian"] = Math.Round(hostMedian, 4),
            ["stepMsP99"] = Math.Round(Percentile(hostTimes, 0.99), 4),
            ["bareStepMsMedian"] = Math.Round(bareMedian, 4),
            ["bareStepMsP99"] = Math.Round(Percentile(bareTimes, 0.99), 4),
            ["overheadRatio"] = Math.Round(hostMedian / bareMedian, 3),
            ["steps"] = steps,
            ["staticColliders"] = scene.Boxes.Count + scene.Pipes.Count,
            ["kinematicBodies"] = scene.Movers.Count,
            ["dynamicBalls"] = scene.Balls.Count + 1,
            ["triggers"] = scene.Coins.Count,
        };
    }

    // ---- the scene ----------------------------------------------------------------------------

    private sealed record Mover(Vector3 Center, Vector3 Size, Vector3 Swing, float Spin);

    /// <summary>
    /// Serves both as the state a ball begins with and as the one it returns to after falling.
    /// </summary>
    private sealed record BallStart(Vector3 Position, Vector3 Velocity);

    /// <summary>
    /// Pure data with no engine or solver objects apart from the pipe mesh, which lets both scenes
    /// be built from one instance. Build fills the lists in a fixed order without random numbers,
    /// so each run gets the same layout.
    /// </summary>
    private sealed class SceneLayout
    {
        public readonly List<(Vector3 Center, Vector3 Size)> Boxes = new();
        public readonly List<Vector3> Pipes = new();
        public readonly List<Mover> Movers = new();
        public readonly List<Vector3> Coins = new();
        public readonly List<BallStart> Balls = new();
        /// <summary>
        /// One mesh serves all 120 pipes: 8 segments give 18 vertices and 16 triangles.
        /// </summary>
        public readonly Engine.Mesh Pipe = HalfPipe(segments: 8, radius: 1.5f, length: 3f);
        public readonly BallStart Player = new(new Vector3(0, 1, -1), Vector3.Zero);

        /// <summary>Per level: a 6-wide walled path of 120 tiles and a lane of 40 half-pipes beside it.</summary>
        public static SceneLayout Build()
        {
            var s = new SceneLayout();
            for (int level = 0; level < 3; level++)
            {
                // A level's floor is 40 rows of 3 units, 120 long, while levels lie 125 apart.
                // That leaves 5 units without floor between them, where balls can drop and later
                // be put back.
                float z0 = -level * 125f;
                for (int row = 0; row < 40; row++)
                {
                    float z = z0 - row * 3f - 1.5f;
                    // Tiles are 0.5 thick and centred at -0.25, which puts their top at Y = 0.
                    // Columns at X = -2, 0 and 2 cover -3 to 3, and the walls' inner faces stand
                    // exactly at those edges.
                    for (int col = 0; col < 3; col++) s.Boxes.Add((new Vector3(-2 + col * 2, -0.25f, z), new Vector3(2, 0.5f, 3)));
                    // The pipe's radius equals this height of 1.5, so its lowest line is at Y = 0,
                    // level with the path.
                    s.Pipes.Add(new Vector3(10, 1.5f, z));
                }
                for (int i = 0; i < 20; i++)
                {
                    float z = z0 - i * 6f - 3f;
                    s.Boxes.Add((new Vector3(-3.25f, 0.5f, z), new Vector3(0.5f, 1f, 6f)));
                    s.Boxes.Add((new Vector3(3.25f, 0.5f, z), new Vector3(0.5f, 1f, 6f)));
                }
                // The cap across levels gives 7 + 7 + 6 = 20 movers. Even ones slide sideways
                // without turning, odd ones are bars that turn in place at 120 degrees a second.
                for (int i = 0; i < 7 && s.Movers.Count < 20; i++)
                {
                    float z = z0 - 10 - i * 16f;
                    s.Movers.Add(i % 2 == 0
                        ? new Mover(new Vector3(0, 0.4f, z), new Vector3(2, 0.3f, 2), new Vector3(1.5f, 0, 0), 0f)
                        : new Mover(new Vector3(0, 0.75f, z), new Vector3(4, 0.5f, 0.5f), Vector3.Zero, 120f));
                }
                // Capped like the movers: 14 + 14 + 12 = 40 coins.
                for (int i = 0; i < 14 && s.Coins.Count < 40; i++) s.Coins.Add(new Vector3((i % 3 - 1) * 2f, 1f, z0 - 5 - i * 8f));
                for (int i = 0; i < 10; i++)
                {
                    var lane = i < 5 ? new Vector3((i % 3 - 1) * 1.8f, 0.5f, 0) : new Vector3(10, 0.5f, 0);
                    // The first five balls of a level start on the path, the other five in the
                    // pipe lane. Speeds run from 3 to 6 along -Z: i = 0 gives -3, i = 3 gives -6,
                    // i = 4 gives -3 again.
                    s.Balls.Add(new BallStart(lane + new Vector3(0, 0, z0 - 4 - i * 9f), new Vector3(0, 0, -3 - i % 4)));
                }
            }
            return s;
        }

        private static Engine.Mesh HalfPipe(int segments, float radius, float length)
        {
            var vertices = new List<Vector3>();
            var indices = new List<int>();
            for (int i = 0; i <= segments; i++)
            {
                // The angle runs from half a turn to a full one: i = 0 is the left rim, i = 4 of 8
                // the bottom, i = 8 the right rim. The loop includes the last i because 8 segments
                // need 9 edges.
                float a = MathF.PI + MathF.PI * i / segments; // the lower half of a circle
                var p = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
                vertices.Add(p + new Vector3(0, 0, -length / 2));
                vertices.Add(p + new Vector3(0, 0, length / 2));
            }
            for (int i = 0; i < segments; i++)
            {
                // Wound so that the inside faces the ball (clockwise as seen from the pipe's axis).
                int a = i * 2, b = a + 1, c = a + 2, d = a + 3;
                // Each edge adds two vertices, near end then far end, so segment i uses 2i to 2i +
                // 3. Both triangles of the strip must keep the same winding, or half of it would
                // face outward.
                indices.AddRange(new[] { a, b, c, b, d, c });
            }
            return new Engine.Mesh { Name = "half pipe", Vertices = vertices.ToArray(), Indices = indices.ToArray() };
        }
    }

    /// <summary>
    /// Swings around the centre, reaching it at t = 0, so the first target lies close to where both
    /// scenes place the mover.
    /// </summary>
    private static Vector3 MoverPosition(Mover m, float t) => m.Center + m.Swing * MathF.Sin(t * 1.5f);

    private static Quaternion MoverRotation(Mover m, float t) => Rotations.AngleAxis(m.Spin * t, Rotations.Up);

    /// <summary>
    /// A steady push of 25 along -Z with a sideways part swinging between -20 and 20. On the ball's
    /// mass of 5 the forward part alone is an acceleration of 5.
    /// </summary>
    private static Vector3 PlayerPush(float t) => new(20f * MathF.Sin(t * 0.7f), 0, -25f);

    private static bool Fallen(Vector3 position) => position.Y < -20f;

    // ---- through the host ---------------------------------------------------------------------

    private sealed class MoverDriver : Component
    {
        public Mover Path = null!;

        protected internal override void OnUpdate()
        {
            // Relies on a pose driver being on the same object, and on Path being set before the
            // first update; HostScene does both while building.
            var body = GetComponent<IPoseDriver>()!;
            float t = (float)Time.TimeSinceStart + Dt; // where the next step should take it
            body.MovePosition(MoverPosition(Path, t));
            body.MoveRotation(MoverRotation(Path, t));
        }
    }

    /// <summary>
    /// The bare world has no counterpart to this listener, so whatever time the physics module
    /// spends inside Simulate on reporting triggers counts on the host's side of the ratio.
    /// </summary>
    private sealed class CoinSpin : Component, ITriggerListener
    {
        public int Entries;

        protected internal override void OnUpdate() => Transform.Rotate(Rotations.Up, 100f * Time.DeltaTime);

        public void OnTriggerEnter(Collider other) => Entries++;
    }

    private sealed class TouchCounter : Component, IContactListener
    {
        public int Touching;

        public void OnContactBegin(Contact contact) => Touching++;

        public void OnContactEnd(Contact contact) => Touching--;
    }

    private sealed class Respawn : Component
    {
        public BallStart Start = null!;

        /// <summary>
        /// Velocity is reset along with position, or the ball would start again at its falling
        /// speed. Its spin is left as it is, in the bare scene too.
        /// </summary>
        protected internal override void OnUpdate()
        {
            if (!Fallen(Transform.Position)) return;
            Transform.Position = Start.Position;
            GetComponent<Engine.RigidBody>()!.Velocity = Start.Velocity;
        }
    }

    private sealed class Steering : Component
    {
        protected internal override void OnUpdate() => GetComponent<Engine.RigidBody>()!.AddForce(PlayerPush((float)Time.TimeSinceStart));
    }

    /// <summary>Times the host's physics module inside the frame loop.</summary>
    private sealed class TimedPhysics : IPhysicsModule
    {
        private readonly IPhysicsModule _inner;

        public TimedPhysics(IPhysicsModule inner) => _inner = inner;

        public double LastMilliseconds { get; private set; }

        /// <summary>
        /// The stopwatch surrounds the inner module's call and nothing else, so the rest of the
        /// frame stays out of the figure. Each call overwrites the last reading, which
        /// HostScene.Step picks up right after the frame.
        /// </summary>
        public void Simulate(float frameSeconds)
        {
            long start = Stopwatch.GetTimestamp();
            _inner.Simulate(frameSeconds);
            LastMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    /// <summary>The scene as the game builds it: objects with colliders, bodies and the components that move them.</summary>
    private sealed class HostScene : IDisposable
    {
        private readonly Host _host = new();
        private readonly IPhysicsModule _world;
        private readonly TimedPhysics _timed;

        public HostScene(SceneLayout scene)
        {
            foreach (var (center, size) in scene.Boxes)
            {
                var obj = new SceneObject("Terrain");
                obj.Transform.Position = center;
                obj.AddComponent<BoxCollider>().Size = size;
            }
            foreach (var center in scene.Pipes)
            {
                var obj = new SceneObject("Pipe");
                obj.Transform.Position = center;
                obj.AddComponent<MeshCollider>().Mesh = scene.Pipe;
            }
            foreach (var mover in scene.Movers)
            {
                var obj = new SceneObject("Mover");
                obj.Transform.Position = mover.Center;
                obj.AddComponent<BoxCollider>().Size = mover.Size;
                var body = obj.AddComponent<Engine.RigidBody>();
                body.IsKinematic = true;
                body.Interpolate = true;
                obj.AddComponent<MoverDriver>().Path = mover;
            }
            foreach (var position in scene.Coins)
            {
                var coin = new SceneObject("Coin");
                coin.Transform.Position = position;
                coin.AddComponent<Engine.RigidBody>().IsKinematic = true;
                coin.AddComponent<CoinSpin>();
                var container = new SceneObject("Container");
                // The collider sits on a child while the body is on the coin. Not keeping the
                // world position leaves the child at the coin's own origin, so the trigger sphere
                // is centred on the coin.
                container.Transform.SetParent(coin.Transform, worldPositionStays: false);
                var sphere = container.AddComponent<SphereCollider>();
                sphere.Radius = 0.6f;
                sphere.IsTrigger = true;
            }
            foreach (var start in scene.Balls) Ball(start, "Ball");
            var player = Ball(scene.Player, "Player");
            player.Tag = "Player";
            player.AddComponent<TouchCounter>();
            player.AddComponent<Steering>();
            player.GetComponent<Engine.RigidBody>()!.Drag = 0.2f;

            // Every physics component is in place: the timer can stand in for the module now.
            _world = _host.Physics!;
            // The real module is kept in _world so that Dispose can put it back.
            _timed = new TimedPhysics(_world);
            _host.Physics = _timed;
        }

        /// <summary>One frame of one step; the milliseconds its physics took.</summary>
        public double Step()
        {
            _host.RunFrame(Dt);
            return _timed.LastMilliseconds;
        }

        public void Dispose()
        {
            _host.Physics = _world; // the host disposes its own module
            _host.Dispose();
        }
    }

    private static SceneObject Ball(BallStart start, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = start.Position;
        // The radius is left at the collider's default here, whereas BareBall states 0.5; the two
        // have to agree.
        obj.AddComponent<SphereCollider>();
        var body = obj.AddComponent<Engine.RigidBody>();
        body.Mass = 5f;
        body.Velocity = start.Velocity;
        obj.AddComponent<Respawn>().Start = start;
        return obj;
    }

    // ---- on a bare solver world ---------------------------------------------------------------

    /// <summary>The least a bare world needs to run the same scene: triggers must not push.</summary>
    private sealed class TriggerShapesPass : INarrowPhaseFilter
    {
        private readonly INarrowPhaseFilter _edges = new TriangleEdgeCollisionFilter();
        public readonly HashSet<ulong> Triggers = new();

        /// <summary>
        /// Returning false discards the contact. Triggers are looked up first, so their pairs skip
        /// the edge filter. That filter is chained because the world has a single filter slot, and
        /// setting this one replaces what was there.
        /// </summary>
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
            !Triggers.Contains(shapeA.ShapeId) && !Triggers.Contains(shapeB.ShapeId) &&
            _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    /// <summary>The same bodies on a bare solver world, driven the same way.</summary>
    private sealed class BareScene : IDisposable
    {
        private readonly World _world = new();
        private readonly List<(JBody Body, Mover Path)> _movers;
        private readonly List<(JBody Body, BallStart Start)> _balls;
        private readonly JBody _player;
        private int _step;

        public BareScene(SceneLayout scene)
        {
            var filter = new TriggerShapesPass();
            _world.NarrowPhaseFilter = filter;
            _world.SolveMode = SolveMode.Deterministic; // as the host's world solves
            foreach (var (center, size) in scene.Boxes) Static(_world, center, new BoxShape(size.ToJ()));
            // The triangle mesh is built once, but shapes are created anew for each pipe, as a
            // shape belongs to one body.
            var pipe = TriangleMesh.Create<Vector3>(scene.Pipe.Vertices, scene.Pipe.Indices, ignoreDegenerated: true);
            foreach (var center in scene.Pipes)
                Static(_world, center, null).AddShapes(TriangleShape.CreateAllShapes(pipe), MassInertiaUpdateMode.Preserve);
            // ToList matters: the query creates bodies as it runs, so enumerating it lazily in
            // Step would add new ones to the world each time.
            _movers = scene.Movers.Select(m => (Kinematic(_world, m.Center, new BoxShape(m.Size.ToJ())), m)).ToList();
            foreach (var position in scene.Coins)
            {
                var sphere = new SphereShape(0.6f);
                // The id must be registered before the first step, or the coin would push balls
                // like a solid body.
                filter.Triggers.Add(sphere.ShapeId);
                Kinematic(_world, position, sphere).AngularVelocity = new JVector(0, 100f * MathF.PI / 180f, 0);
            }
            _balls = scene.Balls.Select(start => (BareBall(_world, start), start)).ToList();
            _player = BareBall(_world, scene.Player);
            // Overrides the zero linear damping set by BareBall, to match the drag HostScene gives
            // its player.
            _player.Damping = (Damping(0.2f), Damping(0.05f));
            // Adding the player to the list gives it the same sweep switch and respawn as the
            // other balls.
            _balls.Add((_player, scene.Player));
        }

        /// <summary>One solver step; the milliseconds it took.</summary>
        public double Step()
        {
            float t = ++_step * Dt;
            foreach (var (body, path) in _movers)
            {
                // A kinematic body moves by its velocity, so the distance to the target is divided
                // by the step to arrive in exactly one. Measuring from the actual position keeps
                // errors from adding up.
                body.Velocity = ((MoverPosition(path, t) - body.Position.ToV()) / Dt).ToJ();
                body.AngularVelocity = new JVector(0, path.Spin * MathF.PI / 180f, 0);
            }
            // One step is taken off because Steering reads the current time, while MoverDriver
            // looks a step ahead.
            _player.AddForce(PlayerPush(t - Dt).ToJ());
            foreach (var (body, start) in _balls)
            {
                body.EnableCcd = body.Velocity.ToV().Length() > 10f; // as the host sweeps fast bodies only
                if (!Fallen(body.Position.ToV())) continue;
                body.Position = start.Position.ToJ();
                body.Velocity = start.Velocity.ToJ();
            }
            long begin = Stopwatch.GetTimestamp();
            // The driving above lies outside the timer. A single thread keeps the scheduling of
            // workers out of the figure.
            _world.Step(Dt, multiThread: false);
            return Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
        }

        public void Dispose() => _world.Dispose();
    }

    /// <summary>The solver's per-step damping that equals a per-second drag at this step.</summary>
    private static float Damping(float drag) => 1f - 1f / (1f + drag * Dt);

    /// <summary>
    /// Shape may be null, for a caller that adds its own shapes to the returned body, as the pipes
    /// do. Preserve skips the mass calculation, which a static body has no use for.
    /// </summary>
    private static JBody Static(World world, Vector3 center, RigidBodyShape? shape)
    {
        var body = world.CreateRigidBody();
        body.Friction = 0.6f;
        if (shape != null) body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Position = center.ToJ();
        return body;
    }

    private static JBody Kinematic(World world, Vector3 center, RigidBodyShape shape)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.MotionType = MotionType.Kinematic;
        // Never letting the body fall asleep keeps the work per step from shrinking during a run.
        body.DeactivationTime = TimeSpan.MaxValue;
        body.Friction = 0.6f;
        body.Position = center.ToJ();
        return body;
    }

    private static JBody BareBall(World world, BallStart start)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new SphereShape(0.5f));
        // Must follow AddShape, which works out mass from the shape and would overwrite the 5.
        body.SetMassInertia(5f);
        body.Damping = (0f, Damping(0.05f));
        body.Friction = 0.6f;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.Position = start.Position.ToJ();
        body.Velocity = start.Velocity.ToJ();
        return body;
    }

    /// <summary>
    /// Nearest-rank percentile on a sorted copy, so the caller's list keeps its order. For 3000
    /// values 0.5 picks index 1499 and 0.99 index 2969; the clamp keeps the index inside the list.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}

/// <summary>
/// Components are copied one to one, so both worlds share the same axes and units.
/// </summary>
internal static class BenchVectors
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
}
