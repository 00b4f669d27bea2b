namespace Engine;

/// <summary>Runs the host's tweens once per frame, on scaled game time, in the order they were made.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly FrameClock _clock;

    internal TweenManager(FrameClock clock) => _clock = clock;

    /// <summary>Top-level tweens (sequences count once) that have not ended.</summary>
    public int ActiveCount => _tweens.Count(static t => t.IsActive && t.Owner == null);

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = _clock.FrameCount;
        _tweens.Add(tween);
        return tween;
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
