namespace Engine;

/// <summary>A float moved through a getter and a setter.</summary>
internal sealed class FloatTween(Func<float> getter, Action<float> setter, float end, float seconds) : Tween(seconds)
{
    private float _start;

    private protected override void Begin() => _start = getter();

    private protected override void Apply(float eased) => setter(eased >= 1f ? end : _start + (end - _start) * eased);
}

/// <summary>An integer moved through a getter and a setter, rounded at every step.</summary>
internal sealed class IntTween(Func<int> getter, Action<int> setter, int end, float seconds) : Tween(seconds)
{
    private int _start;

    private protected override void Begin() => _start = getter();

    private protected override void Apply(float eased) =>
        setter(eased >= 1f ? end : (int)Math.Round(_start + ((double)end - _start) * eased, MidpointRounding.AwayFromZero));
}
