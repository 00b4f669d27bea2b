namespace Engine;

/// <summary>Scene-wide look: the sky material that cameras clearing to the skybox draw, and the ambient light.</summary>
public sealed class RenderSettings
{
    /// <summary>A material of the <see cref="ShaderKind.Skybox"/> kind; none draws the default gradient sky.</summary>
    public Material? Skybox { get; set; }

    /// <summary>Light that reaches every lit surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.52f, 0.56f, 0.62f);

    /// <summary>The settings of the running host.</summary>
    public static RenderSettings Current => RenderRegistry.Of(Host.Current.Scene).Settings;
}
