using Rails = ContentGen.FloorPieces.Rails;

namespace ContentGen;

/// <summary>
/// The levels, as courses of pieces. The first three are short and gentle and teach steering:
/// wide floors, railed turns, then a narrower stretch, ramps, stepping stones and pipes. From the
/// fourth on every level brings mechanisms, growing harder: hammers, moving and vanishing floors,
/// trampolines, a balance plank and a swing, launchers, and at last all of them together. The
/// rest of the run is composed from these by <see cref="ComposedLevels"/>.
/// </summary>
internal static class LevelPlans
{
    // Bends this wide keep the track ahead in view while the camera swings after the ball, and
    // every bend is railed: these levels teach.
    private const float Bend = 10f;

    public static IEnumerable<(string Path, Node Level)> All(ContentSet content)
    {
        yield return ("pre_levels/001_v01", Level1(content));
        yield return ("pre_levels/002_v01", Level2(content));
        yield return ("levels/003_v01", Level3(content));
        yield return ("levels/004_v01", Level4(content));
        yield return ("levels/005_v01", Level5(content));
        yield return ("levels/006_v01", Level6(content));
        yield return ("levels/007_v01", Level7(content));
        yield return ("levels/008_v01", Level8(content));
        yield return ("levels/009_v01", Level9(content));
        yield return ("levels/010_v01", Level10(content));
        foreach (var level in ComposedLevels.All(content)) yield return level;
    }

    // Straight on, a railed bend each way, a half-pipe that keeps the ball in the middle, a key.
    private static Node Level1(ContentSet content)
    {
        var b = new CourseBuilder(content, "Level 001", firstColour: 0);
        b.Straight(10, 4.5f);
        b.Coins(2, 9, 4);
        float bend = b.Here;
        b.Turn(toRight: true, radius: Bend, width: 4.5f).Turn(toRight: false, radius: Bend, width: 4.5f);
        b.Coins(bend + 2, b.Here - 2, 5);
        b.SavePoint();
        float wave = b.Here;
        b.Straight(12, 4.5f);
        b.CoinWave(wave + 2, b.Here - 1, 5, swing: 1.1f);
        b.Straight(3, 4.5f);
        float pipe = b.Here;
        b.HalfPipe(12);
        b.Coins(pipe + 2, b.Here - 2, 4);
        b.Straight(4, 4.5f);
        b.SavePoint();
        b.Straight(8, 4.5f);
        b.Key(b.Here - 4);
        b.Turn(toRight: false, radius: Bend, width: 4.5f).Turn(toRight: true, radius: Bend, width: 4.5f);
        b.Straight(6, 4.5f);
        return b.Finish(speed: 3.5f);
    }

    // Up a ramp, along a narrower floor, through a see-through tube, down a ramp and a sideways jog.
    private static Node Level2(ContentSet content)
    {
        var b = new CourseBuilder(content, "Level 002", firstColour: 2);
        b.Straight(8, 4.5f);
        b.Coins(3, 7, 3);
        float up = b.Here;
        b.Ramp(10, 1.5f, 4.5f);
        b.Straight(6, 4.5f);
        b.Coins(up + 6, b.Here - 1, 4);
        b.SavePoint();
        b.Wait(0.5f);
        float narrow = b.Here;
        b.Straight(9, 2.4f);
        b.Coins(narrow + 2, b.Here - 2, 4);
        b.Straight(4, 4.5f);
        b.Wait(0.5f);
        float tube = b.Here;
        b.Tube(12);
        b.Coins(tube + 2, b.Here - 2, 4);
        b.Straight(4, 4.5f);
        b.SavePoint();
        b.Ramp(10, -2f, 4.5f);
        b.Straight(4, 4.5f);
        b.Turn(toRight: true, radius: Bend, width: 4.5f, degrees: 45f);
        float side = b.Here;
        b.Straight(6, 4.5f, Rails.Both);
        b.Key(side + 3);
        b.Turn(toRight: false, radius: Bend, width: 4.5f, degrees: 45f);
        b.Straight(6, 4.5f);
        b.Coins(b.Here - 5, b.Here - 1, 3);
        return b.Finish(speed: 4f);
    }

    // A floor with a hole, stepping stones, a half-pipe into a sloping tube, then a narrow bridge.
    private static Node Level3(ContentSet content)
    {
        var b = new CourseBuilder(content, "Level 003", firstColour: 4);
        b.Straight(6, 5f);
        float hole = b.Here;
        b.Hole(12, 5f, 5f, 1.8f, laneOnRight: false);
        b.Coins(hole + 4, hole + 8, 3, across: -1.6f);
        b.Turn(toRight: false, radius: Bend, width: 4.5f);
        float stones = b.Here;
        b.Stones(4, 3f, 0.45f, 0.3f, 4f);
        b.Coins(stones + 1.5f, b.Here - 1.5f, 4);
        b.SavePoint();
        b.Straight(3, 4.5f);
        b.Turn(toRight: true, radius: Bend, width: 4.5f);
        b.Straight(4, 4.5f);
        float pipes = b.Here;
        b.HalfPipe(8);
        b.Tube(14, -2f);
        b.Coins(pipes + 2, b.Here - 2, 6);
        b.Straight(4, 4.5f);
        b.SavePoint();
        b.Wait(0.5f);
        float bridge = b.Here;
        b.Straight(8, 2.2f);
        b.Coins(bridge + 2, b.Here - 2, 3);
        b.Straight(8, 6f);
        b.Key(b.Here - 4);
        b.Coins(b.Here - 6, b.Here - 2, 3, across: -1.2f);
        b.Turn(toRight: true, radius: Bend, width: 4.5f).Turn(toRight: false, radius: Bend, width: 4.5f);
        b.Straight(5, 4.5f);
        return b.Finish(speed: 4f);
    }

    // Hammers: one swing, then a spinner and a swing the other way; a tube and a key.
    private static Node Level4(ContentSet content)
    {
        var b = new CourseBuilder(content, "Level 004", firstColour: 1);
        b.Straight(8, 5f);
        b.Coins(2, 7, 3);
        b.Hammers(5f, "Hammer2L").CoinsOnSpots();
        b.SavePoint();
        b.Turn(toRight: true, radius: Bend, width: 4.5f);
        b.Straight(4, 5f);
        b.Hammers(5f, "Hammer1", "Hammer2R").CoinsOnSpots();
        b.SavePoint();
        float tube = b.Here;
        b.Tube(12);
        b.Coins(tube + 2, b.Here - 2, 4);
        b.Straight(6, 4.5f);
        b.Key(b.Here - 3);
        b.Turn(toRight: false, radius: Bend, width: 4.5f);
        b.Straight(6, 4.5f);
        b.Coins(b.Here - 5, b.Here - 1, 3);
        return b.Finish(speed: 4f);
    }

    // Floors that move or give way: a ferry, crumbling tiles, a half-pipe, a shuttle.
    private static Node Level5(ContentSet content)
    {
        var b = new CourseBuilder(content, "Level 005", firstColour: 3);
        b.Straight(8, 4.5f);
        b.Coins(2, 7, 3);
        b.Pinwheel(4, -4f).Pinwheel(4, 4f);
        b.Ferry(gap: 3f, travel: 1.5f, time: 2f, width: 4.5f);
        b.Straight(4, 4.5f);
        b.SavePoint();
        float tiles = b.Here;
        b.Crumble(4, 3f, 4f);
        b.Coins(tiles + 1.5f, b.Here - 1.5f, 4);
        b.Straight(4, 4.5f);
        float pipe = b.Here;
        b.HalfPipe(10);
        b.Coins(pipe + 2, b.Here - 2, 3);
        b.Straight(3, 4.5f);
        b.SavePoint();
        b.Shuttle(gap: 4f, shift: 2.4f, time: 2f, pause: 0.6f, width: 4.5f);
        b.Straight(5, 4.5f);
        b.Pinwheel(2.5f, -3.8f, -150f);
        b.Key(b.Here - 2.5f);
        b.Turn(toRight: true, radius: Bend, width: 4.5f).Turn(toRight: false, radius: Bend, width: 4.5f);
        b.Straight(6, 4.5f);
        b.Coins(b.Here - 5, b.Here - 1, 3);
        return b.Finish(speed: 4f);
    }

    // Trampolines over gaps, two pendulum hammers, a sloping tube.
    private static Node Level6(ContentSet content)
    {
        var b = new CourseBuilder(content, "Level 006", firstColour: 0);
        b.Straight(8, 5f);
        b.Coins(2, 7, 3);
        b.Trampoline(JumpPieces.Small, 5f);
        b.Coins(b.Here - 12, b.Here - 4, 3);
        b.SavePoint();
        b.Hammers(5f, "Hammer0", "Hammer00").CoinsOnSpots();
        b.Straight(3, 4.5f);
        b.SavePoint();
        float tube = b.Here;
        b.Tube(14, -2f);
        b.Coins(tube + 2, b.Here - 2, 4);
        b.Straight(4, 5f);
        b.Trampoline(JumpPieces.Big, 5f);
        b.Key(b.Here - 6);
        b.Straight(6, 4.5f);
        return b.Finish(speed: 4f);
    }

    // A balance plank, a cannon rolling balls across, a swinging deck.
    private static Node Level7(ContentSet content)
    {
        var b = new CourseBuilder(content, "Level 007", firstColour: 2);
        b.Straight(6, 4.5f);
        b.Coins(2, 5, 2);
        b.Wait(0.5f);
        float plank = b.Here;
        b.Balance(6f, 3f);
        b.Coins(plank + 4, plank + 8, 2);
        b.Straight(4, 4.5f);
        b.SavePoint();
        float cannon = b.Here;
        b.BallCrossing(12, 5f);
        b.Coins(cannon + 2, b.Here - 2, 4);
        b.Turn(toRight: false, radius: Bend, width: 4.5f);
        b.Straight(3, 4.5f);
        b.SavePoint();
        b.Wait(0.5f);
        b.Swing(4f, 4f);
        b.Straight(4, 4.5f);
        b.Key(b.Here - 2);
        float pipe = b.Here;
        b.HalfPipe(10);
        b.Coins(pipe + 2, b.Here - 2, 3);
        b.Turn(toRight: true, radius: Bend, width: 4.5f);
        b.Straight(6, 4.5f);
        return b.Finish(speed: 4f);
    }

    // Orbs down one lane, crumbling tiles, a spinner, a tube and a sideways jog.
    private static Node Level8(ContentSet content)
    {
        var b = new CourseBuilder(content, "Level 008", firstColour: 4);
        b.Straight(6, 5f);
        float orbs = b.Here;
        b.OrbLane(16, 5f, interval: 2.2f, motionTime: 3f);
        b.Coins(orbs + 3, b.Here - 3, 4, across: -1.45f);
        b.SavePoint();
        float tiles = b.Here;
        b.Crumble(5, 2.5f, 4f);
        b.Coins(tiles + 1.25f, b.Here - 1.25f, 5);
        b.Straight(4, 5f);
        b.Hammers(5f, "Hammer1");
        b.SavePoint();
        float tube = b.Here;
        b.Tube(12);
        b.Coins(tube + 2, b.Here - 2, 4);
        b.Straight(3, 4.5f);
        b.Jog(toRight: true, radius: Bend, length: 6, width: 4.5f);
        b.Key(b.Here - 11);
        b.Straight(6, 4.5f);
        b.Coins(b.Here - 5, b.Here - 1, 3);
        return b.Finish(speed: 4f);
    }

    // A ferry, the huge trampoline up to a high floor, hammers, a ramp down, a half-pipe and a shuttle.
    private static Node Level9(ContentSet content)
    {
        var b = new CourseBuilder(content, "Level 009", firstColour: 1);
        b.Straight(6, 4.5f);
        b.Ferry(gap: 4f, travel: 2f, time: 1.6f, width: 4.5f);
        b.Straight(4, 5f);
        b.SavePoint();
        b.Trampoline(JumpPieces.Huge, 5f);
        b.Coins(b.Here - 14, b.Here - 4, 4);
        b.SavePoint();
        b.Hammers(5f, "Hammer2L", "Hammer0").CoinsOnSpots();
        b.Ramp(12, -4f, 4.5f);
        b.Pinwheel(6, 4.2f).Pinwheel(6, -4.2f, -120f);
        float pipe = b.Here;
        b.HalfPipe(10);
        b.Coins(pipe + 2, b.Here - 2, 3);
        b.Straight(3, 4.5f);
        b.Shuttle(gap: 5f, shift: 3f, time: 1.8f, pause: 0.5f, width: 4.5f);
        b.Straight(6, 4.5f);
        b.Coins(b.Here - 5, b.Here - 1, 3);
        return b.Finish(speed: 4f);
    }

    // Everything at once: plank, orbs, cannon, swing, crumbling tiles, hammers, a big jump.
    private static Node Level10(ContentSet content)
    {
        var b = new CourseBuilder(content, "Level 010", firstColour: 3);
        b.Straight(6, 4.5f);
        b.Wait(0.5f);
        b.Balance(7f, 3f);
        b.Straight(3, 5f);
        b.SavePoint();
        float orbs = b.Here;
        b.OrbLane(14, 5f, interval: 2f, motionTime: 2.6f);
        b.Coins(orbs + 3, b.Here - 3, 3, across: -1.45f);
        b.BallCrossing(10, 5f);
        b.SavePoint();
        b.Wait(0.5f);
        b.Swing(4f, 4f);
        float tiles = b.Here;
        b.Crumble(4, 2.5f, 4f);
        b.Coins(tiles + 1.25f, b.Here - 1.25f, 4);
        b.Straight(3, 5f);
        b.SavePoint();
        b.Hammers(5f, "Hammer1", "Hammer00");
        b.Straight(3, 5f);
        b.Trampoline(JumpPieces.Big, 5f);
        b.Key(b.Here - 6);
        float tube = b.Here;
        b.Tube(12);
        b.Coins(tube + 2, b.Here - 2, 4);
        b.Straight(6, 4.5f);
        return b.Finish(speed: 4f);
    }
}
