namespace Engine;

/// <summary>Easing curves of tweens: progress in 0..1 mapped to eased progress.</summary>
public enum Ease
{
    Linear,
    InOutQuad,
    InCirc,
    /// <summary>The default of every tween that names no ease (sequences excepted, which run linear).</summary>
    OutQuad,
}

public static class Easing
{
    /// <summary>The ease a tween gets unless it asks for another: out-quadratic, quick at first and settling at the end.</summary>
    public const Ease Default = Ease.OutQuad;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.InCirc => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t)),
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
    };
}
