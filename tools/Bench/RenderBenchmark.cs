/*
 * Measures how long the desktop renderer takes over a fixed, repeatable load. Run opens a host and
 * a runner, then BuildScene fills the world and BuildPage lays widgets over it; neither returns
 * anything, so the runner reaches what they made through the engine. It then steps the runner
 * through untimed frames, keeps the time of each following frame, sorts those times and reports
 * them beside the renderer's counts. Box, Label and Node are the small factories that BuildPage
 * puts its widget tree together from, and Sway keeps the camera moving while frames are measured.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Bench;

/// <summary>
/// Frame time of the desktop renderer: 2,000 primitive objects of several kinds and materials in
/// view, the sky and the sun, and over them a full page of widgets (a shop: top bar, a clipped
/// grid of twelve cards with texts and buttons, a progress bar), at 540 x 960, with the
/// display's vertical sync off. Needs a display (run it under Xvfb on a headless machine).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int ObjectCount = 2000;
    /// <summary>
    /// These frames are stepped but not recorded, which keeps one-off costs of the first frames out
    /// of the figures.
    /// </summary>
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;

    public string Name => "render";

    public string Description => $"frame time with {ObjectCount} primitives at 540 x 960 (needs a display)";

    public IReadOnlyCollection<string> Options => [];

    public IReadOnlyDictionary<string, object> Run(string[] args)
    {
        // The host is declared first because the runner is built on it; the two using declarations
        // dispose in reverse order, so the runner goes before its host.
        using var host = new Host(new HostSettings { AppName = "Bench render", WallClock = new SystemWallClock() });
        using var runner = new DesktopRunner(host, vsync: false);
        BuildScene(host);
        BuildPage(new Font { Name = "ui", FilePath = Path.Combine(host.Assets.RootDirectory, "assets/fonts/wqy-microhei-subset.ttf") });

        for (int i = 0; i < WarmupFrames; i++) runner.Step();
        var frames = new double[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            runner.Step();
            frames[i] = runner.LastFrameMilliseconds;
        }
        // Sorting lets a percentile be read by index: of 300 times the median is frames[150], the
        // 95th percentile frames[285] and the maximum frames[299]. The order of frames is lost
        // here, and the drawn, culled and widget counts below belong to the last frame stepped,
        // not to the median one.
        Array.Sort(frames);
        return new Dictionary<string, object>
        {
            ["objects"] = ObjectCount,
            ["drawnLastFrame"] = runner.Renderer.LastCounts.Drawn,
            ["culledLastFrame"] = runner.Renderer.LastCounts.Culled,
            ["widgetItems"] = runner.Renderer.LastWidgetItems,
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
        // Colour and gloss follow from the index, and each channel stays within 0 to 1: material 0
        // is (0.4, 0.9, 0.6) with gloss 0, material 7 is (0.89, 0.48, 0.64) with gloss 0.7.
        var materials = Enumerable.Range(0, 8)
            .Select(i => new Material { Name = $"m{i}", Color = new Color(0.4f + 0.07f * i, 0.9f - 0.06f * i, 0.6f + 0.04f * (i % 3)), Glossiness = 0.1f * i })
            .ToArray();
        // The fixed seed gives each run the same scene, so times can be compared. Every piece
        // takes seven draws in a set order (z, x, y, two angles, scale, material); adding,
        // dropping or moving one shifts the values of all later pieces and changes the load.
        var random = new Random(7);
        for (int i = 0; i < ObjectCount; i++)
        {
            // A wedge in front of the camera, so nearly everything is in view and drawn.
            float z = 2 + 60 * MathF.Sqrt((float)random.NextDouble());
            // The camera stands at z = -14, so z + 14 is the depth in front of it and the spread
            // grows with it: x stays within 5.6 of the middle at z = 2 and within 26.6 at z = 62.
            // The square root above evens out the density as the wedge widens; half the pieces lie
            // beyond about z = 44.
            float x = ((float)random.NextDouble() - 0.5f) * (0.7f * (z + 14));
            // Height starts at -4 and its upper end also grows with depth: up to 1.6 at z = 2 and
            // 22.6 at z = 62.
            float y = (float)random.NextDouble() * 0.35f * (z + 14) - 4;
            var obj = new SceneObject($"piece {i}");
            obj.Transform.Position = new Vector3(x, y, z);
            obj.Transform.Rotation = Rotations.Euler(random.Next(360), random.Next(360), 0);
            obj.Transform.LocalScale = Vector3.One * (0.5f + (float)random.NextDouble());
            var renderer = obj.AddComponent<MeshRenderer>();
            // Kinds go round in turn, so their shares are fixed: with 2,000 pieces and six kinds,
            // boxes and spheres get 334 each and the others 333. Only the material is drawn at
            // random.
            renderer.Primitive = kinds[i % kinds.Length];
            renderer.Material = materials[random.Next(materials.Length)];
        }
    }

    private static void BuildPage(Font font)
    {
        var canvas = new SceneObject("Canvas") { Layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(Screen.DefaultWidth, Screen.DefaultHeight);
        scaler.MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<GraphicRaycaster>();
        var root = canvas.Transform;

        Box(root, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1080, 140), "#2B3A55E6");
        for (int i = 0; i < 3; i++)
        {
            var counter = Box(root, new Vector2(0.5f, 1f), new Vector2(-340 + 340 * i, -70), new Vector2(300, 90), "#FFFFFF33");
            Box(counter.Transform, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(64, 64), "#FFC83D");
            Label(counter.Transform, font, (12345 * (i + 1)).ToString(), 48, "#FFFFFF", new Vector2(40, 0), new Vector2(180, 70));
        }
        Label(root, font, "小球商店 Ball Shop", 80, "#2B3A55", new Vector2(0, 700), new Vector2(1000, 110), new Vector2(0.5f, 0.5f));

        var viewport = Box(root, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(1000, 1200), "#FFFFFFCC");
        viewport.SceneObject.AddComponent<RectMask>();
        for (int i = 0; i < 12; i++)
        {
            // Integer division and remainder lay the cards out three to a row: card 11 gets column
            // 2 and row 3, hence the position (320, -460).
            int column = i % 3, row = i / 3;
            var card = Box(viewport.Transform, new Vector2(0.5f, 0.5f), new Vector2(-320 + 320 * column, 440 - 300 * row), new Vector2(290, 280), "#F4F7FC");
            var icon = Box(card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(120, 120), "#8EA7FF");
            icon.Type = ImageType.Filled;
            icon.FillMethod = FillMethod.Radial360;
            // The float divisor matters: with integers the result would be 0 for all but the last
            // card. The icons run from 1/12 filled to completely filled.
            icon.FillAmount = (i + 1) / 12f;
            Label(card.Transform, font, $"小球 {1001 + i}", 40, "#44506A", new Vector2(0, -10), new Vector2(270, 50));
            var button = Box(card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 45), new Vector2(220, 70), "#3FA9F5");
            button.SceneObject.AddComponent<Button>();
            Label(button.Transform, font, $"{(i + 1) * 500} 金币", 36, "#FFFFFF", Vector2.Zero, new Vector2(210, 60));
        }

        var track = Box(root, new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(800, 40), "#D9E2F0");
        // The fill is as large as its track; FillAmount alone makes the bar show 40 percent.
        var fill = Box(track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 40), "#FFB23D");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.4f;
        for (int i = 0; i < 2; i++)
        {
            var button = Box(root, new Vector2(0.5f, 0f), new Vector2(-220 + 440 * i, 120), new Vector2(400, 120), i == 0 ? "#4FC38A" : "#FF6B4A");
            button.SceneObject.AddComponent<Button>();
            Label(button.Transform, font, i == 0 ? "开始 Start" : "返回 Back", 56, "#FFFFFF", Vector2.Zero, new Vector2(380, 100));
        }
    }

    /// <summary>
    /// Returns the image so that a caller can hang children on its Transform, change its fill or
    /// add components to its object.
    /// </summary>
    private static Image Box(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string color)
    {
        var image = Node(parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Color = Color.FromHex(color);
        return image;
    }

    /// <summary>
    /// The anchor is nullable because a Vector2 other than the zero value cannot be a default
    /// argument; null stands for the parent's centre.
    /// </summary>
    private static void Label(Transform parent, Font font, string value, int size, string color, Vector2 position, Vector2 box, Vector2? anchor = null)
    {
        var text = Node(parent, anchor ?? new Vector2(0.5f, 0.5f), position, box).SceneObject.AddComponent<Text>();
        text.Font = font;
        text.FontSize = size;
        text.Value = value;
        text.Color = Color.FromHex(color);
        text.Alignment = TextAnchor.MiddleCenter;
    }

    private static RectTransform Node(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The object's transform is exchanged for a RectTransform first, since the parent, anchors
        // and size set below belong to that new transform.
        var rect = new SceneObject("widget") { Layer = Layers.UI }.UseTransform<RectTransform>();
        rect.SetParent(parent, worldPositionStays: false);
        // With both anchors on one point the widget does not stretch with its parent, so SizeDelta
        // is its plain size and AnchoredPosition its offset from that point.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Moves the camera a little each frame, as a following camera does.</summary>
    private sealed class Sway : Component
    {
        /// <summary>
        /// The position is set outright from the time, not added to, so the 6 and -14 here must
        /// match the start position in BuildScene or the camera jumps at the first update. x swings
        /// between -1.5 and 1.5 about every 6.3 seconds; the rotation from LookAt stays as it was.
        /// </summary>
        protected internal override void OnUpdate() =>
            Transform.Position = new Vector3(MathF.Sin((float)Time.TimeSinceStart) * 1.5f, 6, -14);
    }
}
