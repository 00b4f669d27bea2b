/*
 * Checks tweens by running a host for a known number of frames and reading the tweened value after
 * them. Each test builds its tweens, often on the transforms of scene objects, and nothing moves
 * until RunFrame or RunFrames is called. With quarter-second frames, a one-second tween is seen at
 * 0.25, 0.5, 0.75 and 1. Beyond eases, loops and sequences, the tests cover what ends or suspends
 * a tween: killing, a destroyed target, a throwing setter and holding. Each test has its own host,
 * so the tween counts it reads cover only its own tweens.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    // Quarter-second frames make the sample times exact.
    private readonly Host _host = new(new HostSettings { FixedFrameSeconds = 0.25f });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, since interpolated positions carry rounding errors that exact equality
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotations.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private float[] Samples(Func<float> read, int frames)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            // The frame runs before the read, so samples[i] is the value at (i + 1) frames: the
            // first sample is taken at 0.25 s, not at the start.
            _host.RunFrame();
            samples[i] = read();
        }
        return samples;
    }

    /// <summary>
    /// The expected values follow from the curves at t = 0.25, 0.5 and 0.75. InOutQuad gives 2 *
    /// 0.25² = 0.125 in its first half, InCirc gives 1 - sqrt(1 - 0.5²) = 0.1339746 at the middle,
    /// and OutQuad gives 1 - 0.75² = 0.4375 at the first sample. All must end on 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f, 0.875f)]
    [InlineData(Ease.InCirc, 0.0317541f, 0.1339746f, 0.3385622f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    public void EasesAtSampleTimes(Ease ease, float at25, float at50, float at75)
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 1f, 1f).SetEase(ease);
        var samples = Samples(() => v, 4);
        Assert.Equal(new[] { at25, at50, at75, 1f }, samples, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuadAndStartValuesAreReadWhenTheTweenStarts()
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 1f, 1f);
        int n = 0;
        Tween.To(() => n, x => n = x, 10, 1f).SetEase(Ease.Linear);
        n = 2; // before the first frame: the tween starts from here
        _host.RunFrames(2);
        // At half time OutQuad gives 1 - 0.5² = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, v, 5);
        // From 2 to 10, half way is 6 and three quarters is 8. Had the start been read when the
        // tween was made, with n at 0, this would be 5.
        Assert.Equal(6, n);
        _host.RunFrame();
        Assert.Equal(8, n);
    }

    /// <summary>
    /// A restarting loop shows the start value in the frame that ends a pass, because that moment
    /// already belongs to the next pass: the fourth sample is 0, not 1. Only the last pass stays on
    /// its end value. A yoyo turns round instead, so two passes end at 0. Loops of -1 go on without
    /// end.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 2, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f }, true)]
    [InlineData(LoopKind.Yoyo, 2, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f }, true)]
    [InlineData(LoopKind.Yoyo, -1, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f }, false)]
    [InlineData(LoopKind.Restart, -1, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f }, false)]
    public void LoopKindsAtSampleTimes(LoopKind kind, int loops, float[] expected, bool completes)
    {
        float v = 0f;
        int completions = 0;
        var tween = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, kind).OnComplete(() => completions++);
        Assert.Equal(expected, Samples(() => v, expected.Length), (a, b) => MathF.Abs(a - b) < 1e-5f);
        // Three more frames after the last sample would reveal a second completion call or an
        // endless tween that stops.
        _host.RunFrames(3);
        Assert.Equal(completes ? 1 : 0, completions);
        Assert.Equal(!completes, tween.IsActive);
    }

    [Fact]
    public void UpdateRunsEveryFrameCompletionOnceAndKillStopsWithoutCompletion()
    {
        float a = 0f, b = 0f;
        int updates = 0, completions = 0, killedCompletions = 0;
        Tween.To(() => a, x => a = x, 1f, 1f).OnUpdate(() => updates++).OnComplete(() => completions++);
        var killed = Tween.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => killedCompletions++);
        _host.RunFrame();
        killed.Kill();
        _host.RunFrames(5);
        // The tween lasts four of the six frames: OnUpdate also runs in the frame that completes
        // it, and not after.
        Assert.Equal((4, 1), (updates, completions));
        Assert.Equal((0.25f, 0), (b, killedCompletions));
        Assert.Equal(0, _host.Tweens.ActiveCount);
    }

    [Fact]
    public void MovesInWorldOrLocalSpaceAndScales()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var world = new SceneObject("world");
        var local = new SceneObject("local");
        var rising = new SceneObject("rising");
        // Passing false keeps the child's local values, so both children start at the parent's
        // position, (0, 10, 0) in the world.
        world.Transform.SetParent(parent.Transform, false);
        local.Transform.SetParent(parent.Transform, false);
        rising.Transform.Position = new Vector3(1, 0, 3);

        world.Transform.TweenPosition(new Vector3(4, 10, 0), 1f).SetEase(Ease.Linear);
        local.Transform.TweenLocalPosition(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        rising.Transform.TweenPositionY(2f, 1f).SetEase(Ease.Linear);
        local.Transform.TweenScale(new Vector3(3, 3, 3), 1f).SetEase(Ease.Linear);
        _host.RunFrames(2);
        // X is changed while the tween runs. It must still be 7 afterwards, which shows that
        // TweenPositionY writes only Y and doesn't put back the X it started with.
        rising.Transform.Position = new Vector3(7, rising.Transform.Position.Y, 3);
        _host.RunFrame();

        // All values are at three quarters. The world tween goes 3 of its 4 units in world space,
        // while 3 local units under a parent scaled by 2 come to 6 in the world.
        Near(new Vector3(3, 10, 0), world.Transform.Position);
        Near(new Vector3(3, 0, 0), local.Transform.LocalPosition);
        Near(new Vector3(6, 10, 0), local.Transform.Position);
        Near(new Vector3(7, 1.5f, 3), rising.Transform.Position);
        Near(new Vector3(2.5f, 2.5f, 2.5f), local.Transform.LocalScale);
    }

    [Fact]
    public void RotationByAnglesAboutOwnOrWorldAxes()
    {
        // The start is tilted by 90 degrees about X so that the object's own Y axis no longer
        // points along the world's. Without the tilt, Space.Self and Space.World would give the
        // same result.
        var start = Rotations.Euler(90, 0, 0);
        var own = new SceneObject("own");
        var world = new SceneObject("world");
        var spin = new SceneObject("spin");
        own.Transform.Rotation = start;
        world.Transform.Rotation = start;
        spin.Transform.Rotation = start;

        own.Transform.TweenRotateBy(new Vector3(0, 90, 0), 1f, Space.Self).SetEase(Ease.Linear);
        world.Transform.TweenRotateBy(new Vector3(0, 90, 0), 1f, Space.World).SetEase(Ease.Linear);
        spin.Transform.TweenRotateBy(new Vector3(0, 360, 0), 1f, Space.World).SetEase(Ease.Linear).SetLoops(-1);
        _host.RunFrames(2);
        // A turn about the object's own axis is multiplied on the right of the start rotation, and
        // a turn about a world axis on the left. Two frames give half of the 90 degrees.
        Near(start * Rotations.Euler(0, 45, 0), own.Transform.Rotation);
        _host.RunFrames(3);

        Near(start * Rotations.Euler(0, 90, 0), own.Transform.Rotation);
        Near(Rotations.Euler(0, 90, 0) * start, world.Transform.Rotation);
        Assert.True(Rotations.Angle(own.Transform.Rotation, world.Transform.Rotation) > 45f);
        // A full turn per second seen at 1.25 s: a quarter turn about world up, not a standstill.
        Near(Rotations.Euler(0, 90, 0) * start, spin.Transform.Rotation);
    }

    /// <summary>
    /// The start point counts as part of the path: from (0, 0, 0) over (2, 0, 0) to (2, 2, 0) is 4
    /// units in 4 s, so 1 unit per second. Each entry of seen is one second later than the one
    /// before.
    /// </summary>
    [Fact]
    public void PathRunsStraightSegmentsInTheParentsSpaceAtEvenSpeed()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var platform = new SceneObject("platform");
        platform.Transform.SetParent(parent.Transform, false);

        platform.Transform.TweenLocalPath(new[] { new Vector3(2, 0, 0), new Vector3(2, 2, 0) }, 4f)
            .SetEase(Ease.Linear).SetLoops(2, LoopKind.Yoyo);
        var seen = new List<Vector3>();
        for (int i = 0; i < 5; i++)
        {
            _host.RunFrames(4);
            seen.Add(platform.Transform.LocalPosition);
        }

        Near(new Vector3(1, 0, 0), seen[0]);
        Near(new Vector3(2, 1, 0), seen[2]);
        Near(new Vector3(2, 2, 0), seen[3]);
        Near(new Vector3(2, 1, 0), seen[4]); // on the way back
        Near(parent.Transform.TransformPoint(seen[4]), platform.Transform.Position);
        // The parent's 90 degree turn about Y takes local +X to world -Z, so local (2, 1, 0)
        // becomes (0, 1, -2), and adding the parent's position gives (10, 1, -2).
        Near(new Vector3(10, 1, -2), platform.Transform.Position);
    }

    [Fact]
    public void ShakesStayWithinStrengthFadeOutSnapAndReturnToTheStart()
    {
        // The sizes compared below depend on the random numbers drawn, so a fixed seed keeps them
        // the same from run to run.
        EngineRandom.InitState(5);
        var image = new SceneObject("image");
        var start = new Vector3(100, 50, 0);
        image.Transform.LocalPosition = start;
        var shake = image.Transform.ShakePosition(0.25f, 30f, 30, 10f, snapping: true, fadeOut: true);
        var tilted = new SceneObject("tilted");
        tilted.Transform.Rotation = Rotations.Euler(0, 30, 0);
        var rotationShake = tilted.Transform.ShakeRotation(0.25f, 20f, 20);

        var offsets = new List<(float Time, float Size)>();
        float maxTurn = 0f;
        for (float t = 0.01f; shake.IsActive; t += 0.01f)
        {
            _host.RunFrame(0.01f);
            var p = image.Transform.LocalPosition;
            // Snapping means whole coordinates in every frame. The start position is whole too, so
            // rounding can't shift the image from it.
            Assert.Equal(p, new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)));
            offsets.Add((t, Vector3.Distance(start, p)));
            maxTurn = MathF.Max(maxTurn, Rotations.Angle(Rotations.Euler(0, 30, 0), tilted.Transform.Rotation));
        }

        // The strength is 30; the extra unit allows for rounding each coordinate to a whole
        // number, which can lengthen the offset a little.
        Assert.All(offsets, o => Assert.InRange(o.Size, 0f, 31f));
        float early = offsets.Where(o => o.Time < 0.08f).Max(o => o.Size);
        float late = offsets.Where(o => o.Time > 0.2f).Max(o => o.Size);
        Assert.True(early > 15f && late < early / 2f, $"early {early}, late {late}");
        // Compared exactly: the last frame must put the start value back, not just come close to
        // it.
        Assert.Equal(start, image.Transform.LocalPosition);
        Assert.True(maxTurn > 5f);
        // Both shakes last 0.25 s, so the rotation shake has ended by the time the loop over the
        // position shake stops.
        Assert.False(rotationShake.IsActive);
        Near(Rotations.Euler(0, 30, 0), tilted.Transform.Rotation);
    }

    [Fact]
    public void SequenceWithIntervalsLoopsAsYoyoPausesIncluded()
    {
        float x = 0f;
        Tween.Sequence()
            .AppendInterval(1f)
            .Append(Tween.To(() => x, v => x = v, 4f, 2f).SetEase(Ease.Linear))
            .AppendInterval(1f)
            .SetLoops(-1, LoopKind.Yoyo);

        // Sampled every half second: wait 1, move out over 2, wait 1, wait 1 again, move back over 2, wait 1, wait 1 again, move out.
        var samples = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            _host.RunFrames(2);
            samples.Add(x);
        }
        // One pass lasts 4 s, and the way back mirrors it, pauses included: the value at 5.5 s is
        // the one at 8 - 5.5 = 2.5 s, which is 3.
        Assert.Equal(new[] { 0f, 0f, 1f, 2f, 3f, 4f, 4f, 4f, 4f, 4f, 3f, 2f, 1f, 0f, 0f, 0f, 0f, 0f, 1f, 2f }, samples);
    }

    [Fact]
    public void SequenceRunsItsStepsInOrderAndCompletesOnce()
    {
        var obj = new SceneObject("o");
        var calls = new List<string>();
        Tween.Sequence()
            .Append(obj.Transform.TweenPosition(new Vector3(1, 0, 0), 0.5f).OnComplete(() => calls.Add("out")))
            .AppendInterval(0.5f)
            .Append(obj.Transform.TweenPosition(new Vector3(1, 1, 0), 0.5f).OnComplete(() => calls.Add("up")))
            .OnComplete(() => calls.Add("done"));
        // The first move ends after two frames, so the third falls in the pause and the object
        // must still stand at (1, 0, 0). The sequence lasts 1.5 s, or six frames; the eighth shows
        // that nothing is called twice.
        _host.RunFrames(3);
        Near(new Vector3(1, 0, 0), obj.Transform.Position);
        _host.RunFrames(5);
        Near(new Vector3(1, 1, 0), obj.Transform.Position);
        Assert.Equal(new[] { "out", "up", "done" }, calls);
        // A step that loops without end is refused, since no later step could ever have its turn.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(Tween.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1)));
    }

    [Fact]
    public void ARestartingSequenceRewindsItsStepsLastToFirst()
    {
        float x = 0f;
        Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => x, v => x = v, 2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);
        // The fourth sample is the restart. The second step puts x back to 1 and then the first
        // puts it back to 0; rewinding in the other order would leave x at 1.
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 0f, 0.5f, 1f, 1.5f, 2f }, Samples(() => x, 8));
    }

    [Fact]
    public void ATweenWhoseTargetIsDestroyedDiesQuietly()
    {
        using var log = Log.Capture();
        var obj = new SceneObject("key");
        var other = new SceneObject("other");
        bool completed = false;
        var rise = obj.Transform.TweenPosition(new Vector3(0, 2, 0), 1f).OnComplete(() => completed = true);
        var sequence = Tween.Sequence().AppendInterval(5f).Append(other.Transform.TweenScale(Vector3.Zero, 1f));
        _host.RunFrame();
        obj.Destroy();
        other.DestroyImmediate();
        _host.RunFrame();
        // The step on the destroyed object would start only after 5 s, but just half a second has
        // passed.
        Assert.True(sequence.IsKilled); // at once, not when its step is reached
        var late = Tween.Sequence().Append(obj.Transform.TweenScale(Vector3.Zero, 1f));
        // Six more frames take the run past the second that rise would have needed, so a
        // completion call that still came would be seen.
        _host.RunFrames(6);

        Assert.True(rise.IsKilled);
        Assert.True(late.IsKilled);
        Assert.False(completed);
        Assert.Empty(log.Lines);
        // Asking for a tween on a destroyed object's transform returns one that is already killed
        // instead of throwing.
        Assert.True(obj.Transform.TweenRotateBy(Vector3.One, 1f).IsKilled);
        Assert.Equal(0, _host.Tweens.ActiveCount);
    }

    [Fact]
    public void AFailingSetterIsLoggedAndKillsOnlyItsTween()
    {
        using var log = Log.Capture();
        float v = 0f;
        var failing = Tween.To(() => 0f, _ => throw new InvalidOperationException("widget gone"), 1f, 1f);
        Tween.To(() => v, x => v = x, 1f, 1f);
        // Four frames are the full second, so v reaches exactly 1 only if the other tween missed
        // no frame because of the throwing setter.
        _host.RunFrames(4);
        Assert.True(failing.IsKilled);
        Assert.Equal(1f, v);
        Assert.Contains("widget gone", Assert.Single(log.Errors));
    }

    [Fact]
    public void ATweenMadeDuringAFrameStartsWithTheNextFrame()
    {
        var starter = new SceneObject("s").AddComponent<Starter>();
        _host.RunFrame();
        Assert.NotNull(starter.Tween);
        Assert.Equal(0f, starter.Value);
        _host.RunFrame();
        Assert.Equal(0.25f, starter.Value);
    }

    /// <summary>
    /// Makes its tween from inside the frame loop, in its first frame, so that the test can see
    /// whether the same frame already moves the value.
    /// </summary>
    private sealed class Starter : Component
    {
        public Tween? Tween;
        public float Value;

        protected internal override void OnFirstFrame() =>
            Tween = Engine.Tween.To(() => Value, v => Value = v, 1f, 1f).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Stands in for a physics body: it records the poses it is given and leaves the transform
    /// alone. A transform that doesn't move therefore proves that the tween went through the
    /// driver. Kinematic switches DrivesPose, so the same class serves for both cases.
    /// </summary>
    private sealed class FakeBody : Component, IPoseDriver
    {
        public bool Kinematic = true;
        public readonly List<Vector3> Positions = new();
        public readonly List<Quaternion> Rotations = new();
        public bool DrivesPose => Kinematic;
        public void MovePosition(Vector3 worldPosition) => Positions.Add(worldPosition);
        public void MoveRotation(Quaternion worldRotation) => Rotations.Add(worldRotation);
    }

    [Fact]
    public void TweensMoveAPoseDrivenObjectThroughItsDriverInWorldSpace()
    {
        var parent = new SceneObject("level");
        parent.Transform.Position = new Vector3(0, 5, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var hammer = new SceneObject("hammer");
        hammer.Transform.SetParent(parent.Transform, false);
        var body = hammer.AddComponent<FakeBody>();
        var free = new SceneObject("free");
        free.Transform.SetParent(parent.Transform, false);
        var dynamicBody = free.AddComponent<FakeBody>();
        dynamicBody.Kinematic = false;

        hammer.Transform.TweenLocalPath(new[] { new Vector3(2, 0, 0) }, 1f).SetEase(Ease.Linear);
        hammer.Transform.TweenRotateBy(new Vector3(0, 90, 0), 1f, Space.Self).SetEase(Ease.Linear);
        free.Transform.TweenLocalPosition(new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear);
        _host.RunFrames(2);

        // Half way along the path is local (1, 0, 0). The parent's turn makes that (0, 0, -1) and
        // its position lifts it by 5. The recorded rotation is likewise in world space: the
        // parent's 90 degrees plus half of the object's own 90.
        Near(new Vector3(0, 5, -1), body.Positions[^1]);
        Near(Rotations.Euler(0, 135, 0), body.Rotations[^1]);
        Assert.Equal(Vector3.Zero, hammer.Transform.LocalPosition);
        // With DrivesPose false the driver gets no calls and the tween writes the transform
        // itself.
        Assert.Empty(dynamicBody.Positions);
        Near(new Vector3(1, 0, 0), free.Transform.LocalPosition);
    }

    [Fact]
    public void HeldTweensWaitWhereTheyAreAndGoOnFromThereWhenReleased()
    {
        var level = new SceneObject("level");
        var mover = new SceneObject("mover");
        mover.Transform.SetParent(level.Transform, false);
        var other = new SceneObject("other");
        mover.Transform.TweenLocalPosition(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopKind.Yoyo);
        Tween.Sequence()
            .Append(mover.Transform.TweenRotateBy(new Vector3(0, 90, 0), 1f, Space.Self).SetEase(Ease.Linear))
            .AppendInterval(1f);
        other.Transform.TweenLocalPosition(new Vector3(0, 4, 0), 1f).SetEase(Ease.Linear);
        _host.RunFrames(1); // a quarter second in

        _host.Tweens.Hold(level.Transform);
        // Holding level takes in the tweens of its child mover. The sequence counts as one
        // whatever its number of steps, so with the yoyo move there are two held, and only other's
        // tween stays active.
        Assert.Equal(2, _host.Tweens.HeldCount);
        Assert.Equal(1, _host.Tweens.ActiveCount);
        _host.RunFrames(8);
        // Two seconds pass while held. The values stay at a quarter of 4 units and of 90 degrees,
        // and the frame after the release takes them to one half, so held time isn't caught up.
        Near(new Vector3(1, 0, 0), mover.Transform.LocalPosition);
        Near(Rotations.Euler(0, 22.5f, 0), mover.Transform.LocalRotation);
        Near(new Vector3(0, 4, 0), other.Transform.LocalPosition); // not held: it ran to its end

        _host.Tweens.Release(level.Transform);
        Assert.Equal(0, _host.Tweens.HeldCount);
        _host.RunFrames(1);
        Near(new Vector3(2, 0, 0), mover.Transform.LocalPosition);
        Near(Rotations.Euler(0, 45, 0), mover.Transform.LocalRotation);
    }

    [Fact]
    public void AHeldTweenWhoseObjectIsDestroyedEndsQuietlyOnRelease()
    {
        var level = new SceneObject("level");
        var coin = new SceneObject("coin");
        coin.Transform.SetParent(level.Transform, false);
        bool completed = false;
        coin.Transform.TweenLocalPosition(new Vector3(1, 0, 0), 1f).OnComplete(() => completed = true);
        _host.RunFrames(1);
        _host.Tweens.Hold(level.Transform);
        // The object goes while its tween is held. The release must neither bring the tween back
        // nor run its completion, even though eight more frames would be enough to finish it.
        coin.Destroy();
        _host.RunFrames(1);

        _host.Tweens.Release(level.Transform);
        _host.RunFrames(8);
        Assert.Equal(0, _host.Tweens.HeldCount);
        Assert.Equal(0, _host.Tweens.ActiveCount);
        Assert.False(completed);
    }
}
