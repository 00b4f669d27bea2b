namespace Engine;

/// <summary>A font file of the asset store.</summary>
public sealed class Font : ISharedAsset
{
    public required string Name { get; init; }

    public required string FilePath { get; init; }
}
