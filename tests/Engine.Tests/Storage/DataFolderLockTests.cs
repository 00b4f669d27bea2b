/*
 * Checks that a data folder has one holder at a time, and that a lock ends with its holder,
 * whether that is disposed or killed. A refused Take does not throw: it returns an object whose
 * Held, HeldElsewhere and Failure tell why. The tests work in a folder of their own under the
 * temporary path, which Dispose deletes.
 */
using System.Diagnostics;
using Engine;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Only a path at this point. The first test never creates the folder, so Take has to make it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "folderlock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void OneHolderAtATimeAndTheLockEndsWithItsHolder()
    {
        using (var first = DataFolderLock.Take(_dir))
        {
            Assert.True(first.Held);
            using var second = DataFolderLock.Take(_dir);
            Assert.False(second.Held);
            Assert.True(second.HeldElsewhere);
            Assert.Contains(_dir, second.Failure);
        }
        // The lock file stays behind, as after a crash; it does not keep the next run out.
        Assert.True(File.Exists(Path.Combine(_dir, DataFolderLock.FileName)));
        // Leaving the block above disposed second and then first, so the folder is free again.
        using var third = DataFolderLock.Take(_dir);
        Assert.True(third.Held);
    }

    [Fact]
    public void AKilledHolderInAnotherProcessLeavesNoStuckLock()
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, DataFolderLock.FileName);
        // flock(1) holds the same kind of lock as another instance of the game would.
        using var holder = Process.Start(new ProcessStartInfo("flock", [file, "sleep", "30"]))!;
        try
        {
            // The flock process needs time to start, so its lock is polled for. A probe that gets
            // in first only delays it, as flock waits for the lock by default.
            Assert.True(SpinUntil(HeldElsewhere), "the other process never held the lock");
        }
        finally
        {
            // The sleep started by flock inherits the open lock file, so killing flock alone would
            // leave the lock held.
            holder.Kill(entireProcessTree: true); // SIGKILL: no chance to clean up
            holder.WaitForExit();
        }
        // The kernel drops the lock as the killed processes' files close.
        Assert.True(SpinUntil(() => !HeldElsewhere()), "the lock stayed held after its holder was killed");
    }

    private bool HeldElsewhere()
    {
        // If the lock is free this probe takes it, so it must be disposed at once or it would
        // itself keep the other process out.
        using var taken = DataFolderLock.Take(_dir);
        return taken.HeldElsewhere;
    }

    private static bool SpinUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            if (condition()) return true;
            Thread.Sleep(20);
        }
        // Running out of the five seconds gives false instead of an exception, so the caller's
        // assertion can say what was being waited for.
        return false;
    }

    [Fact]
    public void AFolderWhereNoLockFileCanBeMadeIsNotTakenForAnotherInstance()
    {
        Directory.CreateDirectory(_dir);
        string notAFolder = Path.Combine(_dir, "file");
        File.WriteAllText(notAFolder, "");
        // The path names an ordinary file, so no lock file can be made below it. That must be told
        // apart from a lock held by another program.
        using var taken = DataFolderLock.Take(notAFolder);
        Assert.False(taken.Held);
        Assert.False(taken.HeldElsewhere);
        Assert.Contains(notAFolder, taken.Failure);
    }
}
