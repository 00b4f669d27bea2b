using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform; each starts with the next frame and returns the tween for its settings.</summary>
public static class TransformTweening
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 world, float seconds) =>
        Start(transform, new MoveTween(transform, world, local: false, heightOnly: false, seconds));

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 local, float seconds) =>
        Start(transform, new MoveTween(transform, local, local: true, heightOnly: false, seconds));

    /// <summary>Moves the world height only; the other two coordinates stay as they are each frame.</summary>
    public static Tween TweenPositionY(this Transform transform, float worldY, float seconds) =>
        Start(transform, new MoveTween(transform, new Vector3(0f, worldY, 0f), local: false, heightOnly: true, seconds));

    /// <summary>Rotates by Euler angles added to the start rotation, about the object's own axes (Self) or the world axes.</summary>
    public static Tween TweenRotateBy(this Transform transform, Vector3 eulerAngles, float seconds, Space space = Space.Self) =>
        Start(transform, new RotateByTween(transform, eulerAngles, space, seconds));

    /// <summary>Changes the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 localScale, float seconds) =>
        Start(transform, new ScaleTween(transform, localScale, seconds));

    /// <summary>Moves along straight segments from where it stands through the way-points, given in the parent's space.</summary>
    public static Tween TweenLocalPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float seconds) =>
        Start(transform, new PathTween(transform, waypoints.ToArray(), seconds));

    /// <summary>Shakes the local position by up to <paramref name="strength"/> units and returns to it.</summary>
    public static Tween ShakePosition(this Transform transform, float seconds, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Start(transform, new ShakeTween(transform, rotation: false, seconds, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees and returns to it.</summary>
    public static Tween ShakeRotation(this Transform transform, float seconds, float strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Start(transform, new ShakeTween(transform, rotation: true, seconds, strength, vibrato, randomness, snapping, fadeOut));

    private static Tween Start(Transform transform, Tween tween)
    {
        if (!transform.IsAlive)
        {
            tween.Kill(); // a destroyed target makes a tween that is already over, not an error
            return tween;
        }
        var host = transform.SceneObject.Host ?? throw new InvalidOperationException($"'{transform.Name}' is not in a scene: tweens need a running host");
        return host.Tweens.Add(tween);
    }
}
