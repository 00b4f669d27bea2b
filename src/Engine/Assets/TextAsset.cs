namespace Engine;

/// <summary>A plain text file of the asset store (tables, notes).</summary>
public sealed class TextAsset : ISharedAsset
{
    public required string Name { get; init; }

    public required string Text { get; init; }
}
