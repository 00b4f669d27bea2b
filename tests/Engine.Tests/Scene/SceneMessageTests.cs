/*
 * Checks which objects a message sent by method name reaches, going up to the ancestors or down to
 * the descendants. Chain builds root, middle and leaf, the tests place Receivers along it, and
 * each Receiver's Got list shows what arrived there. The two directions treat a message nobody
 * handles differently: upwards it throws, while a broadcast lets it pass.
 */
using Engine;

namespace Engine.Tests.Scene;

public sealed class SceneMessageTests : IDisposable
{
    private readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Receiver : Component
    {
        public readonly List<object?> Got = new();
        /// <summary>
        /// Found by its name alone, even though it is private; renaming it breaks the tests without
        /// a compile error.
        /// </summary>
        private void Hit(object? argument) => Got.Add(argument);
    }

    private sealed class Bystander : Component
    {
    }

    private static (SceneObject Root, SceneObject Middle, SceneObject Leaf) Chain()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        return (root, middle, leaf);
    }

    [Fact]
    public void SendUpwardsReachesTheObjectAndEveryAncestor()
    {
        var (root, middle, leaf) = Chain();
        var top = root.AddComponent<Receiver>();
        var own = leaf.AddComponent<Receiver>();
        // A component without a Hit method sits between the two receivers, so the message has to
        // go on past it to reach the root.
        middle.AddComponent<Bystander>();

        leaf.SendMessageUpwards("Hit", 7);

        Assert.Equal(new object?[] { 7 }, own.Got);
        Assert.Equal(new object?[] { 7 }, top.Got);
    }

    [Fact]
    public void SendUpwardsWithoutAReceiverIsAnError()
    {
        var (_, _, leaf) = Chain();
        leaf.AddComponent<Bystander>();
        var error = Assert.Throws<InvalidOperationException>(() => leaf.SendMessageUpwards("Hit", 1));
        Assert.Contains("Hit", error.Message);
        Assert.Contains("leaf", error.Message);
    }

    [Fact]
    public void BroadcastReachesTheObjectAndEveryActiveDescendantOnly()
    {
        var (root, middle, leaf) = Chain();
        var top = root.AddComponent<Receiver>();
        var mid = middle.AddComponent<Receiver>();
        var low = leaf.AddComponent<Receiver>();
        var above = new SceneObject("above").AddComponent<Receiver>();
        // Puts a receiver above the root as well, so a broadcast from the middle has two ancestors
        // it must leave alone.
        root.Transform.SetParent(above.Transform);

        middle.BroadcastMessage("Hit", "x");
        leaf.SetActive(false);
        middle.BroadcastMessage("Hit", "y");
        // No component has a method of this name, and the call must still return normally.
        middle.BroadcastMessage("Nobody", "z");

        Assert.Empty(top.Got);
        Assert.Empty(above.Got);
        Assert.Equal(new object?[] { "x", "y" }, mid.Got);
        Assert.Equal(new object?[] { "x" }, low.Got);
    }
}
