/*
 * Times two steps apart from each other: loading a generated template of about a thousand nodes
 * from disk, and instancing the loaded template. Run writes the JSON from LevelLikeTemplate and
 * the material it refers to into a temporary asset folder, repeats both steps on a new host each
 * time, and reports medians. The folder is deleted at the end, also when a run throws.
 */
using System.Diagnostics;
using System.Text;
using Engine;

namespace Bench;

/// <summary>Reading a level-sized template from its JSON file, and instancing it, on the headless host.</summary>
public sealed class TemplateBenchmark : IBenchmark
{
    public string Name => "templates";

    public string Description => "a template of 1,000 nodes with renderers and widgets: first load, instancing; options: --runs N";

    public IReadOnlyCollection<string> Options => ["--runs"];

    public IReadOnlyDictionary<string, object> Run(string[] args)
    {
        // At least one run is kept, because the medians read load[runs / 2] and copy[runs / 2],
        // which need an element.
        int runs = Math.Max(1, BenchArgs.Int(args, "--runs", 20));
        // The process id keeps benchmarks running at the same time out of each other's folder.
        string root = Path.Combine(Path.GetTempPath(), "bench-templates-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(root, "t"));
        try
        {
            File.WriteAllText(Path.Combine(root, "t", "red.mat.json"), """{ "color": "#FF0000" }""");
            string text = LevelLikeTemplate(1000);
            File.WriteAllText(Path.Combine(root, "t", "level.json"), text);

            var load = new double[runs];
            var copy = new double[runs];
            var watch = new Stopwatch();
            for (int i = -3; i < runs; i++) // three warm-up runs
            {
                // A new host for each run makes the load go through fresh Assets instead of one
                // that already holds the template. Creating the host is not timed.
                using var host = new Host(new HostSettings { AssetRoot = root });
                watch.Restart();
                var template = host.Assets.Load<SceneObject>("t/level.json");
                double loadMs = watch.Elapsed.TotalMilliseconds;
                watch.Restart();
                SceneObject.Instantiate(template);
                double copyMs = watch.Elapsed.TotalMilliseconds;
                // Warm-up runs have a negative index and must leave before the arrays are written.
                if (i < 0) continue;
                load[i] = loadMs;
                copy[i] = copyMs;
            }
            Array.Sort(load);
            Array.Sort(copy);
            return new Dictionary<string, object>
            {
                ["nodes"] = 1000,
                ["fileKiB"] = Math.Round(Encoding.UTF8.GetByteCount(text) / 1024.0, 1),
                ["runs"] = runs,
                ["loadMsMedian"] = Math.Round(load[runs / 2], 3),
                ["instantiateMsMedian"] = Math.Round(copy[runs / 2], 3),
            };
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // Ten groups of a hundred pieces: a mesh renderer each, and every tenth a small widget.
    private static string LevelLikeTemplate(int nodes)
    {
        // For 1,000 nodes this makes ten groups, each one node with 99 children, under one extra
        // root node. Each group holds 10 labels (p = 0, 10, ... 90) and 89 pieces. Only whole
        // hundreds count: 250 would give two groups.
        var sb = new StringBuilder("""{ "name": "Level", "children": [""");
        for (int g = 0; g < nodes / 100; g++)
        {
            sb.Append(g == 0 ? "" : ",").Append($$"""{ "name": "group{{g}}", "transform": { "position": [0, 0, {{-g * 40}}] }, "children": [""");
            for (int p = 0; p < 99; p++)
            {
                sb.Append(p == 0 ? "" : ",");
                // In these raw strings single braces are JSON and double braces insert a value.
                // Piece 23 gets the position [2, 0, 3] and the rotation [0, 345, 0]. The material
                // path must stay the one that Run writes.
                sb.Append(p % 10 == 0
                    ? $$"""{ "name": "label{{p}}", "transform": { "type": "RectTransform", "sizeDelta": [200, 40] }, "components": [ { "type": "Text", "fields": { "value": "Lv.{{p}}", "fontSize": 30, "color": "#FFFFFF" } } ] }"""
                    : $$"""{ "name": "piece{{p}}", "transform": { "position": [{{p % 7}}, 0, {{p / 7}}], "rotation": [0, {{p * 15}}, 0] }, "components": [ { "type": "MeshRenderer", "fields": { "primitive": "Box", "material": "t/red.mat.json" } } ] }""");
            }
            sb.Append("]}");
        }
        return sb.Append("]}").ToString();
    }
}
