namespace Engine;

/// <summary>
/// Clips everything below its object to its rect (screen-aligned; a rotated mask clips to the
/// rect around it). Clipped parts are neither drawn nor hit by the pointer. A scroll view's
/// viewport carries one.
/// </summary>
public sealed class RectMask : Component
{
}
