namespace Engine;

/// <summary>
/// Settings for every widget at and below its object: an alpha that multiplies down the tree, and
/// whether the widgets react to the pointer and catch it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: buttons, toggles, sliders and scroll views below ignore the pointer (and show as disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: widgets below are not hit by the pointer, which reaches whatever lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True: groups above this one do not apply to it or below it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
