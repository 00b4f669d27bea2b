namespace BallRoad;

/// <summary>The empty loading page: registered with the page table, opened by nothing.</summary>
public sealed class Loading : BaseWindow
{
    public float timer;

    protected override void OnCreate() => NodePath.LinkNode(this);
}
