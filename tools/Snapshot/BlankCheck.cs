using Raylib_cs;

namespace Snapshot;

/// <summary>Tells a real picture from a blank one: enough distinct colours, and no colour covering nearly all of it.</summary>
internal static class BlankCheck
{
    public const int MinDistinctColours = 64;
    public const double MaxShareOfOneColour = 0.9;

    /// <summary>Null when the picture looks real, else the reason it does not.</summary>
    public static unsafe string? Problem(string path)
    {
        if (!File.Exists(path)) return $"{path}: no such file";
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width == 0) return $"{path}: not a readable image";
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            int count = image.Width * image.Height;
            var histogram = new Dictionary<uint, int>();
            for (int i = 0; i < count; i++)
            {
                var c = pixels[i];
                uint key = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
                histogram[key] = histogram.GetValueOrDefault(key) + 1;
            }
            Raylib.UnloadImageColors(pixels);
            double share = histogram.Values.Max() / (double)count;
            if (histogram.Count < MinDistinctColours) return $"{path}: only {histogram.Count} distinct colours (a blank picture?)";
            if (share > MaxShareOfOneColour) return $"{path}: one colour covers {share:P0} of the picture";
            Console.WriteLine($"{path}: {image.Width} x {image.Height}, {histogram.Count} distinct colours, largest share {share:P0}");
            return null;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
