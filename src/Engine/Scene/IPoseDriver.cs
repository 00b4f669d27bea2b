using System.Numerics;

namespace Engine;

/// <summary>
/// A component that moves its object's pose itself, such as a kinematic physics body: code that
/// animates the object (tweens) asks it to move there over the next step instead of teleporting.
/// </summary>
public interface IPoseDriver
{
    /// <summary>Whether the driver takes moves now (a dynamic body does not).</summary>
    bool DrivesPose { get; }

    void MovePosition(Vector3 worldPosition);

    void MoveRotation(Quaternion worldRotation);
}
