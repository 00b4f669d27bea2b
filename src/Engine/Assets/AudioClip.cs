namespace Engine;

/// <summary>A sound file of the asset store.</summary>
public sealed class AudioClip : ISharedAsset
{
    public required string Name { get; init; }

    public required string FilePath { get; init; }

    public float LengthSeconds { get; init; }
}
