namespace Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only a part of the rect shows, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    /// <summary>Grows from the left (<see cref="Image.FillOrigin"/> 0) or the right (1).</summary>
    Horizontal,
    /// <summary>Grows from the bottom (<see cref="Image.FillOrigin"/> 0) or the top (1).</summary>
    Vertical,
    /// <summary>A sector around the centre, starting at the bottom (<see cref="Image.FillOrigin"/> 0), right (1), top (2) or left (3).</summary>
    Radial360,
}

/// <summary>A sprite (or a plain colour without one) drawn over the widget's rect.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The part shown by a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts; see <see cref="Engine.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    internal override void Emit(UIDrawList list, in UINode node)
    {
        var color = DrawnColor(Color, node);
        if (color.A <= 0f) return;
        int first = list.VertexCount;
        ImageGeometry.Add(list, node, this);
        list.AddMesh(this, node, Sprite?.Texture, color, first);
    }
}
