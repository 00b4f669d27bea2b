using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// A scene that shows what the renderer draws: a striped floor, a ball, a ring, a pipe, a few
/// other primitives, a gradient sky and the sun. Used by the screenshot tool and the desktop entry.
/// </summary>
public static class TestScene
{
    public static void Build(Host host)
    {
        var settings = RenderRegistry.Of(host.Scene).Settings;
        settings.Skybox = new Material
        {
            Name = "test sky",
            Shader = ShaderKind.Skybox,
            Color = new Color(0.30f, 0.58f, 0.96f),
            SecondaryColor = new Color(0.88f, 0.94f, 1f),
        };
        settings.AmbientColor = new Color(0.55f, 0.58f, 0.66f);

        var camera = Add("Main Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0, 4.2f, -8.5f);
        camera.Transform.LookAt(new Vector3(0, 0.6f, 3f));

        var sun = Add("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50, -35, 0);
        sun.Color = new Color(1f, 0.97f, 0.9f);
        sun.Intensity = 0.85f;

        var stripeA = Lit("floor light", "#9BE3D3", 0.1f);
        var stripeB = Lit("floor dark", "#7FD1C1", 0.1f);
        for (int i = 0; i < 10; i++)
            Shape("Floor " + i, PrimitiveKind.Box, i % 2 == 0 ? stripeA : stripeB, new Vector3(0, -0.25f, -4 + i * 2.2f), new Vector3(6, 0.5f, 2.2f));

        Shape("Ball", PrimitiveKind.Sphere, Lit("ball", "#FF6B4A", 0.7f), new Vector3(0, 0.6f, 0), Vector3.One * 1.2f);
        Shape("Ring", PrimitiveKind.Torus, Lit("ring", "#FFC83D", 0.8f), new Vector3(0, 1.6f, 5f), Vector3.One * 3.2f);

        var pipe = Shape("Pipe", PrimitiveKind.None, Lit("pipe", "#8EA7FF", 0.4f), new Vector3(-3.6f, 1f, 8f), Vector3.One);
        pipe.GetComponent<MeshRenderer>()!.Mesh = PrimitiveMeshes.Tube(0.8f, 1f, 5f, 270f);
        pipe.Transform.Rotation = Rotations.Euler(0, 20, 0);
        Shape("Half-pipe", PrimitiveKind.HalfPipe, Lit("half-pipe", "#C99BFF", 0.4f), new Vector3(3.4f, 0.5f, 6.5f), new Vector3(1.6f, 1.6f, 4));
        Shape("Pillar", PrimitiveKind.Cylinder, Lit("pillar", "#FFFFFF", 0.2f), new Vector3(-2.4f, 0.6f, 2f), new Vector3(0.7f, 1.2f, 0.7f));
        Shape("Capsule", PrimitiveKind.Capsule, Lit("capsule", "#6FD36F", 0.5f), new Vector3(2.4f, 0.75f, 2f), Vector3.One * 0.75f);
        var crate = Shape("Crate", PrimitiveKind.Box, Lit("crate", "#FF9BC8", 0.3f), new Vector3(-1.6f, 0.4f, -2f), Vector3.One * 0.8f);
        crate.Transform.Rotation = Rotations.Euler(0, 30, 0);
    }

    private static SceneObject Add(string name) => new(name);

    private static Material Lit(string name, string hex, float gloss) => new() { Name = name, Color = Color.FromHex(hex), Glossiness = gloss };

    private static SceneObject Shape(string name, PrimitiveKind kind, Material material, Vector3 position, Vector3 scale)
    {
        var obj = Add(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Material = material;
        return obj;
    }
}
