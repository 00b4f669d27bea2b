using System.Numerics;

namespace ContentGen;

/// <summary>
/// What the launchers send across the course: "SpawnerBall", a heavy red ball that rolls under
/// physics, and "SpawnerProjectile", a violet orb that flies a straight line (the launcher makes
/// its body kinematic). Neither is tagged "Player"; both are 1 wide like the player's ball.
/// </summary>
internal static class Launched
{
    private static readonly MaterialRecipe Ball = new("Spawner Ball", "#FF6B5E", 0.7f);
    private static readonly MaterialRecipe Orb = new("Spawner Orb", "#9B6BFF", 0.8f);
    private static readonly MaterialRecipe OrbGlow = new("Spawner Orb Glow", "#E2D4FF", Shader: "Unlit");

    public static Node SpawnerBall(ContentSet content)
    {
        string ring = content.Mesh("Spawner Band", () => Shapes.FlatRing(0.49f, 0.05f));
        return new Node("SpawnerBall")
            .With(Parts.Body(kinematic: false))
            .With(Parts.SphereCollider(0.5f))
            .With(Parts.Primitive("Sphere", content.Material(Ball)))
            .Add(new Node("Band").With(Parts.Renderer(ring, content.Material(Palette.Rail))));
    }

    public static Node SpawnerProjectile(ContentSet content)
    {
        string ring = content.Mesh("Orb Ring", () => Shapes.FlatRing(0.62f, 0.06f));
        return new Node("SpawnerProjectile")
            .With(Parts.Body(kinematic: true))
            .With(Parts.SphereCollider(0.45f))
            .Add(
                Parts.Shape("Core", "Sphere", Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), content.Material(Orb)),
                Parts.Shape("Glow", "Sphere", new Vector3(0.12f, 0.14f, 0.3f), new Vector3(0.3f, 0.3f, 0.3f), content.Material(OrbGlow)),
                new Node("Ring").Turned(20, 0, 15).With(Parts.Renderer(ring, content.Material(OrbGlow))));
    }
}
