namespace Engine;

/// <summary>An image: a file of the asset store, or a render target that a camera draws into.</summary>
public class Texture : ISharedAsset
{
    public string Name { get; init; } = "texture";

    /// <summary>Full path of the image file; none for render targets and textures made in code.</summary>
    public string? FilePath { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }
}

/// <summary>A texture that a camera renders into (shown by a raw image).</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
        Name = $"render texture {width}x{height}";
    }
}

/// <summary>A picture for widgets: a texture, and the border widths kept unscaled when it is stretched (nine-slice).</summary>
public sealed class Sprite : ISharedAsset
{
    public required Texture Texture { get; init; }

    public string Name { get; init; } = "sprite";

    /// <summary>Left, bottom, right, top borders in texture pixels; zero for plain stretching.</summary>
    public System.Numerics.Vector4 Border { get; init; }
}
