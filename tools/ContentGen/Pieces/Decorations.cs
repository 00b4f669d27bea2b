using System.Numerics;

namespace ContentGen;

/// <summary>Things beside the course that only move for the eye: pinwheels spinning about their own z axis.</summary>
internal static class Decorations
{
    /// <summary>A pinwheel on a pole, facing along z; `NewBehaviourScript` turns its blades.</summary>
    public static Node Pinwheel(ContentSet content, float speed)
    {
        string white = content.Material(Palette.Rail);
        var blades = new Node("Blades").At(0, 2.4f, 0).With(Parts.Component("NewBehaviourScript", new JsonObject { { "speed", speed } }));
        for (int i = 0; i < 4; i++)
        {
            var colour = i % 2 == 0 ? Palette.Pinwheel : Palette.Confetti[1];
            blades.Add(new Node($"Blade {i + 1}").Turned(0, 0, 90 * i + 20).Add(
                Parts.Shape("Sail", "Box", new Vector3(0.45f, 0.18f, 0), new Vector3(0.9f, 0.36f, 0.04f), content.Material(colour))));
        }
        blades.Add(Parts.Shape("Hub", "Sphere", Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), white));
        return new Node("Pinwheel").Add(
            Parts.Shape("Pole", "Cylinder", new Vector3(0, 1.2f, -0.1f), new Vector3(0.1f, 2.4f, 0.1f), white),
            blades);
    }
}
