namespace BallRoad;

/// <summary>A floor piece that vanishes 1.5 s after the ball touches it and comes back 2 s later.</summary>
public sealed class TerrainTemporary : Component, IContactListener
{
    public void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.Tag == "Player") Work().Forget();
    }

    // Touches while a run is under way start runs of their own; theirs change nothing visible, as
    // they hide a piece already hidden and show it again after it is back.
    private async Task Work()
    {
        await FrameTask.Delay(1500);
        if (!this.Exists()) return; // its level was rebuilt meanwhile
        SceneObject.SetActive(false);
        await FrameTask.Delay(2000);
        if (!this.Exists()) return;
        SceneObject.SetActive(true);
    }
}
