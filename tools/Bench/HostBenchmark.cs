/*
 * Measures the wall time of whole host frames over a scene with no colliders or bodies in it. Run
 * builds 100 parents with 49 children each, puts a Bobber on every fifth object and an endless
 * tween on every tenth, lets the host settle, then times RunFrame one frame at a time. The objects
 * are never handed to the host, so keep it created ahead of them. The times are sorted at the end,
 * and the median and 99th percentile are read by index.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>Frame time of the headless host stepping a busy scene: objects, every-frame components and running tweens.</summary>
public sealed class HostBenchmark : IBenchmark
{
    public string Name => "host";

    public string Description => "5,000 objects, 1,000 every-frame components, 500 tweens; options: --frames N";

    public IReadOnlyCollection<string> Options => ["--frames"];

    private sealed class Bobber : Component
    {
        private float _phase;

        protected internal override void OnUpdate()
        {
            _phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, MathF.Sin(_phase) * 0.1f, Transform.LocalPosition.Z);
        }
    }

    public IReadOnlyDictionary<string, object> Run(string[] args)
    {
        int frames = BenchArgs.Int(args, "--frames", 2000);
        using var host = new Host(new HostSettings { FixedFrameSeconds = 1f / 60f });
        var objects = new List<SceneObject>();
        for (int r = 0; r < 100; r++)
        {
            var root = new SceneObject($"level{r}");
            root.Transform.Position = new Vector3(0, 0, -r * 50f);
            objects.Add(root);
            for (int c = 0; c < 49; c++)
            {
                var child = new SceneObject($"piece{c}");
                child.Transform.SetParent(root.Transform, false);
                child.Transform.LocalPosition = new Vector3(c % 7, 0, c / 7);
                objects.Add(child);
            }
        }
        for (int i = 0; i < 1000; i++) objects[i * 5].AddComponent<Bobber>();
        for (int i = 0; i < 500; i++)
        {
            // The offset of 1 gives indices 1, 11, 21 up to 4991, none a multiple of 5, so no
            // tween shares an object with a Bobber and the two never write the same transform. The
            // loops are endless, which keeps the tween load constant however many frames are
            // measured.
            var t = objects[i * 10 + 1].Transform;
            if (i % 2 == 0) t.TweenRotateBy(new Vector3(0, 360, 0), 3f, Space.World).SetEase(Ease.Linear).SetLoops(-1);
            else t.TweenLocalPosition(t.LocalPosition + new Vector3(0, 0, 4), 2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopKind.Yoyo);
        }

        host.RunFrames(200); // warm-up: first frames, JIT
        var times = new double[frames];
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            host.RunFrame();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        // The percentiles are plain indices into ascending times: for 2000 frames, 1000 and 1980.
        // Frame order is lost here.
        Array.Sort(times);
        return new Dictionary<string, object>
        {
            ["objects"] = objects.Count,
            ["everyFrameComponents"] = 1000,
            ["tweens"] = host.Tweens.ActiveCount,
            ["frames"] = frames,
            ["frameMsMedian"] = Math.Round(times[frames / 2], 4),
            ["frameMsP99"] = Math.Round(times[(int)(frames * 0.99)], 4),
        };
    }
}
