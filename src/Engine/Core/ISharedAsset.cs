namespace Engine;

/// <summary>
/// Marks loaded assets (meshes, materials, textures, clips, fonts, templates): every copy of a
/// template shares them. Other plain objects that components hold are copied per instance.
/// </summary>
public interface ISharedAsset
{
}
