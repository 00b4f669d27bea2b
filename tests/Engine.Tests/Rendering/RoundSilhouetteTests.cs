using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Desktop;
using Raylib_cs;

namespace Engine.Tests.Rendering;

/// <summary>The real renderer in a window of a private X server: a ball's outline against the true circle.</summary>
public sealed class RoundSilhouetteTests
{
    private const int Width = DesktopRunner.DefaultWidth, Height = DesktopRunner.DefaultHeight;

    // Half a pixel for the sides of the outline, and as much again where a sphere's facets meet its rim.
    private const float TolerancePixels = 1f;

    [WindowFact]
    public void ABallKeepsItsRoundOutlineAtEverySizeOnScreen()
    {
        using var server = PrivateXServer.Start("600x1000x24");
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(server.Display);
        try
        {
            using var host = new Host(new HostSettings { AppName = "Round silhouette" });
            using var runner = new DesktopRunner(host, vsync: false);
            var camera = new SceneObject("camera").AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = new Engine.Color(0, 0, 0);
            var ball = new SceneObject("ball").AddComponent<MeshRenderer>();
            ball.Primitive = PrimitiveKind.Sphere;
            ball.Material = new Material { Name = "white", Shader = ShaderKind.Unlit, Color = new Engine.Color(1, 1, 1) };
            float focal = Height * 0.5f / MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad * 0.5f);

            var misses = new List<string>();
            foreach (float radiusPixels in new[] { 12f, 20f, 40f, 64f, 150f })
            foreach (var turn in new[] { Vector3.Zero, new Vector3(17, 33, 0) })
            {
                // A sphere of radius 0.5 straight ahead, at the distance where its outline has this radius.
                float distance = MathF.Sqrt(MathF.Pow(focal * 0.5f / radiusPixels, 2) + 0.25f);
                ball.Transform.Position = new Vector3(0, 0, distance);
                ball.Transform.Rotation = Rotations.Euler(turn.X, turn.Y, turn.Z);
                int wrong = 0;
                runner.Step(() => wrong = PixelsOffTheCircle(radiusPixels));
                if (wrong > 0) misses.Add($"{radiusPixels} px turned {turn}: {wrong} pixels");
            }
            Assert.True(misses.Count == 0, "outline further than a pixel from the circle: " + string.Join("; ", misses));
        }
        finally
        {
            SetDisplay(saved);
        }
    }

    // The window library reads the process's own environment, which .NET's copy does not change.
    private static void SetDisplay(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (display == null) unsetenv("DISPLAY");
        else setenv("DISPLAY", display, 1);
    }

    [DllImport("libc")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc")]
    private static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    /// <summary>Pixels whose centre lies clearly inside the circle but are not lit, or clearly outside and lit.</summary>
    private static int PixelsOffTheCircle(float radius)
    {
        var image = Raylib.LoadImageFromScreen();
        int wrong = 0;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float from = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Width / 2f, Height / 2f));
            bool lit = Raylib.GetImageColor(image, x, y).R > 127;
            if (from < radius - TolerancePixels && !lit || from > radius + TolerancePixels && lit) wrong++;
        }
        Raylib.UnloadImage(image);
        return wrong;
    }
}
