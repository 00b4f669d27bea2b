using VideoPoint = BallRoad.PelagoAdmanager.VideoPoint;

namespace BallRoad;

/// <summary>
/// The trial offer, once after a passed level: a ball the player does not own spins in the
/// studio's picture; after a video the player rolls with it until the trial is given up. While it
/// is being tried the next offer shows the same ball with a way to the shop instead.
/// </summary>
public sealed class TrialPanel : BaseWindow
{
    private const string StudioCameraName = "TrialSphereCamera";

    [NodePath("close")] public Button closeBtn = null!;
    [NodePath("Node2")] public RectTransform Node2 = null!;
    [NodePath("Node2/trialBtn")] public Button trialBtn2 = null!;
    [NodePath("Node2/abandonBtn")] public Button abandonBtn2 = null!;
    [NodePath("Node2/goShop")] public Button gobtn2 = null!;
    [NodePath("raw")] public RawImage r = null!;
    /// <summary>The studio held when the page was created; a later hard-mode jump makes another, which this page does not use.</summary>
    public PhotoStudio photoStudio = null!;
    /// <summary>The offer counter: odd while the ball on offer is the one being tried.</summary>
    public int trialcount;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        closeBtn.OnClick.AddListener(Abandon);
        abandonBtn2.OnClick.AddListener(Abandon);
        photoStudio = TemplateHolder.Instance.photoStudio
            ?? throw new InvalidOperationException("the trial page needs the ball preview studio, which is not loaded yet");
        // The camera belongs to the studio, which is hidden between offers: look for it below the studio.
        var cameraObject = photoStudio.Transform.Find(StudioCameraName)?.SceneObject
            ?? throw new InvalidOperationException($"the studio '{photoStudio.Name}' has no child \"{StudioCameraName}\"");
        Log.Info("试用球相机:" + cameraObject.Name);
        var camera = cameraObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException($"\"{StudioCameraName}\" has no camera");
        r.Texture = camera.TargetTexture
            ?? throw new InvalidOperationException($"the camera \"{StudioCameraName}\" draws into no render texture");
        trialBtn2.OnClick.AddListener(TrialSphere);
        gobtn2.OnClick.AddListener(TrunShop);
    }

    public override void OnShow()
    {
        photoStudio.SceneObject.SetActive(true);
        Log.Info("试用球画面:" + r.SceneObject.Name);
        Node2Show();
        ADManager.Instance.TryShowAd(VideoPoint.freeTry, static _ => { });
    }

    private void Node2Show()
    {
        if (!GameData.Instance.isTrial) trialcount = 0;
        if (trialcount % 2 != 0)
        {
            photoStudio.Show();
            SetActive(trialBtn2, false);
            SetActive(gobtn2, true);
        }
        else
        {
            // Not awaited: the page shows at once, the ball when its template has loaded.
            photoStudio.SpawnSphere().Forget();
            SetActive(gobtn2, false);
            // A pool without weight has no ball to pick, so there is nothing to try.
            SetActive(trialBtn2, photoStudio.CanOffer);
        }
    }

    public override void OnClose()
    {
        trialcount += 1;
        GameFlowMgr.Instance.isShowTrial = false;
        photoStudio.SceneObject.SetActive(false);
    }

    // Every hiding also hides the feed ad that the ad point may have shown.
    protected override void OnDisable() => PelagoAdmanager.Instance.CloseMessageFlow();

    private void TrialSphere() => PelagoAdmanager.Instance.DirectCallShowAd(rewarded =>
    {
        if (rewarded) rewardAd();
    });

    private void rewardAd()
    {
        if (photoStudio.bean is { } offered) EventCenter.Broadcast(UIEvent.TrialSphere, offered.Id);
        UIManager.instance.ClosePage(UIName.TrialPanel, false);
    }

    /// <summary>Closes the offer; a running trial ends and the saved ball comes back.</summary>
    private void Abandon()
    {
        trialcount -= 1;
        UIManager.instance.ClosePage(UIName.TrialPanel, false);
        var game = GameData.Instance;
        if (!game.isTrial) return;
        game.isTrial = false;
        EventCenter.Broadcast(GameEvents.AmendSphere);
    }

    /// <summary>To the shop with the ball of the running trial; the shop ends the trial when it shows.</summary>
    private void TrunShop()
    {
        GameData.Instance.isSelectGet = true;
        UIManager.instance.ClosePage(UIName.TrialPanel, false);
        UIManager.instance.ClosePage(UIName.MainPanel, false);
        UIManager.instance.OpenPage(UIName.SelectBallPanel, null);
    }
}
