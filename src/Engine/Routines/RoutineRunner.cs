using System.Collections;

namespace Engine;

/// <summary>Advances the host's routines: the per-frame and timed ones after the updates, the end-of-frame ones last.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly Host _host;

    public RoutineRunner(Host host) => _host = host;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator steps)
    {
        if (!owner.IsActiveAndEnabled)
            throw new InvalidOperationException($"cannot start a routine on {owner}: it is not active");
        var routine = new Routine(owner, steps);
        if (routine.Advance(_host.Clock.Time, _host.Clock.FrameCount)) _routines.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    public void RunFrame() => Run(endOfFrame: false);

    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        if (_routines.Count == 0) return;
        double now = _host.Clock.Time;
        int frame = _host.Clock.FrameCount;
        var batch = _routines.ToArray();
        foreach (var r in batch)
        {
            if (!r.IsRunning || r.AtEndOfFrame != endOfFrame) continue;
            if (r.WaitingFor is { IsRunning: true }) continue;
            if (r.ResumeAt > now) continue;
            // A routine that waits for the next frame and was started or stepped in this one waits.
            if (r.ResumeFrame > frame) continue;
            r.Advance(now, frame);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
