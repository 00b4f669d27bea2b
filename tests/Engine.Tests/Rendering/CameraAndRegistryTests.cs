/*
 * Checks which cameras a scene offers for drawing and in what order, which renderers its registry
 * lists and under which layer, and the frustum and projection a camera derives from its settings.
 * The camera tests go through the static Camera.Main and Camera.AllEnabled, and the registry tests
 * through RenderRegistry.Of for the host's scene. Tests change tags, depths, layers and active
 * states and then query again, so the order of statements inside a test matters. xUnit builds a
 * new instance of the class for each test and disposes it afterwards, which gives a test its own
 * host.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class CameraAndRegistryTests : IDisposable
{
    /// <summary>
    /// Scene objects are constructed without naming a scene, yet they turn up in this host's
    /// registry. The field initializer therefore has to create the host before a test body makes
    /// its first object.
    /// </summary>
    private readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null target leaves a camera that draws to the screen and can become Camera.Main even
    /// without the tag. Passing a texture takes it out of that choice.
    /// </summary>
    private static Camera MakeCamera(string name, string tag = "Untagged", RenderTexture? target = null)
    {
        var obj = new SceneObject(name) { Tag = tag };
        var camera = obj.AddComponent<Camera>();
        camera.TargetTexture = target;
        return camera;
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheFirstEnabledScreenCamera()
    {
        Assert.Null(Camera.Main);
        var studio = MakeCamera("studio", target: new RenderTexture(256, 256));
        // The only camera so far draws into a texture, so it is no fallback and Main stays null.
        Assert.Null(Camera.Main);
        var first = MakeCamera("first");
        var tagged = MakeCamera("main", Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);

        // Deactivating the object, not the camera component, is enough to drop the tagged camera,
        // and Main falls back to the untagged screen camera.
        tagged.SceneObject.SetActive(false);
        Assert.Same(first, Camera.Main);
        // With both screen cameras out, the studio camera is still enabled but is not promoted to
        // Main.
        first.Enabled = false;
        Assert.Null(Camera.Main);
        tagged.SceneObject.SetActive(true);
        Assert.Same(tagged, Camera.Main);
        // A texture camera is still listed among the enabled ones. Single also fails if a second
        // camera with a target appears.
        Assert.Same(studio, Camera.AllEnabled().Single(c => c.TargetTexture != null));
    }

    [Fact]
    public void CamerasDrawInDepthOrderThenEnableOrder()
    {
        var a = MakeCamera("a");
        var b = MakeCamera("b");
        var c = MakeCamera("c");
        a.Depth = 1;
        c.Depth = -1;
        // b keeps its default depth, which has to sort between -1 and 1. The creation order a, b,
        // c is thereby fully reversed.
        Assert.Equal(new[] { c, b, a }, Camera.AllEnabled());
        b.Depth = 2;
        Assert.Equal(new[] { c, a, b }, Camera.AllEnabled());
        // Hiding b takes it out of the list, and c moves behind a because 5 is greater than 1.
        b.SceneObject.SetActive(false);
        c.Depth = 5;
        Assert.Equal(new[] { a, c }, Camera.AllEnabled());
    }

    [Fact]
    public void RenderersAreKeptUnderTheirObjectsLayerAndFollowALayerChange()
    {
        var registry = RenderRegistry.Of(_host.Scene);
        var piece = new SceneObject("piece") { Layer = 8 };
        piece.AddComponent<MeshRenderer>().Primitive = PrimitiveKind.Box;
        var ui = new SceneObject("ui") { Layer = Layers.UI };
        ui.AddComponent<MeshRenderer>().Primitive = PrimitiveKind.Box;
        Assert.Equal(new[] { "piece" }, registry.RenderersOnLayer(8).Select(r => r.Name));
        Assert.Equal(new[] { "ui" }, registry.RenderersOnLayer(Layers.UI).Select(r => r.Name));

        // Setting the layer has to move the existing entry: the old layer's list is emptied as the
        // new one gains it.
        piece.Layer = 9;
        Assert.Empty(registry.RenderersOnLayer(8));
        Assert.Equal(new[] { "piece" }, registry.RenderersOnLayer(9).Select(r => r.Name));
        piece.SetActive(false);
        piece.Layer = 8;  // changed while hidden: it comes back under the new layer
        piece.SetActive(true);
        Assert.Empty(registry.RenderersOnLayer(9));
        Assert.Equal(new[] { "piece" }, registry.RenderersOnLayer(8).Select(r => r.Name));
        Assert.Throws<ArgumentOutOfRangeException>(() => piece.Layer = 32);
    }

    [Fact]
    public void RegistryHoldsExactlyTheDrawableRenderers()
    {
        var registry = RenderRegistry.Of(_host.Scene);
        var parent = new SceneObject("parent");
        var objects = Enumerable.Range(0, 5).Select(i => new SceneObject($"r{i}")).ToList();
        foreach (var o in objects)
        {
            o.Transform.SetParent(parent.Transform);
            o.AddComponent<MeshRenderer>().Primitive = PrimitiveKind.Box;
        }
        var live = SceneObject.Instantiate(objects[0]);   // a copy of a live renderer registers on its own
        objects[1].GetComponent<MeshRenderer>()!.Enabled = false;
        objects[2].DestroyImmediate();
        // Destroy is followed by a frame before the registry is read, whereas DestroyImmediate
        // above needs none. After that frame r1 is disabled, r2 and r3 are gone, and r0, r4 and
        // the copy remain. Both sides are sorted, so registry order is not tested.
        objects[3].Destroy();
        _host.RunFrame();
        Assert.Equal(new[] { "r0", "r4", "r0(Clone)" }.Order(), registry.Renderers.Select(r => r.Name).Order());

        // Hiding the parent hides r0 and r4 with it. The copy stays listed because it was not
        // placed under that parent.
        parent.SetActive(false);
        Assert.Equal(new[] { "r0(Clone)" }, registry.Renderers.Select(r => r.Name));
        live.Destroy();
        _host.RunFrame();
        Assert.Empty(registry.Renderers);
        parent.SetActive(true);
        // Only r0 and r4 come back: r1 is still disabled by its own flag, and r2 and r3 no longer
        // exist.
        Assert.Equal(2, registry.Renderers.Count);
    }

    [Fact]
    public void FrustumKeepsWhatTheCameraSeesAndDropsTheRest()
    {
        var camera = MakeCamera("cam");
        camera.FieldOfView = 60;
        camera.FarClipPlane = 100;
        camera.Transform.Position = new Vector3(0, 0, -10);
        // The argument is width over height, here 9:16. At the origin, 10 units ahead, the view
        // reaches 10 * tan 30° = 5.77 up and 5.77 * 0.5625 = 3.25 sideways. A sphere at x = 8 lies
        // about 4.5 from the side plane, so radius 1 misses and radius 5 reaches in. The far plane
        // is at z = -10 + 100 = 90.
        var frustum = camera.Frustum(0.5625f);

        Assert.True(frustum.Intersects(Vector3.Zero, 0.5f));                  // straight ahead
        Assert.False(frustum.Intersects(new Vector3(0, 0, -20), 1f));          // behind
        Assert.False(frustum.Intersects(new Vector3(0, 0, 95), 1f));           // past the far plane
        Assert.False(frustum.Intersects(new Vector3(8, 0, 0), 1f));            // off to the side of a narrow view
        Assert.True(frustum.Intersects(new Vector3(8, 0, 0), 5f));             // a big object reaching in

        camera.Transform.Rotation = Rotations.Euler(0, 90, 0);                  // now looking along +x
        // The frustum is taken again after the turn. The point 10 units along +x is now straight
        // ahead, and the origin is at a right angle to the view.
        frustum = camera.Frustum(0.5625f);
        Assert.True(frustum.Intersects(new Vector3(10, 0, -10), 1f));
        Assert.False(frustum.Intersects(Vector3.Zero, 0.5f));
    }

    [Fact]
    public void ProjectionPutsTheClipPlanesAtTheEdgesOfTheDepthRange()
    {
        var camera = MakeCamera("cam");
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        // The field of view is not set here, so the top edge check below relies on a default of 60
        // degrees.
        var p = camera.ProjectionMatrix(1f);
        // Projects a point on the view axis, with z growing forward, and divides by W. The near
        // plane must give -1 and the far plane 1.
        float Depth(float z)
        {
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), p);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Depth(0.5f), 4);
        Assert.Equal(1f, Depth(200f), 4);
        // 60 degrees vertical: a point at 30 degrees above the axis lands on the top edge.
        var top = Vector4.Transform(new Vector4(0, MathF.Tan(MathF.PI / 6) * 10, 10, 1), p);
        Assert.Equal(1f, top.Y / top.W, 4);
    }
}
