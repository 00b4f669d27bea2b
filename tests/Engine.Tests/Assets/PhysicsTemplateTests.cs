/*
 * Writes JSON templates into a temporary asset root, loads them through the host, instantiates
 * them and compares the physics components with the numbers in the text. xUnit builds a new
 * instance of the class for each test, so files and loaded assets are not shared between tests.
 * The folder has to exist before the host, whose asset root is the folder's path, and it is
 * deleted only after the host is disposed.
 */
using System.Numerics;

namespace Engine.Tests.Assets;

/// <summary>Templates of the engine's physics components.</summary>
public sealed class PhysicsTemplateTests : IDisposable
{
    private readonly TestAssetFolder _folder = new();
    private readonly Host _host;

    public PhysicsTemplateTests() => _host = new Host(new HostSettings { AssetRoot = _folder.Root });

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void BodiesCollidersAndHingesTakeTheirSettingsAndReferences()
    {
        // OBJ indices start at 1, so the one face joins all four vertices into a quad, which has
        // to arrive as the two triangles counted at the end.
        _folder.Write("m/ramp.obj", "v 0 0 0\nv 4 0 0\nv 4 1 4\nv 0 1 4\nf 1 2 3 4\n");
        _folder.Write("t/Platform.json", """
            { "name": "Platform", "components": [
                { "type": "RigidBody", "fields": { "mass": 2, "drag": 0.1, "isKinematic": true } },
                { "type": "BoxCollider", "fields": { "center": [0, -0.25, 0], "size": [4, 0.5, 4], "friction": 0.4 } } ],
              "children": [
                { "name": "Arm", "components": [
                    { "type": "RigidBody", "fields": { "mass": 1 } },
                    { "type": "HingeJoint", "fields": { "connectedBody": ".", "anchor": [0, 1, 0], "axis": [1, 0, 0], "useLimits": true, "min": -30, "max": 30 } } ] },
                { "name": "Sensor", "tag": "Player", "components": [ { "type": "SphereCollider", "fields": { "isTrigger": true, "radius": 0.5 } } ] },
                { "name": "Ramp", "components": [ { "type": "MeshCollider", "fields": { "mesh": "m/ramp.obj" } } ] } ] }
            """);
        // Load returns the template and Instantiate a copy of it; the checks below look at the
        // copy, so its references must lead to nodes of the copy.
        var platform = SceneObject.Instantiate(_host.Assets.Load<SceneObject>("t/Platform.json"));

        var body = platform.GetComponent<RigidBody>()!;
        Assert.Equal((2f, 0.1f, true), (body.Mass, body.Drag, body.IsKinematic));
        var box = platform.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(0, -0.25f, 0), new Vector3(4, 0.5f, 4), 0.4f), (box.Center, box.Size, box.Friction));
        // Arm has a RigidBody of its own with mass 1, yet "." must give the platform's body: a
        // reference path starts at the template's root, not at the node that holds the component.
        var hinge = platform.Transform.Find("Arm")!.SceneObject.GetComponent<HingeJoint>()!;
        Assert.Same(body, hinge.ConnectedBody);
        Assert.Equal((new Vector3(0, 1, 0), Vector3.UnitX, true, -30f, 30f), (hinge.Anchor, hinge.Axis, hinge.UseLimits, hinge.Min, hinge.Max));
        var sensor = platform.Transform.Find("Sensor")!.SceneObject;
        Assert.Equal(("Player", true, 0.5f), (sensor.Tag, sensor.GetComponent<SphereCollider>()!.IsTrigger, sensor.GetComponent<SphereCollider>()!.Radius));
        Assert.Equal(2, platform.Transform.Find("Ramp")!.SceneObject.GetComponent<MeshCollider>()!.Mesh!.TriangleCount);
    }

    [Fact]
    public void CapsulesAndCylindersTakeTheirShapeFields()
    {
        _folder.Write("t/Posts.json", """
            { "name": "Posts", "components": [
                { "type": "CapsuleCollider", "fields": { "center": [0, 1, 0], "radius": 0.25, "height": 3 } },
                { "type": "CylinderCollider", "fields": { "center": [1, 0, 0], "radius": 0.75, "height": 0.5 } } ] }
            """);
        var posts = SceneObject.Instantiate(_host.Assets.Load<SceneObject>("t/Posts.json"));

        // The two shapes share one node and the same field names, so their numbers differ to show
        // up a value that lands on the wrong collider.
        var capsule = posts.GetComponent<CapsuleCollider>()!;
        Assert.Equal((new Vector3(0, 1, 0), 0.25f, 3f), (capsule.Center, capsule.Radius, capsule.Height));
        var cylinder = posts.GetComponent<CylinderCollider>()!;
        Assert.Equal((new Vector3(1, 0, 0), 0.75f, 0.5f), (cylinder.Center, cylinder.Radius, cylinder.Height));
    }
}
