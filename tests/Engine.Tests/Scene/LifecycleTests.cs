/*
 * Pins down when components get their lifecycle calls, how hiding and destroying spread through a
 * tree, and what a cloned object keeps from its template. The lifecycle tests attach a Recorder,
 * drive the host frame by frame and compare the logged calls as one exact sequence, so an extra,
 * missing or reordered call fails them. The Instantiate tests run no frames and look at the clones
 * directly. Each test gets its own host from xUnit's new class instance, but the Recorder log is
 * static and carries over between tests.
 */
using Engine;

namespace Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that one list also catches recorders the test did not create itself, such as
        /// the one made by Spawner. It outlives a test, so each test that reads it must clear it
        /// first.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "r";
        protected internal override void OnCreate() => Calls.Add(Label + ":create");
        protected internal override void OnFirstFrame() => Calls.Add(Label + ":first");
        protected internal override void OnUpdate() => Calls.Add(Label + ":update");
        protected internal override void OnEnable() => Calls.Add(Label + ":enable");
        protected internal override void OnDisable() => Calls.Add(Label + ":disable");
        protected internal override void OnDestroy() => Calls.Add(Label + ":destroy");
    }

    [Fact]
    public void CreatedInsideTheCallThenFirstFrameBeforeEveryFrame()
    {
        Recorder.Calls.Clear();
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        // AddComponent on an active object makes both calls before it returns. OnFirstFrame waits
        // for a frame and then runs once, just ahead of the first OnUpdate.
        Assert.Equal(new[] { "r:create", "r:enable" }, Recorder.Calls);
        _host.RunFrame();
        _host.RunFrame();
        Assert.Equal(new[] { "r:create", "r:enable", "r:first", "r:update", "r:update" }, Recorder.Calls);
    }

    [Fact]
    public void HidingAParentDisablesAndCreationWaitsForActivation()
    {
        Recorder.Calls.Clear();
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        // The parent has to be hidden before the component is added: the child is then inactive
        // through its parent, and even OnCreate is held back until the parent is shown again.
        parent.SetActive(false);
        child.AddComponent<Recorder>();
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "r:create", "r:enable" }, Recorder.Calls);
        parent.SetActive(false);
        Assert.Equal("r:disable", Recorder.Calls[^1]);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own setting and stays true; ActiveInHierarchy also takes the
        // hidden parent into account.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void DeferredDestroyIsMissingAtOnceAndTornDownAtEndOfFrame()
    {
        Recorder.Calls.Clear();
        var obj = new SceneObject("a");
        var child = new SceneObject("b");
        child.Transform.SetParent(obj.Transform);
        var r = child.AddComponent<Recorder>();
        obj.Destroy();
        // Destroy on the parent covers the whole subtree at once: the child's component no longer
        // exists and Find misses the child, although OnDestroy has yet to run.
        Assert.False(obj.Exists());
        Assert.False(r.Exists());
        Assert.Null(SceneObject.Find("b"));
        Assert.DoesNotContain("r:destroy", Recorder.Calls);
        _host.RunFrame();
        // There is no r:first or r:update here: the frame that tears the component down gives it
        // neither call.
        Assert.Equal(new[] { "r:create", "r:enable", "r:disable", "r:destroy" }, Recorder.Calls);
        Assert.Empty(_host.Scene.Roots);
    }

    [Fact]
    public void ImmediateDestroyTearsDownInsideTheCall()
    {
        Recorder.Calls.Clear();
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        obj.DestroyImmediate();
        Assert.Equal(new[] { "r:create", "r:enable", "r:disable", "r:destroy" }, Recorder.Calls);
        Assert.Empty(_host.Scene.Roots);
        // A further frame must add nothing, which shows that the teardown is not repeated at the
        // end of the frame.
        _host.RunFrame();
        Assert.Equal(4, Recorder.Calls.Count);
    }

    [Fact]
    public void ComponentAddedDuringAFrameGetsItsFirstFrameInTheNext()
    {
        Recorder.Calls.Clear();
        var obj = new SceneObject("a");
        var spawner = obj.AddComponent<Spawner>();
        _host.RunFrame();
        Assert.NotNull(spawner.Spawned);
        // The recorder was made inside an update of the running frame, so create and enable came
        // at once, but that frame no longer gave it a first frame or an update.
        Assert.Equal(new[] { "r:create", "r:enable" }, Recorder.Calls);
        _host.RunFrame();
        Assert.Equal(new[] { "r:create", "r:enable", "r:first", "r:update" }, Recorder.Calls);
    }

    private sealed class Spawner : Component
    {
        public Recorder? Spawned;

        protected internal override void OnUpdate()
        {
            // Without this guard the second frame would spawn another recorder and put a second
            // r:create and r:enable into the shared log.
            if (Spawned != null) return;
            Spawned = new SceneObject("late").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void ApplicationNotificationsReachEveryListener()
    {
        var a = new SceneObject("a").AddComponent<AppListener>();
        var b = new SceneObject("b").AddComponent<AppListener>();
        _host.NotifyPause(true);
        _host.NotifyFocus(false);
        _host.NotifyQuit();
        Assert.Equal(new[] { "pause:True", "focus:False", "quit" }, a.Seen);
        // Both listeners hold the same entries in the order sent, without a frame having run.
        Assert.Equal(a.Seen, b.Seen);
    }

    private sealed class AppListener : Component, IApplicationListener
    {
        public readonly List<string> Seen = new();
        public void OnApplicationPause(bool paused) => Seen.Add($"pause:{paused}");
        public void OnApplicationFocus(bool focused) => Seen.Add($"focus:{focused}");
        public void OnApplicationQuit() => Seen.Add("quit");
    }

    [Fact]
    public void InstantiateAtTheTopLevelKeepsOrSetsThePlacement()
    {
        var template = SceneObject.CreateDetached("Ball");
        template.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        var plain = SceneObject.Instantiate(template);
        // The plain overload keeps the template's position of (1, 2, 3); this one replaces both
        // position and rotation.
        var placed = SceneObject.Instantiate(template, new System.Numerics.Vector3(5, 0, 0), Rotations.Euler(0, 90, 0));

        Assert.Equal("Ball(Clone)", plain.Name);
        Assert.Null(plain.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), plain.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(5, 0, 0), placed.Transform.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 0), placed.Transform.Rotation) < 0.01f);
        // The two roots are the two clones: a detached template does not count as part of the
        // scene.
        Assert.Equal(2, _host.Scene.Roots.Count);
        Assert.Empty(template.Transform.Children);
    }

    [Fact]
    public void InstantiateCopiesTheTreeAndRemapsInnerReferences()
    {
        var template = SceneObject.CreateDetached("Coin");
        var inner = SceneObject.CreateDetached("Container");
        inner.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Target = inner;
        holder.Numbers.Add(3);

        var parent = new SceneObject("level");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        // The X of 1 is read in two ways below. Taken as local under the parent at 10 it gives a
        // world X of 11; with the world placement kept it stays 1, which needs a local X of -9.
        template.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        var local = SceneObject.Instantiate(template, parent.Transform);
        var world = SceneObject.Instantiate(template, parent.Transform, keepWorldPlacement: true);

        Assert.Equal("Coin(Clone)", local.Name);
        Assert.Equal(11f, local.Transform.Position.X, 4);
        Assert.Equal(1f, world.Transform.Position.X, 4);
        var copy = local.GetComponent<Holder>()!;
        Assert.NotSame(holder, copy);
        // The template's Target is its own child, so the copy must refer to the matching child
        // inside the clone and not back into the template.
        Assert.Same(local.Transform.Find("Container")!.SceneObject, copy.Target);
        Assert.NotSame(holder.Numbers, copy.Numbers);
        // The clone entered the scene and ran OnCreate once, while adding Holder to the detached
        // template ran nothing.
        Assert.Equal(1, copy.CreateCount);
        Assert.Equal(0, holder.CreateCount);
    }

    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public List<int> Numbers = new();
        public int CreateCount;
        protected internal override void OnCreate() => CreateCount++;
    }
}
