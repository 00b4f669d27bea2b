namespace Playtest;

/// <summary>How every tool ends when its run cannot be done: a message in one line on standard error, never a stack trace.</summary>
public static class ToolMain
{
    /// <summary>
    /// Runs a tool's body and returns its exit code: a bad command line prints the reason and the
    /// usage (2), a path that cannot be used its reason (1), a stop signal "stopped by SIGTERM" (1).
    /// </summary>
    public static int Run(string tool, string usage, Func<int> body)
    {
        try
        {
            return body();
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"{tool}: {e.Message}");
            Console.Error.WriteLine(usage);
            return 2;
        }
        catch (Exception e) when (e is UnusablePathException or StoppedBySignalException)
        {
            Console.Error.WriteLine($"{tool}: {e.Message}");
            return 1;
        }
    }
}
