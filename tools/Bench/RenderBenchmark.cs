using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Bench;

/// <summary>
/// Frame time of the desktop renderer: 2,000 primitive objects of several kinds and materials in
/// view, the sky and the sun, at 540 x 960, with the display's vertical sync off. Needs a display
/// (run it under Xvfb on a headless machine).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int ObjectCount = 2000;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;

    public string Name => "render";

    public string Description => $"frame time with {ObjectCount} primitives at 540 x 960 (needs a display)";

    public IReadOnlyDictionary<string, object> Run(string[] args)
    {
        using var host = new Host(new HostSettings { AppName = "Bench render", WallClock = new SystemWallClock() });
        using var runner = new DesktopRunner(host, vsync: false);
        BuildScene(host);

        for (int i = 0; i < WarmupFrames; i++) runner.Step();
        var frames = new double[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            runner.Step();
            frames[i] = runner.LastFrameMilliseconds;
        }
        Array.Sort(frames);
        return new Dictionary<string, object>
        {
            ["objects"] = ObjectCount,
            ["drawnLastFrame"] = runner.Renderer.LastCounts.Drawn,
            ["culledLastFrame"] = runner.Renderer.LastCounts.Culled,
            ["frames"] = MeasuredFrames,
            ["antialiased"] = DesktopRunner.Antialiased,
            ["frameMsMedian"] = Math.Round(frames[MeasuredFrames / 2], 3),
            ["frameMsP95"] = Math.Round(frames[(int)(MeasuredFrames * 0.95)], 3),
            ["frameMsMax"] = Math.Round(frames[^1], 3),
            ["targetMs"] = 16.7,
        };
    }

    private static void BuildScene(Host host)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 6, -14);
        camera.Transform.LookAt(new Vector3(0, 0, 20));
        camera.SceneObject.AddComponent<Sway>();
        new SceneObject("Sun").AddComponent<Light>().Transform.Rotation = Rotations.Euler(50, -30, 0);

        var kinds = new[] { PrimitiveKind.Box, PrimitiveKind.Sphere, PrimitiveKind.Cylinder, PrimitiveKind.Capsule, PrimitiveKind.Torus, PrimitiveKind.HalfPipe };
        var materials = Enumerable.Range(0, 8)
            .Select(i => new Material { Name = $"m{i}", Color = new Color(0.4f + 0.07f * i, 0.9f - 0.06f * i, 0.6f + 0.04f * (i % 3)), Glossiness = 0.1f * i })
            .ToArray();
        var random = new Random(7);
        for (int i = 0; i < ObjectCount; i++)
        {
            // A wedge in front of the camera, so nearly everything is in view and drawn.
            float z = 2 + 60 * MathF.Sqrt((float)random.NextDouble());
            float x = ((float)random.NextDouble() - 0.5f) * (0.7f * (z + 14));
            float y = (float)random.NextDouble() * 0.35f * (z + 14) - 4;
            var obj = new SceneObject($"piece {i}");
            obj.Transform.Position = new Vector3(x, y, z);
            obj.Transform.Rotation = Rotations.Euler(random.Next(360), random.Next(360), 0);
            obj.Transform.LocalScale = Vector3.One * (0.5f + (float)random.NextDouble());
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Primitive = kinds[i % kinds.Length];
            renderer.Material = materials[random.Next(materials.Length)];
        }
    }

    /// <summary>Moves the camera a little each frame, as a following camera does.</summary>
    private sealed class Sway : Component
    {
        protected internal override void OnUpdate() =>
            Transform.Position = new Vector3(MathF.Sin((float)Time.TimeSinceStart) * 1.5f, 6, -14);
    }
}
