namespace BallRoad;

/// <summary>
/// Shows one of two small hints for three seconds when <see cref="UIEvent.Tips"/> arrives: 0 the
/// piece hint, 1 the coin hint. The page table does not register it, so it hears the event only
/// where a scene carries it.
/// </summary>
public sealed class TipsPanel : BaseWindow
{
    private const float HintMilliseconds = 3000f;

    [NodePath("piece")] public RectTransform piece = null!;
    [NodePath("coin")] public RectTransform coin = null!;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        EventCenter.AddListener<int>(UIEvent.Tips, TipsType);
    }

    protected override void OnDestroy() => EventCenter.RemoveListener<int>(UIEvent.Tips, TipsType);

    public override void OnShow() => SetActive(coin, false);

    public void TipsType(int i)
    {
        if (i is not (0 or 1)) return;
        var shown = i == 0 ? piece : coin;
        SetActive(piece, i == 0);
        SetActive(coin, i == 1);
        TimerSys.Instance.AddTimeTask(() =>
        {
            if (shown.Exists()) SetActive(shown, false);
        }, HintMilliseconds, TimeUnit.Millisecond, 1);
    }
}
