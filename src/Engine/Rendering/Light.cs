namespace Engine;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <summary>The light that shades the running scene: the first enabled one, or none.</summary>
    public static Light? Main
    {
        get
        {
            var lights = RenderRegistry.Of(Host.Current.Scene).Lights;
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject).Lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject).Lights.Remove(this);
}
