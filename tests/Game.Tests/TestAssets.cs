namespace Game.Tests;

/// <summary>
/// A host whose asset root is a temporary copy of the shipped assets, so a test can add or break
/// files. The copy and the host go with the test.
/// </summary>
internal sealed class TestAssets : IDisposable
{
    public TestAssets(bool copyShipped = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "game-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "assets"));
        if (copyShipped) CopyTree(ShippedAssets, Path.Combine(Root, "assets"));
        Host = new Host(new HostSettings { AssetRoot = Root, DataDirectory = Path.Combine(Root, "data") });
    }

    /// <summary>The repository's assets folder.</summary>
    public static string ShippedAssets { get; } = FindAssets();

    public string Root { get; }

    public Host Host { get; }

    /// <summary>Writes a file under the asset root; <paramref name="key"/> is the asset key ("assets/...").</summary>
    public string Write(string key, string text)
    {
        string path = Path.Combine(Root, key);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("no assets folder above " + AppContext.BaseDirectory);
    }

    private static void CopyTree(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}

internal static class TaskResults
{
    /// <summary>The result of a task the frame loop has already completed (tests step frames, they never wait).</summary>
    public static T Done<T>(this Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"the task is {task.Status}: {task.Exception?.InnerException?.Message}");
        return task.Result;
    }
}
