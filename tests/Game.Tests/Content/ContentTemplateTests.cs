using System.Numerics;
using ExcelParser;

namespace Game.Tests.Content;

/// <summary>
/// The shipped content keeps the contract the game builds on: level markers, save points facing
/// along the course, coins and a pipe in every level, a key in each teaching level and in some
/// later ones, mechanisms where the builder links them; the gate's and the pick-ups' named
/// children and triggers; a ball template for every shop row, shaped as the ball code expects.
/// </summary>
public sealed class ContentTemplateTests : IDisposable
{
    // Every level the key rule reaches before it repeats: the ten drawn ones and the composed rest.
    private static readonly int[] Levels = Enumerable.Range(1, 83).ToArray();
    private static readonly int[] TeachingLevels = [1, 2, 3];

    // What the level builder links by name, and what templates carry with their values.
    private static readonly string[] LinkedMechanisms =
        ["Hammer0", "Hammer00", "Hammer1", "Hammer2L", "Hammer2R", "Hinge Platform", "Balance Platform",
         "Trampoline", "TrampolineBig", "TrampolineBigBig", "Object Spawner", "TerrainTemporary"];
    private static readonly Type[] CarriedMechanisms =
        [typeof(MovingPlatform), typeof(MovingPlatformDelay), typeof(SpawnerFast), typeof(FixCar), typeof(NewBehaviourScript)];

    private readonly TestAssets _assets = new();

    public ContentTemplateTests()
    {
        GameLayers.Define();
        ComponentTypes.Register(typeof(GameLoader).Assembly);
    }

    public void Dispose() => _assets.Dispose();

    private SceneObject Template(string path) =>
        _assets.Host.Assets.Load<SceneObject>(AssetKeys.Root + AssetKeys.Templates + path + AssetKeys.TemplateSuffix);

    private SceneObject Level(int level) => _assets.Host.Assets.Load<SceneObject>(GameLoader.LevelKey(level));

    private static IEnumerable<Transform> Children(SceneObject root, string name) => root.Transform.Children.Where(c => c.SceneObject.Name == name);

    private static IEnumerable<SceneObject> Below(SceneObject root) =>
        root.Transform.Children.SelectMany(c => Below(c.SceneObject).Prepend(c.SceneObject));

    private static void Near(Vector3 expected, Vector3 actual, string at) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{at}: expected {expected}, found {actual}");

    private static bool HasTrigger(SceneObject obj) => obj.GetComponents<Collider>().Any(c => c.IsTrigger);

    [Fact]
    public void EveryLevelHasItsMarkersSavePointsCoinsAndAPipe()
    {
        foreach (int level in Levels)
        {
            var root = Level(level);
            string at = $"level {level}";
            Assert.True(Children(root, "Dummy Start").Count() == 1, at);
            Assert.True(Children(root, "Dummy Finish").Count() == 1, at);
            Assert.True(Children(root, "CollectableContainer").Count() >= 5, at);
            foreach (var key in Children(root, "CollectableKey")) Assert.True(HasTrigger(key.Find("KeyContainer")!.SceneObject), at);

            var savePoints = Children(root, "Spawnpoint").ToList();
            Assert.True(savePoints.Count >= 2, at);
            foreach (var save in savePoints) Assert.True(HasTrigger(save.SceneObject), at);

            var pipes = Below(root).Where(o => o.Tag == "Pipe" && o.GetComponent<MeshCollider>() != null).ToList();
            Assert.True(pipes.Count > 0, $"{at} has no pipe piece");
            var floors = Below(root).Where(o => o.GetComponent<Collider>() is { IsTrigger: false } && o.Tag != "Pipe"
                && o.Transform.Parent?.SceneObject.Name.StartsWith("Floor", StringComparison.Ordinal) == true).ToList();
            Assert.NotEmpty(floors);
            Assert.All(floors, f => Assert.Equal("Terrain Static", Layers.LayerToName(f.Layer)));
        }
        Assert.All(TeachingLevels, level => Assert.Single(Children(Level(level), "CollectableKey")));
        Assert.True(Levels.Except(TeachingLevels).Count(level => Children(Level(level), "CollectableKey").Any()) >= 3);
    }

    [Fact]
    public void EachMechanismLevelUsesTwoKindsAndTogetherThemAll()
    {
        var used = new HashSet<string>();
        foreach (int level in Levels.Except(TeachingLevels))
        {
            var root = Level(level);
            var kinds = root.Transform.Children.Select(c => c.SceneObject.Name).Intersect(LinkedMechanisms)
                .Concat(CarriedMechanisms.Where(t => Below(root).Any(o => o.GetComponent(t) != null)).Select(t => t.Name))
                .ToHashSet();
            Assert.True(kinds.Count >= 2, $"level {level} uses only {string.Join(", ", kinds)}");
            used.UnionWith(kinds);
            // The builder links only direct children: none may hide deeper.
            var hidden = Below(root).Where(o => o.Transform.Parent != root.Transform && LinkedMechanisms.Contains(o.Name)).Select(o => o.Name);
            Assert.Empty(hidden);
        }
        Assert.Equal(LinkedMechanisms.Concat(CarriedMechanisms.Select(t => t.Name)).Order(), used.Order());
    }

    [Fact]
    public void TheCourseLineRunsFromTheStartAlongTheSavePointsToTheFinish()
    {
        foreach (int level in Levels)
        {
            var root = Level(level);
            var course = root.GetComponent<CourseLine>()!;
            var points = course.points;
            string at = $"level {level}";
            Near(new Vector3(0, 0.5f, 3), points[0], at);
            Near(root.Transform.Find("Dummy Finish")!.LocalPosition + new Vector3(0, 0.5f, 0), points[^1], at);
            // The gate follows along -z: the course must arrive heading that way.
            var last = Vector3.Normalize(points[^1] - points[^2]);
            Assert.True(Vector3.Dot(last, -Vector3.UnitZ) > 0.99f, $"{at} ends heading {last}");
            Assert.All(course.waits, w => Assert.InRange(w.at, 0, points.Count - 1));
            Assert.InRange(course.speed, 2f, 6f);

            // A respawn faces the save point's up axis: it must lie flat and point along the course (within 25 degrees).
            foreach (var save in Children(root, "Spawnpoint"))
            {
                var up = save.Up;
                int nearest = Enumerable.Range(0, points.Count - 1)
                    .MinBy(i => Vector3.Distance(points[i], save.LocalPosition + new Vector3(0, 0.5f, 0)));
                var along = Vector3.Normalize(points[nearest + 1] - points[nearest]);
                Assert.True(MathF.Abs(up.Y) < 1e-3f && Vector3.Dot(up, along) > 0.9f, $"{at}: save point at {save.LocalPosition} faces {up}, the course runs {along}");
            }
        }
    }

    [Fact]
    public void ABallRestsOnSolidGroundAtEveryRespawnAndAlongTheTeachingCourses()
    {
        foreach (int level in Levels)
        {
            // Placed as the level builder places the first level of a run.
            var platform = SceneObject.Instantiate(Template("Game/LevelStartPlatform"), Vector3.Zero, Quaternion.Identity);
            var root = SceneObject.Instantiate(Level(level), new Vector3(0, 0, -6), Quaternion.Identity);
            var finish = root.Transform.Find("Dummy Finish")!.Position;
            var gate = SceneObject.Instantiate(Template("Game/FinishGate"), finish - 2.5f * Vector3.UnitZ, Quaternion.Identity);
            gate.Transform.Find("BlockCollider")!.SceneObject.SetActive(false);
            var lift = new Vector3(0, 0.5f, 0);
            // Mechanism levels jump and ride over gaps: there only where a ball is put must be solid.
            var line = TeachingLevels.Contains(level) ? root.GetComponent<CourseLine>()!.WorldPoints() : [];
            var spots = line
                .Concat(Children(root, "Spawnpoint").Select(s => s.Position + lift))
                .Append(Vector3.Zero + lift)
                .Append(gate.Transform.Find("Terrain Normal")!.Position + lift)
                .ToList();

            var ball = new SceneObject("Ball");
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            var body = ball.AddComponent<RigidBody>();
            body.Mass = 5f;
            foreach (var spot in spots)
            {
                ball.Transform.Position = spot;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                _assets.Host.RunFrames(20);
                // A third of a second of free fall would drop it more than half a unit.
                Assert.True(body.Position.Y > spot.Y - 0.3f, $"level {level}: a ball put at {spot} fell to {body.Position}");
            }
            foreach (var obj in new[] { ball, platform, root, gate }) obj.DestroyImmediate();
        }
    }

    [Fact]
    public void ABallLetGoOnASavePointStaysThere()
    {
        var rolled = new List<string>();
        foreach (int level in Levels)
        {
            using var placed = new PlacedLevel(_assets.Host, level);
            // Damped as in play: a ball let go after a respawn.
            var ball = new SceneObject("Ball");
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            var body = ball.AddComponent<RigidBody>();
            (body.Mass, body.Drag, body.AngularDrag) = (5f, 0.2f, 0.05f);
            foreach (var save in Children(placed.Root, "Spawnpoint"))
            {
                var spot = save.Position + new Vector3(0, 0.5f, 0);
                ball.Transform.Position = spot;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                _assets.Host.RunFrames(300);
                // Across the seam of two pieces, or at the top of a slope, it would be metres away by now.
                float moved = Vector3.Distance(spot with { Y = 0 }, body.Position with { Y = 0 });
                if (moved > 0.01f) rolled.Add($"level {level}: a ball let go on the save point at {save.Position} rolled {moved:0.###} in 5 s");
            }
            ball.DestroyImmediate();
        }
        Assert.True(rolled.Count == 0, string.Join("\n", rolled));
    }

    [Fact]
    public void TheGatePlatformAndPickUpsHaveTheNamedPartsTheGameLooksFor()
    {
        var gate = Template("Game/FinishGate");
        foreach (string name in new[] { "Terrain Normal", "gate_ring", "BlockCollider", "ParticleSystem", "trigger line" })
            Assert.NotNull(gate.Transform.Find(name));
        Assert.True(gate.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(HasTrigger(gate.Transform.Find("trigger line")!.SceneObject));
        Assert.Contains(gate.Transform.Find("BlockCollider")!.SceneObject.GetComponents<Collider>(), c => !c.IsTrigger);
        Assert.False(gate.Transform.Find("ParticleSystem")!.SceneObject.ActiveSelf);
        // The next level's ball is born on "Terrain Normal": it must be the top of a floor.
        Assert.Equal(0f, gate.Transform.Find("Terrain Normal")!.LocalPosition.Y);

        Assert.NotNull(Template("Game/LevelStartPlatform").GetComponentInChildren<Collider>());

        var coin = Template("Game/CollectableCoin");
        Assert.NotNull(coin.Transform.Find("Container"));
        Assert.True(HasTrigger(coin));
        Assert.Null(coin.GetComponentInChildren<RigidBody>(includeInactive: true));
        Assert.True(HasTrigger(Template("Game/heart")));
        Assert.Null(Template("Pieces/CollectableKey").GetComponentInChildren<RigidBody>(includeInactive: true));

        var save = Template("Pieces/Spawnpoint");
        Assert.Null(save.GetComponentInChildren<RigidBody>(includeInactive: true));
        Assert.False(save.Transform.Find("RayOn")!.SceneObject.ActiveSelf);
        Assert.False(save.Transform.Find("Sparkles On")!.SceneObject.ActiveSelf);
        Assert.True(save.Transform.Find("Sparkles Off")!.SceneObject.ActiveSelf);

        var launched = Template("Game/SpawnerBall");
        Assert.False(launched.GetComponent<RigidBody>()!.IsKinematic);
        Assert.NotEqual("Player", launched.Tag);
        Assert.NotNull(Template("Game/SpawnerProjectile").GetComponent<RigidBody>());
    }

    [Fact]
    public void ALitSavePointsBeamStaysWellBelowTheCamera()
    {
        // The camera follows the ball at its rest offset or further out and higher: it must pass over the beam, not through it.
        var scene = _assets.Host.Assets.Load<SceneObject>(AssetKeys.BootScene);
        float camera = 0.5f + scene.Transform.Find("CameraHolder/Main Camera")!.LocalPosition.Y;
        var beam = Template("Pieces/Spawnpoint").Transform.Find("RayOn/Beam")!;
        var renderer = beam.SceneObject.GetComponent<MeshRenderer>()!;
        float top = renderer.SharedMesh!.Vertices.Max(v => beam.TransformPoint(v).Y);
        Assert.True(top > 1f && top < camera - 1.5f, $"the beam's top is {top} above the floor, the camera {camera}");
    }

    [Fact]
    public void ABallStandingInALitSavePointsBeamIsSeenWholeInFrontOfAGlowThatFadesOutUpward()
    {
        var save = Template("Pieces/Spawnpoint");
        var beam = save.Transform.Find("RayOn/Beam")!;
        var renderer = beam.SceneObject.GetComponent<MeshRenderer>()!;
        var mesh = renderer.SharedMesh!;
        var ball = GameFlowMgr.StandingSpot(save.Transform.Position);
        const float radius = 0.5f;

        // From wherever the camera looks on (behind and above, all round), no face of the beam that
        // is drawn (facing the eye: back faces are culled) lies between the eye and the ball.
        var world = Enumerable.Range(0, mesh.Indices.Length).Select(i => beam.TransformPoint(mesh.Vertices[mesh.Indices[i]])).ToArray();
        bool mirrored = Vector3.Dot(Vector3.Cross(beam.TransformVector(Vector3.UnitX), beam.TransformVector(Vector3.UnitY)), beam.TransformVector(Vector3.UnitZ)) < 0;
        foreach (var (distance, height) in new[] { (7f, 4f), (9f, 6f), (5f, 2.5f) })
        for (int turn = 0; turn < 360; turn += 15)
        {
            var eye = ball + Vector3.Transform(new Vector3(0f, height, -distance), Rotations.Euler(0f, turn, 0f));
            for (int lat = -80; lat <= 80; lat += 20)
            for (int lon = 0; lon < 360; lon += 20)
            {
                var normal = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(lat, lon, 0f));
                var point = ball + normal * radius;
                if (Vector3.Dot(normal, eye - point) <= 0f) continue; // the ball's far side
                for (int i = 0; i < world.Length; i += 3)
                {
                    var (a, b, c) = mirrored ? (world[i], world[i + 2], world[i + 1]) : (world[i], world[i + 1], world[i + 2]);
                    if (Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) <= 0f) continue; // culled
                    Assert.False(Crosses(eye, point, a, b, c),
                        $"seen from {eye}, the beam's face at {(a + b + c) / 3} is drawn over the ball's point {point}");
                }
            }
        }

        // The glow is strong at the foot and dies away to nothing at the top, with no step on the way.
        var material = renderer.Material!;
        Assert.True(material.MainTexture?.FilePath != null, "the beam has no picture to fade it");
        var alpha = PngAlpha.Read(material.MainTexture!.FilePath!);
        float AlphaAt(float v) // engine v runs up from the picture's bottom row; texel centres sampled as the GPU does
        {
            int rows = alpha.GetLength(1);
            float row = Math.Clamp((1f - v) * rows - 0.5f, 0f, rows - 1f);
            int r0 = (int)MathF.Floor(row), r1 = Math.Min(r0 + 1, rows - 1);
            return material.Color.A * float.Lerp(alpha[0, r0], alpha[0, r1], row - r0);
        }
        var foot = mesh.UVs.Min(uv => uv.Y);
        var top = mesh.UVs.Max(uv => uv.Y);
        Assert.True(AlphaAt(foot) >= 0.4f, $"the beam's foot is only {AlphaAt(foot):0.##} opaque");
        Assert.True(AlphaAt(top) < 0.01f, $"the beam's top edge is {AlphaAt(top):0.##} opaque");
        float last = AlphaAt(foot);
        for (int step = 1; step <= 40; step++)
        {
            float now = AlphaAt(float.Lerp(foot, top, step / 40f));
            Assert.True(now <= last + 1e-4f && last - now < 0.1f, $"the fade steps from {last:0.##} to {now:0.##} at {step}/40 of the beam's height");
            last = now;
        }
    }

    // Whether the segment from the eye to a point passes through the triangle before the point.
    private static bool Crosses(Vector3 eye, Vector3 point, Vector3 a, Vector3 b, Vector3 c) =>
        SolidSurfaces.Intersect(eye, point - eye, a, b, c) is { } t && t < 1f - 1e-4f;

    [Fact]
    public void EveryShopBallHasATemplateShapedAsTheBallCodeExpects()
    {
        var looks = new HashSet<Material>();
        foreach (var row in ShopMgr.instance.idDataDic.Values.Cast<ShopBean>())
        {
            var ball = Template("balls/" + row.Path);
            string at = $"ball {row.Id} ({row.Path})";
            Assert.True(ball.Tag == "Player", at);
            Assert.NotNull(ball.GetComponent<RigidBody>());
            Assert.NotNull(ball.GetComponent<Ball>());
            Assert.Equal(0.5f, ball.GetComponent<SphereCollider>()!.Radius);
            var holder = ball.Transform.GetChild(0);
            Assert.NotNull(holder.SceneObject.GetComponent<BallRotationFix>());
            var model = holder.GetChild(0);
            var renderer = model.SceneObject.GetComponentInChildren<MeshRenderer>();
            Assert.True(renderer?.Material != null, $"{at} has no visible model");
            looks.Add(renderer!.Material!);
        }
        Assert.Equal(ShopMgr.instance.idDataDic.Count, looks.Count);
    }

    [Fact]
    public void TheSkyIsAPanoramaPicture()
    {
        var sky = _assets.Host.Assets.Load<Material>(AssetKeys.Material("Game/Skybox_City_White"));
        Assert.Equal(ShaderKind.Skybox, sky.Shader);
        Assert.Equal((4096, 2048), (sky.MainTexture!.Width, sky.MainTexture.Height));
    }
}
