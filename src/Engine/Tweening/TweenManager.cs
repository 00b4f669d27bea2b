namespace Engine;

/// <summary>Runs the host's tweens once per frame.</summary>
public sealed class TweenManager
{
    internal void Update(float deltaSeconds)
    {
    }
}
