/*
 * Checks the two singleton bases: Singleton constructs its instance on first access, and
 * SingletonComponent puts its instance on a persistent scene object of its own, named after the
 * type.
 */
using BallRoad;
using Engine;

namespace Game.Tests.Framework;

public sealed class SingletonTests : IDisposable
{
    private readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Counted : Singleton<Counted>
    {
        /// <summary>
        /// Static, so the expected count of 1 holds only while no other test touches Counted.
        /// </summary>
        public static int Constructed;
        public Counted() => Constructed++;
    }

    [Fact]
    public void APlainSingletonIsMadeOnceOnFirstAccess()
    {
        var first = Counted.Instance;
        Assert.Same(first, Counted.Instance);
        Assert.Equal(1, Counted.Constructed);
    }

    private sealed class Manager : SingletonComponent<Manager>
    {
        public int Value;
    }

    private sealed class Other : Component
    {
    }

    [Fact]
    public void AComponentSingletonReplacesOneInTheSceneAndADestroyedOne()
    {
        var placed = new SceneObject("Managers");
        placed.AddComponent<Manager>();
        var bystander = placed.AddComponent<Other>();

        var manager = Manager.Instance;

        // The whole object holding the placed Manager goes, and its other components with it.
        Assert.False(placed.Exists());
        Assert.False(bystander.Exists());
        Assert.Equal("Manager", manager.SceneObject.Name);
        Assert.True(manager.SceneObject.Persistent);
        Assert.Same(manager, Manager.Instance);
        Assert.Same(manager.SceneObject, SceneObject.Find("Manager"));

        manager.Value = 7;
        manager.SceneObject.Destroy();
        var fresh = Manager.Instance;
        Assert.NotSame(manager, fresh);
        // 0 instead of 7 shows that no state came over from the destroyed manager.
        Assert.Equal(0, fresh.Value);
    }
}
