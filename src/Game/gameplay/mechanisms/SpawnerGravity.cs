namespace BallRoad;

/// <summary>Fires a physics ball along its forward axis every <see cref="interval"/> seconds; each ball lives 20 s.</summary>
public sealed class SpawnerGravity : Component
{
    private const float BallLifetime = 20f;

    /// <summary>Seconds between launches.</summary>
    public float interval = 2f;
    /// <summary>Seconds before the first launch may happen.</summary>
    public float delay;
    /// <summary>Accumulated seconds.</summary>
    public float time;
    /// <summary>Launch speed, units per second.</summary>
    public float power = 3f;

    protected override void OnUpdate()
    {
        if (LauncherTimer.Tick(ref time, delay, interval, Time.DeltaTime)) Launch();
    }

    private void Launch()
    {
        var template = TemplateHolder.Instance.spawnGravity
            ?? throw new InvalidOperationException($"{this}: the launched-ball template is not loaded");
        var ball = SceneObject.Instantiate(template);
        ball.Transform.Position = Transform.Position;
        ball.Transform.LocalScale = Vector3.One;
        if (ball.GetComponent<RigidBody>() is { } body)
        {
            body.AddForce(power * Transform.Forward, ForceMode.VelocityChange);
            body.Interpolate = true;
        }
        ball.DestroyAfter(BallLifetime);
    }
}
