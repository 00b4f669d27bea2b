using System.Numerics;

namespace Engine;

/// <summary>The primary pointer as a widget sees it during one press.</summary>
public sealed class PointerEventData
{
    /// <summary>Logical screen pixels, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The press has moved far enough to count as a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>
    /// Whether the press must move past the drag threshold before dragging starts; reset to true
    /// at each press. Sliders and scroll bars clear it so that they follow the pointer at once.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;
}

/// <summary>The pointer went down over this widget (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}

/// <summary>The press that went down here ended (wherever the pointer is now), or turned into a drag elsewhere.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>Pressed and released over this same widget, without dragging something else in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}

/// <summary>A press began over this drag target; a drag may follow (scroll views stop their glide here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData pointer);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}

/// <summary>The press moved; called every frame the pointer moves while dragging.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}
