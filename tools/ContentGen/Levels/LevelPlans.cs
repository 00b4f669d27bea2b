using Rails = ContentGen.FloorPieces.Rails;

namespace ContentGen;

/// <summary>
/// The levels, as courses of pieces. The first three are short and gentle and teach steering:
/// wide floors, railed turns, then a narrower stretch, ramps, stepping stones and pipes.
/// </summary>
internal static class LevelPlans
{
    public static IEnumerable<(string Path, Node Level)> All(ContentSet content)
    {
        yield return ("pre_levels/001_v01", Level1(content));
        yield return ("pre_levels/002_v01", Level2(content));
        yield return ("levels/003_v01", Level3(content));
    }

    // Straight on, a railed bend each way, a half-pipe that keeps the ball in the middle, a key.
    private static Node Level1(ContentSet content)
    {
        var b = new CourseBuilder(content, "Level 001", firstColour: 0);
        b.Straight(10, 4.5f);
        b.Coins(2, 9, 4);
        float bend = b.Here;
        b.Turn(toRight: true, radius: 6, width: 4.5f).Turn(toRight: false, radius: 6, width: 4.5f);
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
        b.Turn(toRight: false, radius: 6, width: 4.5f).Turn(toRight: true, radius: 6, width: 4.5f);
        b.Straight(6, 4.5f);
        return b.Finish(speed: 3.5f);
    }

    // Up a ramp, along a narrower floor, through a see-through tube, down a ramp and round two corners.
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
        b.Corner(toRight: true, width: 4.5f);
        float side = b.Here;
        b.Straight(6, 4.5f, Rails.Both);
        b.Key(side + 3);
        b.Corner(toRight: false, width: 4.5f);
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
        b.Turn(toRight: false, radius: 6, width: 4.5f);
        float stones = b.Here;
        b.Stones(4, 3f, 0.45f, 0.3f, 4f);
        b.Coins(stones + 1.5f, b.Here - 1.5f, 4);
        b.SavePoint();
        b.Straight(3, 4.5f);
        b.Turn(toRight: true, radius: 6, width: 4.5f);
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
        b.Turn(toRight: true, radius: 5, width: 4.5f).Turn(toRight: false, radius: 5, width: 4.5f);
        b.Straight(5, 4.5f);
        return b.Finish(speed: 4f);
    }
}
