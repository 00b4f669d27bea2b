namespace Engine;

/// <summary>Runs the host's tweens once per frame, on scaled game time, in the order they were made.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _held = new();
    private readonly FrameClock _clock;
    private long _made;

    internal TweenManager(FrameClock clock) => _clock = clock;

    /// <summary>Top-level tweens (sequences count once) that have not ended.</summary>
    public int ActiveCount => _tweens.Count(static t => t.IsActive && t.Owner == null);

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = _clock.FrameCount;
        tween.MadeOrder = _made++;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Top-level tweens held back by <see cref="Hold"/>.</summary>
    public int HeldCount => _held.Count;

    /// <summary>
    /// Holds back every running tween that acts on <paramref name="root"/> or an object below it:
    /// they keep their place in time and cost nothing per frame until <see cref="Release"/>.
    /// </summary>
    public void Hold(Transform root)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Owner != null || !tween.IsActive || !tween.ActsWithin(root)) continue;
            tween.IsHeld = true;
            _held.Add(tween);
        }
        if (_held.Count > 0) _tweens.RemoveAll(static t => t.IsHeld);
    }

    /// <summary>Lets the tweens held for <paramref name="root"/> run again from where they were, in the order they were made.</summary>
    public void Release(Transform root)
    {
        int before = _tweens.Count;
        foreach (var tween in _held)
        {
            // One whose object was destroyed meanwhile ends quietly on its next frame, as it would have.
            if (!tween.ActsWithin(root) && !tween.IsTargetGone) continue;
            tween.IsHeld = false;
            _tweens.Add(tween);
        }
        if (_tweens.Count == before) return;
        _held.RemoveAll(static t => !t.IsHeld);
        _tweens.Sort(static (a, b) => a.MadeOrder.CompareTo(b.MadeOrder));
    }

    internal void Update(float deltaSeconds)
    {
        int frame = _clock.FrameCount;
        int count = _tweens.Count;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            // A tween made during this frame starts with the next one: this frame's time passed before it existed.
            if (tween.Owner == null && tween.IsActive && tween.CreatedFrame != frame)
            {
                try
                {
                    tween.Advance(deltaSeconds);
                }
                catch (Exception e)
                {
                    Log.Error($"tween failed and was killed: {e}");
                    tween.Kill();
                }
            }
            anyEnded |= tween.Owner != null || !tween.IsActive;
        }
        if (anyEnded) _tweens.RemoveAll(static t => t.Owner != null || !t.IsActive);
    }
}
