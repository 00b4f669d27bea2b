using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Playtest;

/// <summary>What the kill tests share: starting this playtest again as a child, and their reports' line lists.</summary>
internal static class ChildRun
{
    /// <summary>This program with <paramref name="args"/>, its standard output and errors read by the caller.</summary>
    public static ProcessStartInfo Self(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run through the dotnet host, the program is its first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>The first twenty lines, for a report.</summary>
    public static JsonArray Lines(List<string> lines) => new(lines.Take(20).Select(l => (JsonNode)l).ToArray());
}
