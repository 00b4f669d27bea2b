/*
 * Puts one component on an object in a MechanismScene, runs a few frames and checks the world
 * rotation that results: upright on the parent's heading for FixCar, a steady turn for
 * NewBehaviourScript.
 */
using System.Numerics;

namespace Game.Tests.Mechanisms;

public sealed class HeadingAndSpinTests : IDisposable
{
    private readonly MechanismScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0f, 70f, 0f)]
    [InlineData(25f, 70f, -15f)]
    [InlineData(0f, -120f, 40f)]
    public void FixCarKeepsItsParentsHeadingAndDropsItsTilt(float x, float y, float z)
    {
        var parent = _scene.Child("Car", Vector3.Zero, Rotations.Euler(x, y, z));
        var child = new SceneObject("Body");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.AddComponent<FixCar>();
        _scene.Host.RunFrames(2);

        var rotation = child.Transform.Rotation;
        Assert.True(Vector3.Distance(Rotations.Up, rotation.Rotate(Rotations.Up)) < 1e-5f, "the child should stand upright");
        var heading = parent.Transform.Forward with { Y = 0 };
        float off = Rotations.Angle(heading, rotation.Rotate(Rotations.Forward));
        // A parent turned only about y must be matched almost exactly; a tilted one is compared by
        // its flattened forward axis, within 10 degrees.
        Assert.True(off < (x == 0 && z == 0 ? 0.01f : 10f), $"heading {off:F2} degrees off the parent's");
    }

    [Fact]
    public void NewBehaviourScriptSpinsAboutItsOwnZAxisAtItsSpeed()
    {
        var start = Rotations.Euler(0, 90, 0);
        var spinner = _scene.Child("Fan", Vector3.Zero, start);
        spinner.AddComponent<NewBehaviourScript>();
        _scene.Host.RunFrames(50); // the first frame's update counts too: 50 × 0.02 s

        // 50 frames make 1 s, so the speed is 15 degrees per second. Multiplying on the right
        // turns about the object's own z axis, which the start yaw lays along world x.
        Assert.True(Rotations.Angle(start * Rotations.AngleAxis(15f, Rotations.Forward), spinner.Transform.Rotation) < 0.01f);
    }
}
