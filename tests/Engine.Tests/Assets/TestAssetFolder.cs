namespace Engine.Tests.Assets;

/// <summary>A temporary asset root holding the files a test writes; removed with the test.</summary>
internal sealed class TestAssetFolder : IDisposable
{
    public TestAssetFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "engine-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Write(string key, string text)
    {
        string path = PathOf(key);
        File.WriteAllText(path, text);
        return path;
    }

    public string Write(string key, byte[] bytes)
    {
        string path = PathOf(key);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private string PathOf(string key)
    {
        string path = Path.Combine(Root, key);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>The header of a PNG image of the given size (all the store reads).</summary>
    public static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
