/*
 * Starts the command-line tools as real processes with arguments they must refuse, and checks the
 * exit code and standard error. Each row of Cases is one run, and the single theory method
 * launches it through ToolRun and judges the output by the expected code. The constructor first
 * lays out what the rows point at: a plain file, and a folder locked as a running game would lock
 * it. The test framework builds a new instance for each row, so this set-up and its removal
 * surround every run.
 */
using Engine;

namespace Tools.Tests;

/// <summary>
/// Every tool checks its command line before it does anything: a bad value gives the reason and
/// the usage with exit code 2, a file or folder that cannot be used one line with exit code 1, and
/// never a stack trace.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Nobody can create a folder under /proc on Linux, not even root, so writing here fails
    /// whichever user runs the tests.
    /// </summary>
    private const string Unwritable = "/proc/nope";

    /// <summary>A folder holding a file, and a folder a running window holds, for the cases to name.</summary>
    private static readonly string Scratch = Path.Combine(Path.GetTempPath(), "tools-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Exists, but as a file, so a tool that wants a folder at this path must fail. It is built
    /// from Scratch, and static fields are set in textual order, so it has to stay below it.
    /// </summary>
    private static readonly string AFile = Path.Combine(Scratch, "file");
    /// <summary>
    /// Locked by this test process for the length of a run, so a tool given this folder must report
    /// another instance.
    /// </summary>
    private static readonly string InUse = Path.Combine(Scratch, "in-use");

    /// <summary>
    /// Kept in a field so that the lock lasts until Dispose; a tool started in between finds the
    /// folder taken.
    /// </summary>
    private readonly DataFolderLock _window;

    public CommandLineTests()
    {
        // The parent folder has to exist before the file can be written into it.
        Directory.CreateDirectory(Scratch);
        File.WriteAllText(AFile, "");
        // As a game window holds its data folder.
        _window = DataFolderLock.Take(InUse);
        // Without the lock, the rows on the folder in use would start a real run instead of being
        // refused, so a failed set-up stops here.
        Assert.True(_window.Held);
    }

    /// <summary>
    /// Runs after each row, also when the row failed, so the next one can lay out the same paths
    /// afresh.
    /// </summary>
    public void Dispose()
    {
        // The lock is let go first, because its folder lies inside the one deleted next.
        _window.Dispose();
        Directory.Delete(Scratch, recursive: true);
    }

    /// <summary>Tool folder, program, arguments, exit code, and what the first line of standard error must say.</summary>
    public static TheoryData<string, string?, string[], int, string> Cases => new()
    {
        { "Playtest", "playtest", [], 2, "unknown command ''" },
        { "Playtest", "playtest", ["fly"], 2, "unknown command 'fly'" },
        { "Playtest", "playtest", ["play", "--frame-ms", "1e308"], 2, "'--frame-ms' needs a number from 1 to 100, not '1e308'" },
        { "Playtest", "playtest", ["play", "--frame-ms", "0"], 2, "'--frame-ms' needs a number from 1 to 100" },
        { "Playtest", "playtest", ["play", "--levels", "0"], 2, "'--levels' needs a whole number of 1 or more, not '0'" },
        { "Playtest", "playtest", ["play", "--max-seconds", "Infinity"], 2, "'--max-seconds' needs a number" },
        { "Playtest", "playtest", ["play", "--noise", "1.5"], 2, "'--noise' needs a number from 0 to 1" },
        { "Playtest", "playtest", ["play", "--seed", "-1"], 2, "'--seed' needs a whole number of 0 or more" },
        { "Playtest", "playtest", ["play", "--shop", "--min-balls"], 2, "'--min-balls' needs a value" },
        { "Playtest", "playtest", ["boot", "--data-dir", ""], 2, "'--data-dir' needs a value, not an empty text" },
        { "Playtest", "playtest", ["boot", "--videos"], 2, "unknown option '--videos'" },
        { "Playtest", "playtest", ["bench", "--frames", "0"], 2, "'--frames' needs a whole number of 1 or more" },
        { "Playtest", "playtest", ["save-kill-test", "--max-delay-ms", "2147483647"], 2, "'--max-delay-ms' needs a whole number from 0 to 60000" },
        { "Playtest", "playtest", ["kill-test", "--max-play-ms", "2147483647"], 2, "'--max-play-ms' needs a whole number from 0 to 60000" },
        { "Playtest", "playtest", ["kill-test", "--new-player-every", "0"], 2, "'--new-player-every' needs a whole number of 1 or more" },
        { "Playtest", "playtest", ["kill-test", "--log", "x.txt"], 2, "unknown option '--log'" },
        { "Playtest", "playtest", ["boot", "--data-dir", Unwritable], 1, $"cannot lock the data folder {Unwritable}" },
        { "Playtest", "playtest", ["boot", "--data-dir", AFile], 1, $"cannot lock the data folder {AFile}" },
        { "Playtest", "playtest", ["boot", "--log", Unwritable + "/log.txt"], 1, $"cannot write the log file {Unwritable}/log.txt" },
        { "Playtest", "playtest", ["play", "--log", Scratch], 1, $"cannot write the log file {Scratch}: it is a folder" },
        { "Playtest", "playtest", ["play", "--data-dir", InUse], 1, $"another instance is already running on the data folder {InUse}" },
        { "Playtest", "playtest", ["save-kill-test", "--data-dir", InUse], 1, $"another instance is already running on the data folder {InUse}" },
        { "Playtest", "playtest", ["kill-test", "--data-dir", AFile], 1, $"cannot make the test's folder {AFile}" },
        { "Snapshot", null, [], 2, "--out FILE.png is required" },
        { "Snapshot", null, ["--out", ""], 2, "'--out' needs a value" },
        { "Snapshot", null, ["--out", "x.png", "--frames", "0"], 2, "'--frames' needs a whole number of 1 or more" },
        { "Snapshot", null, ["--out", "x.png", "--scene", "menu"], 2, "--scene is 'test' or 'game', not 'menu'" },
        { "Snapshot", null, ["--out", "x.png", "--scene", "game", "--play-seconds", "1e30"], 2, "'--play-seconds' needs a number from 0 to" },
        { "Snapshot", null, ["--out", "x.png", "--scene", "game", "--until", "Shop"], 2, "--until wants a page key" },
        { "Snapshot", null, ["--out", "x.png", "--until", "GiftPanel"], 2, "they need --scene game" },
        { "Snapshot", null, ["--out", "x.png", "--bogus"], 2, "unknown option '--bogus'" },
        { "Snapshot", null, ["--out", Unwritable + "/x.png"], 1, $"cannot write the picture {Unwritable}/x.png" },
        { "Snapshot", null, ["--out", Scratch], 1, $"cannot write the picture {Scratch}: it is a folder" },
        { "Snapshot", null, ["--out", Scratch + "/x.png", "--scene", "game", "--data-dir", InUse], 1, $"another instance is already running on the data folder {InUse}" },
        { "Bench", null, [], 2, "which benchmark?" },
        { "Bench", null, ["fast"], 2, "unknown benchmark 'fast'" },
        { "Bench", null, ["host", "--frmes", "3"], 2, "unknown option '--frmes'" },
        { "Bench", null, ["physics", "--steps", "many"], 2, "'--steps' needs a whole number of 0 or more" },
        { "Bench", null, ["window", "--shot"], 2, "'--shot' needs a value" },
        { "Bench", null, ["window", "--shot", Unwritable + "/x.png"], 1, $"cannot write the picture {Unwritable}/x.png" },
        { "Bench", null, ["window", "--data-dir", Unwritable], 1, $"{Unwritable}: no such folder" },
        { "SpriteGen", null, ["--bogus"], 2, "unknown option '--bogus'" },
        { "SpriteGen", null, ["a", "b"], 2, "one output folder only" },
        { "SpriteGen", null, ["--sheet"], 2, "--sheet needs a file name" },
        { "SpriteGen", null, [Unwritable], 1, "cannot write the sprites" },
        { "PageGen", null, ["--bogus"], 2, "unknown option '--bogus'" },
        { "PageGen", null, [Unwritable], 1, $"cannot write the page templates into {Unwritable}" },
        { "SoundGen", null, ["--bogus"], 2, "unknown option '--bogus'" },
        { "SoundGen", null, [Unwritable], 1, $"cannot write the clips into {Unwritable}" },
        { "ContentGen", null, ["--icons", ""], 2, "unknown argument '--icons'" },
        { "ContentGen", null, ["--icons", Unwritable], 1, Unwritable },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadOptionGivesTheUsageAndAPathThatCannotBeUsedOneLine(string project, string? program, string[] args, int code, string says)
    {
        // A null program means that the program is named like its folder, as with Snapshot;
        // Playtest's is named in lower case, so its rows give it.
        using var tool = new ToolRun(project, args, program);
        // Waits up to the default limit of 120 seconds, so a tool that wrongly accepts its
        // arguments and keeps running fails the test. Standard output is not looked at.
        var (exit, _, err) = tool.End();

        // Empty lines are dropped, so the positions used below count only lines with text.
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The exit code is checked first, with all of standard error in the message, since that
        // tells most about a failed row.
        Assert.True(exit == code, $"exit code {exit}, not {code}; standard error:\n{err}");
        Assert.DoesNotContain("Exception", err);
        // The form in which .NET prints the frames of a stack trace; together with the check above
        // it catches an exception that nobody handled.
        Assert.DoesNotContain(lines, l => l.StartsWith("   at ", StringComparison.Ordinal));
        // The message opens with the program's own name: "playtest: " for the Playtest rows,
        // "Snapshot: " where no program is given.
        Assert.StartsWith((program ?? project) + ": ", lines[0]);
        // Looks for a part of the line, so a row may leave out the end of a message, such as the
        // upper limit of '--play-seconds'.
        Assert.Contains(says, lines[0]);
        // Code 2 is a usage mistake, so the usage follows the reason: for play --levels 0, the
        // first line names the bad value and the second starts with "usage: ". Code 1 means that
        // the command was well formed but a path could not be used, where the usage would not
        // help, so the reason must stand alone.
        if (code == 2) Assert.StartsWith("usage: ", lines[1]);
        else Assert.Single(lines);
    }
}
