namespace Engine;

/// <summary>
/// A value animated over game time: a duration per loop, an ease, loops, and callbacks.
/// A tween starts in the tween phase of the frame after the one that made it and reads its start
/// values then. It ends quietly (no completion callback) when killed or when the object it acts on
/// is destroyed.
/// </summary>
public abstract class Tween
{
    private double _position;
    private bool _atEnd;
    internal Action? CompleteAction;
    internal Action? UpdateAction;
    internal Sequence? Owner;
    internal int CreatedFrame;
    internal long MadeOrder;
    internal bool IsHeld;

    private protected Tween(float seconds)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a tween lasts zero or more seconds");
        Duration = seconds;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public Ease Ease { get; internal set; } = Easing.Default;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopKind LoopKind { get; internal set; }

    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Seconds of the whole timeline, loops included; infinite when looping forever.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    internal bool HasStarted { get; private set; }

    internal bool IsTargetGone => TargetGone;

    internal double Position => _position;

    /// <summary>Stops the tween where it is; no completion callback runs.</summary>
    public void Kill() => IsKilled = true;

    /// <summary>A tween of a number through a getter and a setter; the start value is read when the tween starts.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        Host.Current.Tweens.Add(new FloatTween(getter, setter, end, seconds));

    /// <summary>A tween of a whole number; intermediate values are rounded.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float seconds) =>
        Host.Current.Tweens.Add(new IntTween(getter, setter, end, seconds));

    /// <summary>An empty sequence of the running host; append tweens and intervals to it.</summary>
    public static Sequence Sequence() => Host.Current.Tweens.Add(new Sequence());

    /// <summary>Reads the start values (once, when the tween first runs).</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at an eased progress (0 at the start value, 1 at the end value).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Whether what the tween acts on is gone, which ends it quietly.</summary>
    private protected virtual bool TargetGone => false;

    /// <summary>Whether the tween acts on <paramref name="root"/> or an object below it.</summary>
    internal virtual bool ActsWithin(Transform root) => false;

    internal void Advance(double seconds) => Goto(_position + seconds);

    /// <summary>Moves to a time of the whole timeline and writes the value there; completion runs on reaching the end.</summary>
    internal void Goto(double position)
    {
        if (!IsActive) return;
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
        }
        if (TargetGone)
        {
            Kill();
            return;
        }

        double total = TotalDuration;
        double period = 2.0 * Duration;
        // Forever-looping tweens keep their time within one yoyo period, so it never loses precision.
        if (Loops < 0 && period > 0 && position >= period) position -= Math.Floor(position / period) * period;
        position = Math.Max(0, Math.Min(position, total));
        bool reachesEnd = position >= total && !_atEnd;
        _atEnd = position >= total;
        _position = position;

        Apply(Easing.Evaluate(Ease, Progress(position, total)));
        if (IsKilled) return;
        Run(UpdateAction);
        if (!reachesEnd) return;
        if (Owner == null) IsComplete = true;
        Run(CompleteAction);
    }

    /// <summary>Progress within the current loop, 0..1, running backward in the odd loops of a yoyo.</summary>
    private float Progress(double position, double total)
    {
        double d = Duration;
        if (d <= 0) return 1f;
        if (position >= total) return LoopKind == LoopKind.Yoyo && Loops % 2 == 0 ? 0f : 1f;
        double loop = Math.Floor(position / d);
        float t = (float)((position - loop * d) / d);
        return LoopKind == LoopKind.Yoyo && loop % 2 == 1 ? 1f - t : t;
    }

    private void Run(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"tween callback: {e}");
        }
    }
}
