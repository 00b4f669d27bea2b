namespace ContentGen;

/// <summary>
/// Levels 11 to 83, composed from a seed each rather than drawn one by one: a run of segments
/// from the table below (mostly mechanisms, every third a floor trick), a pipe in the middle,
/// floors and bends between them that keep the course within a quarter turn of -z (so it never
/// doubles back over itself), a save point after every second segment and a key in every third
/// level. Difficulty grows in four tiers: more segments, more hammers, wider gaps, faster movers,
/// and tighter bends (the camera swings after the ball: a wide bend keeps the track ahead in view,
/// a tight one less so). Bends are railed on both sides.
/// </summary>
internal static class ComposedLevels
{
    public const int First = 11, Last = 83;

    private const float Floor = 4.5f;

    private static readonly float[] BendRadius = [10f, 8f, 7f, 6f];

    /// <summary>One kind of stretch: it adds its pieces and their coins, and ends on a fixed floor.</summary>
    private sealed record Segment(string Kind, Action<CourseBuilder, int, SeededRandom> Build);

    private static readonly string[] HammerKinds = ["Hammer0", "Hammer00", "Hammer1", "Hammer2L", "Hammer2R"];

    private static readonly Segment[] Mechanisms =
    [
        new("hammers", (b, tier, rng) =>
        {
            int count = new[] { 1, 2, 2, 3 }[tier] + (tier < 3 && rng.Chance(30) ? 1 : 0);
            var hammers = Enumerable.Range(0, count).Select(_ => rng.Pick(HammerKinds)).ToArray();
            b.Hammers(5f, hammers).CoinsOnSpots();
            b.Straight(3, Floor);
        }),
        new("ferry", (b, tier, _) =>
        {
            b.Ferry(gap: 3f + 0.5f * tier, travel: tier < 2 ? 1.5f : 2f, time: 2f - 0.15f * tier, width: Floor);
            b.Straight(4, Floor);
            b.Coins(b.Here - 3.5f, b.Here - 0.5f, 2);
        }),
        new("shuttle", (b, tier, _) =>
        {
            b.Shuttle(gap: tier < 2 ? 4f : 5f, shift: tier < 2 ? 2.4f : 3f, time: tier < 2 ? 2f : 1.8f, pause: tier < 2 ? 0.6f : 0.5f, width: Floor);
            b.Straight(4, Floor);
            b.Coins(b.Here - 3.5f, b.Here - 0.5f, 2);
        }),
        new("crumble", (b, tier, _) =>
        {
            float from = b.Here;
            b.Crumble(4 + tier / 2, tier < 2 ? 3f : 2.5f, 4f);
            b.Coins(from + 1.25f, b.Here - 1.25f, 4);
            b.Straight(3, Floor);
        }),
        new("trampoline", (b, tier, rng) =>
        {
            b.Straight(3, 5f);
            var jump = tier == 0 ? JumpPieces.Small : rng.Pick(tier == 1 ? [JumpPieces.Small, JumpPieces.Big] : new[] { JumpPieces.Big, JumpPieces.Huge });
            b.Trampoline(jump, 5f);
            b.Coins(b.Here - 12, b.Here - 4, 3);
        }),
        new("balance", (b, tier, _) =>
        {
            // A straight to stop on first: a ball that comes onto the plank out of a bend tips it.
            b.Straight(3, Floor);
            b.Wait(0.5f);
            float from = b.Here;
            // A longer plank tips too far under an unsteady hand; later tiers make it wider, not longer.
            b.Balance(6f, tier < 2 ? 3f : 4f);
            b.Coins(from + 4, from + 8, 2);
            b.Straight(4, Floor);
        }),
        new("swing", (b, _, _) =>
        {
            // A floor of its own to stop on, whatever comes before (a plank's run-out is too short).
            b.Straight(3, Floor);
            b.Wait(0.5f);
            b.Swing(4f, 4f);
            b.Straight(4, Floor);
            b.Coins(b.Here - 3.5f, b.Here - 0.5f, 2);
        }),
        new("cannon", (b, tier, _) =>
        {
            float from = b.Here;
            b.BallCrossing(tier < 2 ? 12 : 10, 5f);
            b.Coins(from + 2, b.Here - 2, 4);
        }),
        new("orbs", (b, tier, _) =>
        {
            float from = b.Here;
            b.OrbLane(tier < 2 ? 16 : 14, 5f, interval: 2.2f - 0.1f * tier, motionTime: 3f - 0.15f * tier);
            b.Coins(from + 3, b.Here - 3, 3, across: -1.45f);
        }),
    ];

    private static readonly Segment[] Tricks =
    [
        new("narrow", (b, tier, _) =>
        {
            b.Wait(0.5f);
            float from = b.Here;
            b.Straight(new[] { 8, 9, 9, 10 }[tier], new[] { 2.6f, 2.4f, 2.2f, 2f }[tier]);
            b.Coins(from + 2, b.Here - 2, 3);
            b.Straight(4, Floor);
        }),
        new("stones", (b, _, _) =>
        {
            float from = b.Here;
            b.Stones(4, 3f, 0.45f, 0.3f, 4f);
            b.Coins(from + 1.5f, b.Here - 1.5f, 4);
            b.Straight(3, Floor);
        }),
        new("hole", (b, _, rng) =>
        {
            bool right = rng.Chance(50);
            float from = b.Here;
            b.Hole(12, 5f, 5f, 1.8f, laneOnRight: right);
            b.Coins(from + 4, from + 8, 3, across: right ? 1.6f : -1.6f);
            b.Straight(3, Floor);
        }),
        new("ramps", (b, _, rng) =>
        {
            float rise = rng.Chance(50) ? 1.5f : -2f;
            float from = b.Here;
            b.Ramp(10, rise, Floor);
            b.Straight(4, Floor);
            b.Coins(from + 6, b.Here - 1, 3);
        }),
    ];

    private static readonly Segment[] Pipes =
    [
        new("tube", (b, _, _) => { float from = b.Here; b.Tube(12); b.Coins(from + 2, b.Here - 2, 4); b.Straight(4, Floor); }),
        new("half pipe", (b, _, _) => { float from = b.Here; b.HalfPipe(10); b.Coins(from + 2, b.Here - 2, 3); b.Straight(3, Floor); }),
        new("pipes", (b, _, _) => { float from = b.Here; b.HalfPipe(8); b.Tube(14, -2f); b.Coins(from + 2, b.Here - 2, 6); b.Straight(4, Floor); }),
    ];

    public static IEnumerable<(string Path, Node Level)> All(ContentSet content)
    {
        for (int level = First; level <= Last; level++) yield return ($"levels/{level:D3}_v01", Compose(content, level));
    }

    private static Node Compose(ContentSet content, int level)
    {
        var rng = new SeededRandom(level);
        int tier = (level - First) * 4 / (Last - First + 1);
        int segments = 4 + (level - First) / 24;
        var b = new CourseBuilder(content, $"Level {level:D3}", firstColour: level % 5);
        int heading = 0; // quarter turns to the right of -z: -1, 0 or 1

        b.Straight(8, Floor);
        b.Coins(2, 7, 3);
        if (rng.Chance(40)) b.Pinwheel(4, -4f).Pinwheel(4, 4f, -120f);

        var used = new HashSet<string>();
        for (int i = 0; i < segments; i++)
        {
            var pool = i % 3 == 2 ? Tricks : Mechanisms;
            var segment = rng.Pick(pool.Where(s => !used.Contains(s.Kind)).ToList());
            used.Add(segment.Kind);
            segment.Build(b, tier, rng);
            if (i == segments / 2 - 1) rng.Pick(Pipes).Build(b, tier, rng);
            heading = Join(b, rng, heading, tier);
            // After the bend, not before it: a ball put back there starts facing the way to go.
            if (i % 2 == 1) b.SavePoint();
        }

        if (heading != 0) Bend(b, toRight: heading < 0, tier);
        b.Straight(8, Floor);
        if (level % 3 == 0) b.Key(b.Here - 4);
        b.Coins(b.Here - 7, b.Here - 1, 3, across: level % 3 == 0 ? -1.2f : 0f);
        return b.Finish(speed: 4f);
    }

    // A short floor or a bend between two segments; a bend away from -z is always followed by one back.
    private static int Join(CourseBuilder b, SeededRandom rng, int heading, int tier)
    {
        switch (rng.Next(3))
        {
            case 0 when heading == 0:
                bool right = rng.Chance(50);
                Bend(b, right, tier);
                return right ? 1 : -1;
            case 0 or 1 when heading != 0:
                Bend(b, toRight: heading < 0, tier);
                return 0;
            case 1:
                // Off a sideways stretch the jog goes toward -z first.
                bool toRight = heading == 0 ? rng.Chance(50) : heading < 0;
                b.Jog(toRight, BendRadius[tier], 6, Floor);
                return heading;
            default:
                b.Straight(3, Floor);
                return heading;
        }
    }

    private static void Bend(CourseBuilder b, bool toRight, int tier) => b.Turn(toRight, BendRadius[tier], Floor);
}
