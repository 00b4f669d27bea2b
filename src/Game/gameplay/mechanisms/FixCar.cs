namespace BallRoad;

/// <summary>Keeps only its parent's heading: the parent's tilt (its x and z turn) is dropped every frame.</summary>
public sealed class FixCar : Component
{
    public Transform? transParent;
    public Quaternion Iden = Quaternion.Identity;
    public Quaternion ro;

    protected override void OnFirstFrame() => transParent = Transform.Parent;

    protected override void OnUpdate()
    {
        if (transParent == null) return;
        var parent = transParent.Rotation;
        ro = new Quaternion(0f, parent.Y, 0f, parent.W);
        // A parent turned upside down about a level axis has no heading left to keep.
        ro = ro.LengthSquared() > 1e-12f ? Quaternion.Normalize(ro) : Iden;
        Transform.Rotation = ro;
    }
}
