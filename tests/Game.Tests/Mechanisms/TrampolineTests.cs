/*
 * Checks that a trampoline adds a fixed velocity along its forward axis to the player's ball and
 * plays one sound for it. Drop launches a ball, steps the host and keeps the velocity changes that
 * gravity does not explain, which the tests compare with the expected throw. The constructor puts
 * a clip on the shared SoundManager, and Dispose takes it off again before the scene goes.
 */
using System.Numerics;

namespace Game.Tests.Mechanisms;

public sealed class TrampolineTests : IDisposable
{
    private static readonly Vector3 Gravity = new(0, -9.81f, 0);

    private readonly MechanismScene _scene = new();

    public TrampolineTests() =>
        SoundManager.Instance.strikeFloor = new AudioClip { Name = "strikeFloor", FilePath = "strikeFloor.mp3", LengthSeconds = 10f };

    public void Dispose()
    {
        SoundManager.Instance.strikeFloor = null;
        _scene.Dispose();
    }

    private SoundPool Sounds => SoundPool.For(_scene.Host);

    /// <summary>A trampoline tilted so that it throws up and along the course.</summary>
    private SceneObject Trampoline(string name)
    {
        var obj = _scene.Child(name, Vector3.Zero, Rotations.Euler(-60, 0, 0));
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(3, 3, 1);
        trigger.IsTrigger = true;
        return _scene.Link(obj);
    }

    /// <summary>Drops the ball through the trigger and gives the velocity changes beyond gravity, frame by frame.</summary>
    private List<Vector3> Drop(SceneObject ball, Vector3 incoming)
    {
        var body = ball.GetComponent<RigidBody>()!;
        body.Velocity = incoming;
        var kicks = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            var before = body.Velocity;
            _scene.Host.RunFrame();
            // Free fall changes the velocity by one frame of gravity, so subtracting it leaves
            // nearly zero until something else acts on the ball. The 0.5 threshold drops that
            // remainder, while a second throw in a later frame would add an entry and fail the
            // single-kick check.
            var kick = body.Velocity - before - Gravity * MechanismScene.Frame;
            if (kick.Length() > 0.5f) kicks.Add(kick);
        }
        return kicks;
    }

    [Theory]
    [InlineData("Trampoline", 1f, 0f, 15f)]
    [InlineData("Trampoline", 10f, 0f, 15f)]
    [InlineData("Trampoline", 1f, -6f, 15f)]
    [InlineData("TrampolineBig", 10f, -6f, 20f)]
    [InlineData("TrampolineBigBig", 1f, -6f, 30f)]
    [InlineData("TrampolineBigBig", 10f, 0f, 30f)]
    public void ATrampolineThrowsTheBallByItsPowerWhateverTheMassAndSpeed(string name, float mass, float incomingY, float power)
    {
        var trampoline = Trampoline(name);
        Assert.True(trampoline.GetComponent<RigidBody>()!.IsKinematic);
        var kicks = Drop(MechanismScene.Ball(new Vector3(0, 3, 0), mass), new Vector3(0, incomingY, 0));

        var kick = Assert.Single(kicks);
        // The expected change holds neither mass nor incoming speed: a ball of mass 10 thrown down
        // at 6 must gain the full 20 along Forward from TrampolineBig, with nothing taken off for
        // its fall.
        var expected = power * trampoline.Transform.Forward;
        Assert.True(Vector3.Distance(expected, kick) < 0.01f, $"kick {kick}, expected {expected}");
        var voice = Sounds.Find(1);
        Assert.NotNull(voice);
        Assert.Equal(0.5f, voice.Pitch);
        Assert.Equal(1, Sounds.VoiceCount);
    }

    [Fact]
    public void OnlyThePlayersBallIsThrownAndOnlyAThrowSounds()
    {
        var trampoline = Trampoline("Trampoline");
        Assert.Empty(Drop(MechanismScene.Ball(new Vector3(0, 3, 0), tag: "Untagged"), Vector3.Zero));

        // A player collider with no body anywhere above it has nothing to throw.
        var bodiless = new SceneObject("Ghost") { Tag = "Player" };
        trampoline.GetComponent<Trampoline>()!.OnTriggerEnter(bodiless.AddComponent<SphereCollider>());
        // The count covers both cases above, the untagged ball and the direct call.
        Assert.Equal(0, Sounds.VoiceCount);
    }
}
