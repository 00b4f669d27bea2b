/*
 * Supplies the component, settings and transform types that the template tests name in JSON and
 * read back. Probe mixes members a template may set with some it must be refused, while Partner is
 * the target of a component reference and BoxTransform replaces a node's transform.
 */
using System.Numerics;

namespace Engine.Tests.Assets;

/// <summary>
/// The error for an unknown mode lists these names in this order.
/// </summary>
public enum ProbeMode { Idle, Spin, Swing }

public sealed class ProbeSettings
{
    public float Speed;
    public List<string> Names = new();
}

/// <summary>A component with one field of every kind a template can set.</summary>
public sealed class Probe : Component
{
    public int Count;
    public float Scale;
    public bool Flag;
    public string? Label;
    public ProbeMode Mode;
    public Vector2 Size;
    public Vector3 Offset;
    public Vector4 Border;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public List<int> Ids = new();
    public float[] Weights = Array.Empty<float>();
    public ProbeSettings? Settings;
    public int? Optional;
    public SceneObject? Target;
    public Transform? Pivot;
    public Partner? Friend;
    public SceneObject? Prefab;
    public Material? Material;
    public Texture? Picture;
    public Sprite? Icon;
    public AudioClip? Clip;
    public Texture? Target2D;
    /// <summary>
    /// Readonly, so a template that sets it must fail, as it must for Computed, which has no
    /// setter.
    /// </summary>
    public readonly int Fixed = 3;
    public int Level { get; set; }
    public int Computed => Count * 2;

    [Serialized]
    private int _hidden = 0;
    /// <summary>
    /// Private like _hidden but without the attribute, so a template cannot set it.
    /// </summary>
    private int _secret = 0;

    public int Hidden => _hidden;
    public int Secret => _secret;
}

public sealed class Partner : Component
{
    public int Value;
}

/// <summary>A richer transform kind, as a widget toolkit's rect transform would be.</summary>
public sealed class BoxTransform : Transform
{
    public Vector2 AnchorMin { get; set; }
    public Vector2 SizeDelta;
}
