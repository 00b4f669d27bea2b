namespace BallRoad;

/// <summary>
/// On the ball's root, beside its rigid body: counts the contacts in progress (the camera rig
/// steers three times harder while there is one) and plays the contact sounds.
/// </summary>
public sealed class Ball : Component, IContactListener
{
    private const string PipeTag = "Pipe";

    public RigidBody? rb;
    /// <summary>Contacts in progress, whatever was touched.</summary>
    public int touchCount;

    public bool isLand => touchCount > 0;

    protected override void OnCreate() => rb = GetComponent<RigidBody>();

    public void OnContactBegin(Contact contact)
    {
        touchCount += 1;
        var hit = contact.OtherObject;
        if (IsFloor(hit))
        {
            if (NormalSpeed(contact) > 0.8f) SoundManager.Instance.PlayStrikeFloor();
        }
        else if (hit.Tag == PipeTag)
        {
            if (NormalSpeed(contact) > 0.8f) SoundManager.Instance.PlayStrikePipe();
        }
        else SoundManager.Instance.PlayOtherStrike();
    }

    public void OnContactStay(Contact contact)
    {
        var hit = contact.OtherObject;
        bool floor = IsFloor(hit);
        if (!floor && hit.Tag != PipeTag) return;
        float speed = Body.Velocity.Length();
        if (speed <= 0.2f) return;
        float x = MathF.Min(speed / 30f, 1f);
        float volume = 3f * x * x - 2f * x * x * x;
        if (floor) SoundManager.Instance.PlayFrictFloor(volume);
        else SoundManager.Instance.PlayFrictPipe(volume);
    }

    public void OnContactEnd(Contact contact)
    {
        touchCount -= 1;
        var hit = contact.OtherObject;
        if (IsFloor(hit)) SoundManager.Instance.StopFrictFloor();
        else if (hit.Tag == PipeTag) SoundManager.Instance.StopFrictPipe();
    }

    private RigidBody Body => rb ?? throw new InvalidOperationException($"ball '{Name}' has no rigid body");

    private static bool IsFloor(SceneObject hit) => hit.Layer == GameLayers.TerrainStaticLayer;

    // The speed at which the ball met the surface, along the normal of the first contact point; 0
    // for a zero normal. It is taken from the velocity before the step that found the touch: after
    // that step the solver has already stopped the ball along the normal.
    private static float NormalSpeed(Contact contact)
    {
        if (contact.Points.Count == 0) return 0f;
        var normal = contact.Points[0].Normal;
        float length = normal.Length();
        if (length == 0f) return 0f;
        return MathF.Abs(Vector3.Dot(contact.RelativeVelocity, normal)) / length;
    }
}
