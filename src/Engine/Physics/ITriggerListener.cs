namespace Engine;

/// <summary>
/// Components on a trigger collider's object, or on the object of the rigid body the trigger belongs
/// to, that hear when another collider enters the trigger. An entry is reported once, after the
/// physics step in which the overlap began; the same pair enters again only after it stopped
/// overlapping. Only colliders of dynamic bodies are seen entering (two bodies that are both static or
/// kinematic are never tested against each other).
/// </summary>
public interface ITriggerListener
{
    /// <param name="other">The collider that entered; its object carries the tag and layer, <see cref="Collider.AttachedRigidBody"/> its body.</param>
    void OnTriggerEnter(Collider other);
}
