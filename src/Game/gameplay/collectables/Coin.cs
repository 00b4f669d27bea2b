using System.Collections;

namespace BallRoad;

/// <summary>
/// A coin worth 10 level coins. Once picked it rides on the ball, spins six times faster, and its
/// visual rises and drops before the coin vanishes, about half a second after the touch.
/// </summary>
public sealed class Coin : Component, ITriggerListener
{
    /// <summary>Spin in degrees per second about the coin's own up axis.</summary>
    public float speed = 100f;
    /// <summary>Rise and fall speed of the visual during the pick-up, units per second.</summary>
    public float upSpeed = 6f;
    public bool worked;
    [NodePath(name: "Container")] private Transform? _container = null;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        AddComponent<RigidBody>().IsKinematic = true;
    }

    protected override void OnUpdate()
    {
        Transform.Rotate(Rotations.Up, speed * Time.DeltaTime, Space.Self);
        if (worked && GameFlowMgr.Instance._playerBall is { } ball) Transform.Position = ball.Transform.Position;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player" && !worked) StartRoutine(Eat());
    }

    // The first steps run inside the touch; every later step at the end of a frame.
    private IEnumerator Eat()
    {
        EventCenter.Broadcast(UIEvent.AddLevelCoin, 10);
        SoundManager.Instance.PlayCollectCoin();
        worked = true;
        float offset = 0f;
        speed *= 6f;
        var container = _container ?? throw new InvalidOperationException($"coin '{Name}' has no \"Container\"");
        while (true)
        {
            float step = upSpeed * Time.DeltaTime;
            offset += step;
            container.LocalPosition += new Vector3(0f, step, 0f);
            yield return WaitForEndOfFrame.Instance;
            if (offset > 2f) break;
        }
        while (true)
        {
            float step = upSpeed * Time.DeltaTime;
            offset -= step;
            container.LocalPosition -= new Vector3(0f, step, 0f);
            if (offset < 1f)
            {
                SceneObject.Destroy();
                yield break;
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
