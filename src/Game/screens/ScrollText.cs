using System.Globalization;

namespace BallRoad;

/// <summary>
/// The scrolling notice: a short message that rises from its resting place to a marker, holds
/// there a moment and closes itself. The opener writes the text into <see cref="GameLanguage.ScrollText"/>
/// and raises <see cref="isUpdate"/> from its page-opened callback; a new text while the notice
/// shows starts the rise again.
/// </summary>
public sealed class ScrollText : BaseWindow
{
    private const float HoldSeconds = 0.6f;

    /// <summary>The marker the message rises to; only its height is used.</summary>
    [NodePath("target")] public RectTransform targetPos = null!;
    [NodePath("Image")] public RectTransform textPanel = null!;
    [NodePath("Image/Text")] public Text text = null!;

    /// <summary>The panel's resting world position, taken on the first frame.</summary>
    public Vector3 mPos;
    /// <summary>The marker's world position, taken on the first frame.</summary>
    public Vector3 distance;
    /// <summary>World units (screen pixels on the overlay canvas) per second.</summary>
    public float speed = 300f;
    /// <summary>Seconds spent at the marker.</summary>
    public float timer;
    public bool isDisPlay;
    /// <summary>A new text waits to be shown; set by the opener.</summary>
    public bool isUpdate;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        Log.Info("awake:" + Format(textPanel.Position));
    }

    public override void OnShow()
    {
        isDisPlay = true;
        text.Value = GameLanguage.ScrollText;
    }

    protected override void OnFirstFrame()
    {
        mPos = textPanel.Position;
        distance = targetPos.Position;
        Log.Info("start:" + Format(textPanel.Position));
    }

    protected override void OnUpdate()
    {
        if (isUpdate && isDisPlay)
        {
            isUpdate = false;
            text.Value = GameLanguage.ScrollText;
            textPanel.Position = mPos;
            timer = 0f;
        }
        if (textPanel.Position.Y < distance.Y)
        {
            textPanel.Position += textPanel.Up * (speed * Time.DeltaTime);
            return;
        }
        timer += Time.DeltaTime;
        if (timer >= HoldSeconds) UIManager.instance.ClosePage(UIName.ScrollText, false);
    }

    public override void OnClose()
    {
        textPanel.Position = mPos;
        timer = 0f;
        isDisPlay = false;
    }

    /// <summary>
    /// Opens the notice with <paramref name="message"/>; a notice already showing starts again with
    /// it. While the splash shows, the notice waits for it to go: under it, it would rise and close unseen.
    /// </summary>
    public static void Show(string message)
    {
        var splash = GameFlowMgr.Instance._cameraCtrl?.splashScreen;
        if (splash is { isShowing: true }) splash.onFadeOut += () => Open(message);
        else Open(message);
    }

    private static void Open(string message) => UIManager.instance.OpenPage(UIName.ScrollText, page =>
    {
        GameLanguage.ScrollText = message;
        var notice = page.GetComponent<ScrollText>() ?? throw new InvalidOperationException($"page '{page.Name}' has no ScrollText");
        notice.isUpdate = true;
    });

    private static string Format(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:F2}, {p.Y:F2}, {p.Z:F2})");
}
