using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Capsules and cylinders stand along the object's y axis and take its scale.</summary>
public sealed class AxialColliderTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    // Scale (2, 3, 1): radius 0.5 · 2, height 2 · 3 around a centre lifted 0.5 · 3: the top is at 4.5.
    [InlineData("cylinder", 0.5f, 2f, 4.5f)]
    [InlineData("capsule", 0.5f, 2f, 4.5f)]
    // A capsule shorter than its two caps is a ball of its radius (1 under the scale) around the centre.
    [InlineData("capsule", 0.5f, 0.2f, 2.5f)]
    public void ABallComesToRestOnTheTopOfAScaledPillar(string kind, float radius, float height, float top)
    {
        var pillar = new SceneObject("Pillar");
        pillar.Transform.LocalScale = new Vector3(2, 3, 1);
        AxialCollider collider = kind == "capsule" ? pillar.AddComponent<CapsuleCollider>() : pillar.AddComponent<CylinderCollider>();
        collider.Center = new Vector3(0, 0.5f, 0);
        collider.Radius = radius;
        collider.Height = height;
        var ball = _scene.Ball(new Vector3(0, top + 1.5f, 0));

        _scene.Run(1.5f);

        Assert.InRange(ball.Transform.Position.Y, top + 0.48f, top + 0.52f);
    }
}
