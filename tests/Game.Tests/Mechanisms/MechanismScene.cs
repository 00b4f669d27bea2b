using System.Numerics;

namespace Game.Tests.Mechanisms;

/// <summary>
/// A host with a level root that the linker links by name, and builders for the small pieces the
/// tests need. Frames last one physics step (0.02 s) unless a test says otherwise, so motion is
/// sampled without interpolation.
/// </summary>
internal sealed class MechanismScene : IDisposable
{
    public const float Frame = Time.FixedDeltaTime;

    public readonly Host Host = new(new HostSettings { FixedFrameSeconds = Frame });
    public readonly LevelData Level;

    public MechanismScene()
    {
        var root = new SceneObject("Level");
        Level = root.AddComponent<LevelData>();
    }

    /// <summary>A direct child of the level root, at a world position.</summary>
    public SceneObject Child(string name, Vector3 position, Quaternion? rotation = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Level.Transform);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return obj;
    }

    /// <summary>A child with a kinematic body and a solid box, as hammer and platform templates bring them.</summary>
    public SceneObject KinematicPiece(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var obj = Child(name, position, rotation);
        obj.AddComponent<BoxCollider>().Size = size;
        obj.AddComponent<RigidBody>().IsKinematic = true;
        return obj;
    }

    public SceneObject Link(SceneObject child)
    {
        Level.LinkByName(child.Transform);
        return child;
    }

    public static SceneObject Floor(Vector3 center, Vector3 size, string name = "Floor")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>A ball of diameter 1 tagged as the player's.</summary>
    public static SceneObject Ball(Vector3 position, float mass = 1f, string tag = "Player", float bounciness = 0f)
    {
        var obj = new SceneObject("Ball") { Tag = tag };
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Bounciness = bounciness;
        obj.AddComponent<RigidBody>().Mass = mass;
        return obj;
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of game time passed.</summary>
    public void Run(float seconds, float frameSeconds = Frame)
    {
        int frames = (int)MathF.Round(seconds / frameSeconds);
        for (int i = 0; i < frames; i++) Host.RunFrame(frameSeconds);
    }

    public void Dispose() => Host.Dispose();
}
