using System.Numerics;

namespace Engine;

/// <summary>
/// A shake of the local position (units) or local rotation (Euler degrees): <c>vibrato</c> hops per
/// second, each to an offset of up to <c>strength</c> roughly opposite the last one (deviating by up to
/// <c>randomness</c> degrees), shrinking toward the end when fading out, and back to the start at the
/// end. Hops are straight and even in time; the tween's ease runs linear unless set. Offsets are drawn
/// from the engine's random generator when the shake starts.
/// </summary>
internal sealed class ShakeTween : TransformTween
{
    private readonly bool _rotation;
    private readonly float _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private Vector3[] _offsets = [];
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private Vector3 _startEuler;

    public ShakeTween(Transform target, bool rotation, float seconds, float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
        : base(target, seconds)
    {
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "a shake needs at least one hop per second");
        _rotation = rotation;
        _strength = strength;
        _vibrato = vibrato;
        _randomness = randomness;
        _snapping = snapping;
        _fadeOut = fadeOut;
        Ease = Ease.Linear;
    }

    private protected override void Begin()
    {
        _startPosition = Target.LocalPosition;
        _startRotation = Target.LocalRotation;
        _startEuler = Target.LocalEulerAngles;

        int hops = Math.Max(2, (int)(_vibrato * Duration));
        _offsets = new Vector3[hops + 1];
        var direction = RandomDirection();
        for (int i = 1; i < hops; i++)
        {
            if (i > 1) direction = Deviate(-direction, _randomness);
            float size = _fadeOut ? _strength * (hops - i) / (hops - 1) : _strength;
            _offsets[i] = direction * size;
        }
    }

    private protected override void Apply(float eased)
    {
        if (eased >= 1f)
        {
            if (_rotation) SetLocalRotation(_startRotation);
            else SetLocalPosition(_startPosition);
            return;
        }
        float hop = Math.Clamp(eased, 0f, 1f) * (_offsets.Length - 1);
        int i = Math.Min((int)hop, _offsets.Length - 2);
        var offset = Vector3.Lerp(_offsets[i], _offsets[i + 1], hop - i);
        if (_rotation) SetLocalRotation(Rotations.Euler(Snap(_startEuler + offset)));
        else SetLocalPosition(Snap(_startPosition + offset));
    }

    private Vector3 Snap(Vector3 v) => _snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;

    private static Vector3 RandomDirection()
    {
        float z = EngineRandom.Range(-1f, 1f);
        float phi = EngineRandom.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    /// <summary>The direction turned by a random angle of up to <paramref name="degrees"/> about a random perpendicular axis.</summary>
    private static Vector3 Deviate(Vector3 direction, float degrees)
    {
        var axis = Vector3.Cross(direction, RandomDirection());
        if (axis.LengthSquared() < 1e-6f) return direction;
        return Vector3.Normalize(Rotations.AngleAxis(EngineRandom.Range(-degrees, degrees), axis).Rotate(direction));
    }
}
