/*
 * Turns the tool's arguments into one immutable record. Parse first reads each value through
 * Options, which is told the names that take a value and the bare flags, then checks the values
 * against each other. A combination it refuses ends in a UsageException, so no record comes out of
 * a refused command line.
 */
using BallRoad;
using Playtest;

namespace Snapshot;

/// <summary>The command line of the screenshot tool.</summary>
internal sealed record SnapshotOptions(string? Out, string Scene, int Frames, string? DataDir, string? CheckNotBlank, float PlaySeconds, UIName? Until, bool CheckSounds, bool FeedBanner, bool WindowInput)
{
    public const string Usage =
        "usage: Snapshot --out FILE.png [--scene test|game] [--frames N] [--data-dir DIR] [--play-seconds S] [--until PAGE [--window-input]]\n" +
        "       Snapshot --check-not-blank FILE.png\n" +
        "       Snapshot --check-sounds    (boots the game in the window and plays its nine clips through the sound device)\n" +
        "       --until PAGE: play until that page (a page key such as PasslvPanel) shows, then draw it without further input\n" +
        "       --feed-banner: the ad stand-in's feed banner shows over the game for the drawn frames, as at the gift screen's ad point,\n" +
        "                      and the window's pointer works the game during them\n" +
        "       --window-input: the window's pointer works the game during the drawn frames (for xdotool), and ads show as overlays\n" +
        "       Ctrl+C, SIGTERM or a hang-up end the run at once with exit code 1";

    /// <summary>Longest headless play before the picture: a year of game time.</summary>
    private const double MaxPlaySeconds = 365 * 24 * 3600.0;

    public static SnapshotOptions Parse(string[] args)
    {
        var options = Options.Parse(args, ["--out", "--scene", "--data-dir", "--check-not-blank", "--frames", "--play-seconds", "--until"],
            ["--check-sounds", "--feed-banner", "--window-input"]);
        string? output = options.Text("--out"), check = options.Text("--check-not-blank");
        string scene = options.Text("--scene") ?? "test";
        int frames = options.Int("--frames", 60, min: 1);
        // The range check runs on the double, before the narrowing to float. Near the upper limit
        // of 31,536,000 s a float moves in steps of 2 s, so fractions are lost there.
        float playSeconds = (float)options.Number("--play-seconds", 0, 0, MaxPlaySeconds);
        // Enum.TryParse also takes numeric text, so "3" could pass as the page with that value;
        // the digit test refuses it. Empty text already fails in TryParse, so page[0] has a
        // character to read.
        UIName? until = options.Text("--until") is { } page
            ? Enum.TryParse<UIName>(page, ignoreCase: false, out var key) && Enum.IsDefined(key) && !char.IsDigit(page[0])
                ? key : throw new UsageException($"--until wants a page key ({string.Join(", ", Enum.GetNames<UIName>())}), not '{page}'")
            : null;
        bool checkSounds = options.Flag("--check-sounds"), feedBanner = options.Flag("--feed-banner");
        // The two check modes draw no picture, so either one lifts the need for --out.
        if (check == null && output == null && !checkSounds) throw new UsageException("--out FILE.png is required");
        if (scene is not ("test" or "game")) throw new UsageException($"--scene is 'test' or 'game', not '{scene}'");
        // The scene defaults to "test", so --play-seconds 5 without --scene game is refused here.
        if ((playSeconds > 0 || until != null || feedBanner) && scene != "game") throw new UsageException("--play-seconds, --until and --feed-banner play the game: they need --scene game");
        return new SnapshotOptions(output, scene, frames, options.Text("--data-dir"), check, playSeconds, until, checkSounds, feedBanner, options.Flag("--window-input"));
    }
}
