/*
 * Feeds SteeringNoise one drag per call of Apply and checks the sequence that comes back: late by
 * LagFrames calls, off in length and direction by no more than the share, and identical for equal
 * seeds. Since each call advances the noise, two instances can only be compared over the same
 * number of calls.
 */
using Playtest;

namespace Game.Tests.Gameplay;

public sealed class SteeringNoiseTests
{
    [Fact]
    public void DragsArriveLateAndOffByNoMoreThanTheShare()
    {
        var noise = new SteeringNoise(0.3f, seed: 7);
        var wanted = new Vector2(30, 40);
        var out1 = Enumerable.Range(0, 400).Select(_ => noise.Apply(wanted)).ToList();
        Assert.All(out1.Take(SteeringNoise.LagFrames), d => Assert.Equal(Vector2.Zero, d));
        var late = out1.Skip(SteeringNoise.LagFrames).ToList();
        foreach (var d in late)
        {
            // The wanted drag has length 50, so a share of 0.3 allows lengths from 35 to 65 and
            // turns of up to 0.3 × 180 = 54 degrees.
            Assert.InRange(d.Length(), 50 * 0.7f - 1e-3f, 50 * 1.3f + 1e-3f);
            float off = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(d), Vector2.Normalize(wanted)), -1, 1)) * 180 / MathF.PI;
            Assert.InRange(off, 0, 0.3f * 180 + 0.01f);
        }
        // The error holds over a stroke, then is drawn anew.
        Assert.True(late.Distinct().Count() is > 5 and < 60);

        var again = new SteeringNoise(0.3f, seed: 7);
        Assert.Equal(out1, Enumerable.Range(0, 400).Select(_ => again.Apply(wanted)));
    }

    [Fact]
    public void ALevelsDrawsDoNotDependOnTheLevelsBefore()
    {
        var wanted = new Vector2(10, -20);
        var played = new SteeringNoise(0.3f, seed: 1);
        // These calls advance the draws and fill the lag; BeginLevel must reset both, or the
        // results below would differ from the fresh instance's.
        for (int i = 0; i < 500; i++) played.Apply(wanted);
        played.BeginLevel(12);
        var fresh = new SteeringNoise(0.3f, seed: 1);
        fresh.BeginLevel(12);
        var first = Enumerable.Range(0, 200).Select(_ => played.Apply(wanted)).ToList();
        Assert.Equal(first, Enumerable.Range(0, 200).Select(_ => fresh.Apply(wanted)));
        fresh.BeginLevel(13);
        Assert.NotEqual(first, Enumerable.Range(0, 200).Select(_ => fresh.Apply(wanted)));
    }

    [Fact]
    public void NoShareOnlyDelays()
    {
        var noise = new SteeringNoise(0f, seed: 1);
        var drags = Enumerable.Range(1, 20).Select(i => new Vector2(i, -i)).ToList();
        var seen = drags.Select(noise.Apply).ToList();
        // Drag i comes out unchanged LagFrames calls later, so the last LagFrames drags are never
        // seen.
        Assert.Equal(drags.Take(20 - SteeringNoise.LagFrames), seen.Skip(SteeringNoise.LagFrames));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SteeringNoise(1.5f, seed: 1));
    }
}
