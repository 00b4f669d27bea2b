namespace Engine;

/// <summary>
/// Tweens and pauses played one after another as one timeline. The sequence's loops and ease act on
/// the whole timeline (its ease is linear unless set), so a yoyo plays every step backward, pauses included.
/// It ends quietly when one of its tweens is killed or loses its target.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween? Tween, float Interval)> _steps = new();
    private (double Start, Tween Tween)[] _layout = [];
    private double _last;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Adds a tween that has not started yet after everything appended so far.</summary>
    public Sequence Append(Tween tween)
    {
        CheckEditable();
        if (tween == this || tween.HasStarted || tween.Owner != null || tween.IsComplete)
            throw new ArgumentException("only a fresh tween that belongs to no sequence can be appended", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("a tween that loops forever cannot be part of a sequence", nameof(tween));
        tween.Owner = this;
        _steps.Add((tween, 0f));
        return this;
    }

    /// <summary>Adds a pause after everything appended so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckEditable();
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "an interval lasts zero or more seconds");
        _steps.Add((null, seconds));
        return this;
    }

    private protected override bool TargetGone
    {
        get
        {
            foreach (var (tween, _) in _steps)
                if (tween != null && (tween.IsKilled || tween.IsTargetGone)) return true;
            return false;
        }
    }

    internal override bool ActsWithin(Transform root)
    {
        foreach (var (tween, _) in _steps)
            if (tween != null && tween.ActsWithin(root)) return true;
        return false;
    }

    private void CheckEditable()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change once it plays");
    }

    private protected override void Begin()
    {
        var layout = new List<(double, Tween)>();
        double at = 0;
        foreach (var (tween, interval) in _steps)
        {
            if (tween == null)
            {
                at += interval;
                continue;
            }
            layout.Add((at, tween));
            at += tween.TotalDuration;
        }
        Duration = (float)at;
        _layout = layout.ToArray();
    }

    private protected override void Apply(float eased)
    {
        double local = eased * (double)Duration;
        bool forward = local >= _last;
        _last = local;
        // Steps are placed in the direction of travel, so the step nearest in time writes last.
        if (forward)
        {
            for (int i = 0; i < _layout.Length && !IsKilled; i++) Place(i, local);
        }
        else
        {
            for (int i = _layout.Length - 1; i >= 0 && !IsKilled; i--) Place(i, local);
        }
    }

    private void Place(int index, double local)
    {
        var (start, tween) = _layout[index];
        if (!tween.HasStarted)
        {
            if (local < start) return;
        }
        else if (local - start <= 0 && tween.Position <= 0 || local - start >= tween.TotalDuration && tween.Position >= tween.TotalDuration)
        {
            return; // already resting at that end
        }
        tween.Goto(Math.Clamp(local - start, 0, tween.TotalDuration));
        if (tween.IsKilled) Kill();
    }
}
