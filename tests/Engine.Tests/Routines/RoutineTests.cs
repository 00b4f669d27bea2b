/*
 * Checks when a waiting routine takes its next step, by having a component log each step with the
 * number of the frame it ran in. The tests start Stepper's Walk, let the host run a few frames and
 * compare the Steps list with the expected frames. xUnit creates the class anew for each test, so
 * each begins with its own host at frame 0, and Dispose ends that host.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly Host _host = new(new HostSettings { FixedFrameSeconds = 0.1f });

    public void Dispose() => _host.Dispose();

    private sealed class Stepper : Component
    {
        public readonly List<string> Steps = new();

        public IEnumerator Walk()
        {
            Steps.Add($"start@{Time.FrameCount}");
            yield return null;
            Steps.Add($"next@{Time.FrameCount}");
            yield return new WaitForSeconds(0.25f);
            Steps.Add($"seconds@{Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            Steps.Add($"end@{Time.FrameCount}");
        }
    }

    [Fact]
    public void WaitsForTheNextFrameForGameSecondsAndForTheEndOfTheFrame()
    {
        var stepper = new SceneObject("s").AddComponent<Stepper>();
        // StartRoutine runs Walk up to its first yield inside the call, so start@0 is logged
        // before a frame has run.
        stepper.StartRoutine(stepper.Walk());
        _host.RunFrames(6);
        // 0.25 s of game time after frame 1 (t = 0.1) is due at t >= 0.35, frame 4.
        Assert.Equal(new[] { "start@0", "next@1", "seconds@4", "end@4" }, stepper.Steps);
    }

    private sealed class StartsInItsUpdate : Component
    {
        public Stepper? Target;

        protected internal override void OnUpdate()
        {
            // Starting in the middle of frame 2 would expose a step taken too early: a routine
            // resumed later in the same frame would log next@2.
            if (Time.FrameCount == 2) Target!.StartRoutine(Target.Walk());
        }
    }

    [Fact]
    public void ARoutineStartedDuringAFrameTakesItsNextStepInTheNextFrame()
    {
        var obj = new SceneObject("s");
        var stepper = obj.AddComponent<Stepper>();
        obj.AddComponent<StartsInItsUpdate>().Target = stepper;
        _host.RunFrames(3);
        Assert.Equal(new[] { "start@2", "next@3" }, stepper.Steps);
    }

    [Fact]
    public void HidingAParentStopsTheRoutineForGood()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        var stepper = child.AddComponent<Stepper>();
        var routine = stepper.StartRoutine(stepper.Walk());

        parent.SetActive(false);
        _host.RunFrames(2);
        parent.SetActive(true);
        // Six more frames with the parent active again would let a surviving routine log its next
        // step, so the single entry shows that it is not resumed.
        _host.RunFrames(6);

        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "start@0" }, stepper.Steps);
    }
}
