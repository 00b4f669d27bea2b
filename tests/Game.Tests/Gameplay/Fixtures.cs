using BallRoad;
using Engine;
using System.Numerics;

namespace Game.Tests.Gameplay;

/// <summary>
/// Small level pieces built in code, served by the asset store under the keys of the real ones.
/// The fixture level runs toward -z like the real ones: its start 6 ahead of its root, two save
/// points facing along the course, a coin container and a key on the way, and "Dummy Finish" 22
/// behind the root.
/// </summary>
internal static class Fixtures
{
    private const string F = AssetKeys.Root + AssetKeys.Templates;
    private const string S = AssetKeys.TemplateSuffix;

    public static readonly Vector3 FirstSavePoint = new(0f, 0.5f, 0f);
    public static readonly Vector3 SecondSavePoint = new(0f, 0.5f, -8f);
    public const float DummyFinishZ = -16f;
    /// <summary>Where the gate's "Terrain Normal" lies, past the gate along the course.</summary>
    public const float TerrainNormalZ = -3f;

    /// <summary>
    /// Serves the fixture pieces in place of the gate, platform, coin, launched ball and projectile,
    /// heart and, unless <paramref name="balls"/> is false, every ball, and of the level templates up to
    /// <paramref name="levels"/> (a level beyond it loads from its file). Shipped balls load from their
    /// files, each in a later frame, as in the game.
    /// </summary>
    public static void Serve(AssetStore store, int levels = 83, bool balls = true)
    {
        var level = Level();
        for (int n = 1; n <= levels; n++) store.Add(GameLoader.LevelKey(n), level);
        store.Add(F + "Game/FinishGate" + S, Gate());
        store.Add(F + "Game/LevelStartPlatform" + S, Platform());
        store.Add(F + "Game/CollectableCoin" + S, Coin());
        store.Add(F + "Game/SpawnerBall" + S, Launched("SpawnerBall", new SphereCollider()));
        store.Add(F + "Game/SpawnerProjectile" + S, Launched("SpawnerProjectile", new BoxCollider()));
        store.Add(F + "Game/heart" + S, Heart());
        if (!balls) return;
        var ball = Ball();
        for (int id = 1001; id <= 1025; id++) store.Add(F + "balls/Ball" + id + S, ball);
    }

    public static SceneObject Ball()
    {
        var root = SceneObject.CreateDetached("TestBall");
        root.Tag = "Player";
        root.AddComponent<SphereCollider>().Radius = 0.5f;
        root.AddComponent<RigidBody>();
        root.AddComponent<Ball>();
        var holder = Child(root, "Holder", Vector3.Zero);
        holder.AddComponent<BallRotationFix>();
        Child(holder, "Model", Vector3.Zero);
        return root;
    }

    public static SceneObject Platform()
    {
        var root = SceneObject.CreateDetached("LevelStartPlatform");
        Floor(root, "Floor", new Vector3(0f, -0.25f, 0f), new Vector3(6f, 0.5f, 8f));
        return root;
    }

    public static SceneObject Level()
    {
        var root = SceneObject.CreateDetached("FixtureLevel");
        Child(root, "Dummy Start", new Vector3(0f, 0f, 6f));
        Floor(root, "Floor", new Vector3(0f, -0.25f, -5f), new Vector3(6f, 0.5f, 26f));
        SavePoint(root, FirstSavePoint);
        Child(root, "CollectableContainer", new Vector3(0f, 0f, 3f)).Transform.LocalRotation = Rotations.Euler(0f, 45f, 0f);
        var key = Child(root, "CollectableKey", new Vector3(0f, 0f, -4f));
        var keyContainer = Child(key, "KeyContainer", new Vector3(0f, 0.5f, 0f));
        Trigger(keyContainer, 0.5f);
        SavePoint(root, SecondSavePoint);
        Child(root, "Dummy Finish", new Vector3(0f, 0f, DummyFinishZ));
        return root;
    }

    /// <summary>A save point facing along the course (-z): its up axis becomes the facing after a respawn.</summary>
    public static SceneObject SavePoint(SceneObject parent, Vector3 local)
    {
        var point = Child(parent, "Spawnpoint", local);
        point.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var box = point.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 0.5f, 2f);
        box.IsTrigger = true;
        Child(point, "RayOn", Vector3.Zero).SetActive(false);
        Child(point, "Sparkles On", Vector3.Zero).SetActive(false);
        Child(point, "Sparkles Off", Vector3.Zero);
        return point;
    }

    /// <summary>
    /// The gate: its trigger lies past the block collider, so a closed gate stops the ball before
    /// the trigger; "Terrain Normal" is the floor where the next level starts.
    /// </summary>
    public static SceneObject Gate()
    {
        var root = SceneObject.CreateDetached("FinishGate");
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Center = new Vector3(0f, 1f, -1f);
        trigger.Size = new Vector3(6f, 2f, 0.5f);
        trigger.IsTrigger = true;
        Floor(root, "Terrain Normal", new Vector3(0f, -0.25f, TerrainNormalZ), new Vector3(6f, 0.5f, 6f));
        Floor(root, "Gate Floor", new Vector3(0f, -0.25f, 1f), new Vector3(6f, 0.5f, 2f));
        Child(root, "gate_ring", Vector3.Zero);
        var block = Child(root, "BlockCollider", new Vector3(0f, 1.5f, 0f));
        block.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 0.4f);
        Child(root, "ParticleSystem", Vector3.Zero).SetActive(false);
        Child(root, "trigger line", Vector3.Zero);
        return root;
    }

    public static SceneObject Coin()
    {
        var root = SceneObject.CreateDetached("CollectableCoin");
        Trigger(root, 0.6f);
        Child(root, "Container", Vector3.Zero);
        return root;
    }

    /// <summary>What a launcher sends: a body with one solid collider.</summary>
    public static SceneObject Launched(string name, Collider collider)
    {
        var root = SceneObject.CreateDetached(name);
        root.AddComponent(collider.GetType());
        root.AddComponent<RigidBody>();
        return root;
    }

    public static SceneObject Heart()
    {
        var root = SceneObject.CreateDetached("heart");
        Trigger(root, 0.4f);
        return root;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var child = SceneObject.CreateDetached(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = local;
        return child;
    }

    private static void Floor(SceneObject parent, string name, Vector3 local, Vector3 size)
    {
        var floor = Child(parent, name, local);
        floor.Layer = GameLayers.TerrainStaticLayer;
        floor.AddComponent<BoxCollider>().Size = size;
    }

    private static void Trigger(SceneObject obj, float radius)
    {
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
    }
}
