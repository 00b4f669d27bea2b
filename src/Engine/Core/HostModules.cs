namespace Engine;

/// <summary>Steps a physics world from the frame loop.</summary>
public interface IPhysicsModule
{
    /// <summary>Runs the fixed steps that fall into a frame of <paramref name="frameSeconds"/> of game time.</summary>
    void Simulate(float frameSeconds);
}

/// <summary>Turns the frame's pointer input into widget events (hit tests, clicks, drags).</summary>
public interface IPointerDispatcher
{
    void Dispatch();
}

/// <summary>Draws a frame; the headless host has none.</summary>
public interface IRenderModule
{
    void Render();
}

/// <summary>Work that runs once per frame after the tweens (audio bookkeeping and the like).</summary>
public interface IFrameModule
{
    void Tick(float unscaledSeconds);
}

/// <summary>Components that want the application's quit, pause and focus notifications.</summary>
public interface IApplicationListener
{
    void OnApplicationQuit() { }
    void OnApplicationPause(bool paused) { }
    void OnApplicationFocus(bool focused) { }
}
