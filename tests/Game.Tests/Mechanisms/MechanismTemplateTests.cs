/*
 * Writes a course template as JSON, loads it through the host's assets and instantiates a copy
 * away from the origin. It then checks that the components in the copy have the values from the
 * JSON and that the launcher refers to portals inside that copy.
 */
using System.Numerics;

namespace Game.Tests.Mechanisms;

public sealed class MechanismTemplateTests : IDisposable
{
    private readonly TestAssets _assets = new(copyShipped: false);

    /// <summary>
    /// Registration must come before the load, so that type names in the JSON such as "SpawnerFast"
    /// can be resolved to components.
    /// </summary>
    public MechanismTemplateTests() => ComponentTypes.Register(typeof(ResManager).Assembly);

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void MechanismsCarriedByATemplateKeepTheirValuesAndFindTheirOwnPortalsInEachCopy()
    {
        _assets.Write("assets/templates/Test/Course.json", """
        {
          "name": "Course",
          "children": [
            { "name": "Lift", "transform": { "position": [0, 0, -3] },
              "components": [
                { "type": "BoxCollider", "fields": { "size": [2, 0.3, 2] } },
                { "type": "RigidBody", "fields": { "isKinematic": true } },
                { "type": "MovingPlatformDelay", "fields": { "oldPosition": [0, 0, -3], "targetPosition": [0, 2, -3], "time": 1.5, "delay": 0.5, "stay": 1 } }
              ] },
            { "name": "Launcher",
              "components": [ { "type": "SpawnerFast", "fields": { "interval": 3, "delay": 1, "motionTime": 4 } } ],
              "children": [ { "name": "Portal Start" }, { "name": "Portal End", "transform": { "position": [0, 0, -8] } } ] }
          ]
        }
        """);
        var template = _assets.Host.Assets.Load<SceneObject>("assets/templates/Test/Course.json");
        var copy = SceneObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);

        var lift = copy.Transform.Find("Lift")!.GetComponent<MovingPlatformDelay>()!;
        // The platform's positions stay as written, although the copy stands at x = 5: they are
        // not shifted to world space.
        Assert.Equal((new Vector3(0, 0, -3), new Vector3(0, 2, -3), 1.5f, 0.5f, 1f),
            (lift.oldPosition, lift.targetPosition, lift.time, lift.delay, lift.stay));
        var launcher = copy.Transform.Find("Launcher")!.GetComponent<SpawnerFast>()!;
        Assert.Equal((3f, 1f, 4f), (launcher.interval, launcher.delay, launcher.motionTime));
        // Must be the very same object, since a reference to another copy's portal would launch
        // from the wrong place.
        Assert.Same(copy.Transform.Find("Launcher/Portal Start"), launcher.startTrans);
        // The copy's offset of 5 in x plus the portal's local -8 in z.
        Assert.Equal(new Vector3(5, 0, -8), launcher.endTrans!.Position);
    }
}
