using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tools.Tests;

/// <summary>One run of a tool as its own process, from the build of the same configuration as these tests.</summary>
internal sealed class ToolRun : IDisposable
{
    private static readonly string Repository = FindRepository();
    private static readonly string Configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;

    private readonly Process _process;
    private readonly Task<string> _out;
    private readonly Task<string> _err;

    /// <param name="project">The tool's folder under tools/.</param>
    /// <param name="assembly">Its program's name, when it is not the folder's.</param>
    public ToolRun(string project, IEnumerable<string> args, string? assembly = null)
    {
        string program = Path.Combine(Repository, "tools", project, "bin", Configuration, "net10.0", (assembly ?? project) + ".dll");
        Assert.True(File.Exists(program), $"{program} is not built");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Repository };
        start.ArgumentList.Add(program);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        // No display: a check that should come before the window opens must not need one.
        start.Environment.Remove("DISPLAY");
        _process = Process.Start(start)!;
        _out = _process.StandardOutput.ReadToEndAsync();
        _err = _process.StandardError.ReadToEndAsync();
    }

    public static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BallRoad.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no BallRoad.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>Waits for the end; the run fails the test when it takes longer than <paramref name="seconds"/>.</summary>
    public (int Code, string Out, string Err) End(double seconds = 120)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the tool did not end within {seconds} s");
        }
        return (_process.ExitCode, _out.Result, _err.Result);
    }

    public void Signal(PosixSignal signal)
    {
        string name = signal.ToString()[3..];
        using var kill = Process.Start("kill", $"-{name} {_process.Id}");
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
