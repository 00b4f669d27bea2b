namespace Engine;

/// <summary>The fluent settings of tweens; each returns the tween it was given.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Runs the tween <paramref name="loops"/> times (-1: forever), each loop of the given kind.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopKind kind = LoopKind.Restart) where T : Tween
    {
        if (loops < -1 || loops == 0) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops is a positive count or -1 for forever");
        if (loops < 0 && tween.Owner != null) throw new InvalidOperationException("a tween inside a sequence cannot loop forever");
        tween.Loops = loops;
        tween.LoopKind = kind;
        return tween;
    }

    /// <summary>Runs once the tween reaches its end (never for one that loops forever, is killed or loses its target).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteAction += action;
        return tween;
    }

    /// <summary>Runs every time the tween has written a value.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.UpdateAction += action;
        return tween;
    }
}
