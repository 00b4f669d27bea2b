using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>A host with helpers that build the usual test pieces: floor boxes and balls of diameter 1.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public readonly Host Host = new();

    public PhysicsWorld World => Host.Physics as PhysicsWorld ?? throw new InvalidOperationException("no physics component yet");

    /// <summary>A static box collider.</summary>
    public SceneObject Floor(Vector3 center, Vector3 size, float friction = 0.6f, string name = "Floor")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = friction;
        return obj;
    }

    /// <summary>A player's ball: diameter 1, tagged "Player".</summary>
    public SceneObject Ball(Vector3 position, float mass = 5f)
    {
        var obj = new SceneObject("Ball");
        obj.Tag = "Player";
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>();
        obj.AddComponent<RigidBody>().Mass = mass;
        return obj;
    }

    /// <summary>Runs headless frames until <paramref name="seconds"/> of game time passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Host.Settings.FixedFrameSeconds);
        for (int i = 0; i < frames; i++) Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts the contact events its object hears, like the ball's touch counter.</summary>
internal sealed class ContactCounter : Component, IContactListener
{
    public int Begins;
    public int Ends;
    public int Stays;
    public readonly List<Contact> BeginContacts = new();

    public int Touching => Begins - Ends;

    public void OnContactBegin(Contact contact)
    {
        Begins++;
        BeginContacts.Add(contact);
    }

    public void OnContactStay(Contact contact) => Stays++;

    public void OnContactEnd(Contact contact) => Ends++;
}
