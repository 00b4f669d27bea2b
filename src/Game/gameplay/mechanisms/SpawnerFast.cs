namespace BallRoad;

/// <summary>
/// Sends a projectile from its child "Portal Start" to its child "Portal End" every
/// <see cref="interval"/> seconds, at even speed over <see cref="motionTime"/>; the projectile is
/// gone when it arrives (or after 100 s at the latest).
/// </summary>
public sealed class SpawnerFast : Component
{
    private const float ProjectileLifetime = 100f;

    /// <summary>Seconds between launches.</summary>
    public float interval = 2f;
    /// <summary>Accumulated seconds.</summary>
    public float time;
    public Transform? startTrans;
    public Transform? endTrans;
    /// <summary>Seconds before the first launch may happen.</summary>
    public float delay;
    /// <summary>Seconds a projectile takes from start to end.</summary>
    public float motionTime = 5f;

    protected override void OnCreate()
    {
        startTrans = Transform.Find("Portal Start");
        endTrans = Transform.Find("Portal End");
        if (startTrans != null && endTrans != null) return;
        Log.Error($"{this}: needs the children \"Portal Start\" and \"Portal End\"; it launches nothing");
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (LauncherTimer.Tick(ref time, delay, interval, Time.DeltaTime)) Launch();
    }

    private void Launch()
    {
        var template = TemplateHolder.Instance.spawnFast
            ?? throw new InvalidOperationException($"{this}: the projectile template is not loaded");
        var projectile = SceneObject.Instantiate(template);
        projectile.Transform.Position = startTrans!.Position;
        projectile.Transform.LocalScale = Vector3.One;
        if (projectile.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        projectile.DestroyAfter(ProjectileLifetime);
        projectile.Transform.TweenPosition(endTrans!.Position, motionTime)
            .SetEase(Ease.Linear)
            .OnComplete(() => projectile.Destroy());
    }
}
