namespace Engine;

public enum ShaderKind
{
    /// <summary>Lit by the directional and ambient light, with soft shading.</summary>
    Lit,
    /// <summary>Drawn in its own colour, unlit (glows, effects).</summary>
    Unlit,
    /// <summary>A sky around the camera: a panorama texture, or a vertical gradient of two colours.</summary>
    Skybox,
}

/// <summary>How a surface looks: a shader kind, a colour and an optional texture.</summary>
public sealed class Material : ISharedAsset
{
    public string Name { get; init; } = "material";

    public ShaderKind Shader { get; init; } = ShaderKind.Lit;

    public Color Color { get; init; } = Color.White;

    /// <summary>Second colour: the sky's horizon for gradient skies, stripes or patterns for lit surfaces.</summary>
    public Color SecondaryColor { get; init; } = Color.White;

    public Texture? MainTexture { get; init; }

    /// <summary>0 matte .. 1 glossy: the size and strength of the highlight.</summary>
    public float Glossiness { get; init; } = 0.3f;
}
