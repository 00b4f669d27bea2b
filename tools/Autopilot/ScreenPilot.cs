using BallRoad;
using Engine;

namespace Playtest;

/// <summary>
/// Works the screens between levels as a player would, by tapping their buttons: on the
/// level-passed screen it takes the coins, on the treasure boxes it opens boxes while it has keys
/// and then goes on, on the gift screen it goes on. It presses a video button only when videos
/// are allowed; then it doubles the coins, refills the keys, speeds up and opens the gift, tries
/// the trial ball on offer (and abandons it at the next offer), and takes the free coins once on
/// every visit of the main menu. Without videos it abandons every trial offer.
/// </summary>
public sealed class ScreenPilot
{
    private const int FramesBetweenTaps = 15;
    private const int KeyVideosPerVisit = 2;

    private readonly ScriptedInput _input;
    private readonly bool _videos;
    private int _wait;
    private int _keyVideos;
    private bool _freeCoinsTaken;

    public ScreenPilot(ScriptedInput input, bool videos)
    {
        _input = input;
        _videos = videos;
    }

    /// <summary>True while a screen of the pass sequence is up; the caller then gives no other input.</summary>
    public bool BeforeFrame()
    {
        var ui = UIManager.instance;
        bool passing = ui.isOpen(UIName.BoxPanel) || ui.isOpen(UIName.PasslvPanel) || ui.isOpen(UIName.GiftPanel);
        // A new pass sequence: the menu that follows it is a new visit.
        if (passing) _freeCoinsTaken = false;
        // After a tap, give its screen time to answer before anything else is tapped.
        if (_wait > 0)
        {
            _wait--;
            return true;
        }
        if (ui.isOpen(UIName.BoxPanel)) Boxes(Page<BoxPanel>(UIName.BoxPanel));
        else if (ui.isOpen(UIName.PasslvPanel)) Passed(Page<PasslvPanel>(UIName.PasslvPanel));
        else if (ui.isOpen(UIName.GiftPanel)) Gift(Page<GiftPanel>(UIName.GiftPanel));
        else if (ui.isOpen(UIName.VideoCoin)) Tap(Page<VideoCoin>(UIName.VideoCoin).addCoinBtn2);
        else if (ui.isOpen(UIName.TrialPanel)) Trial(Page<TrialPanel>(UIName.TrialPanel));
        else if (ui.isOpen(UIName.MainPanel)) return Menu();
        return passing || ui.isOpen(UIName.VideoCoin) || ui.isOpen(UIName.TrialPanel);
    }

    // With videos it tries the ball on offer; the next offer (the same ball, with the shop button) it abandons.
    private void Trial(TrialPanel page)
    {
        if (_videos && page.trialBtn2.SceneObject.ActiveInHierarchy) Tap(page.trialBtn2);
        else Tap(page.abandonBtn2);
    }

    private void Passed(PasslvPanel page)
    {
        if (!page.node02.SceneObject.ActiveInHierarchy) return;
        Tap(_videos ? page.btnDouble02 : page.btnNext02);
    }

    private void Boxes(BoxPanel page)
    {
        if (GameData.Instance.data.key > 0)
        {
            var shut = page.boxs.FirstOrDefault(b => !b.IsOpen);
            if (shut != null) Tap(shut.boxImage);
            return;
        }
        if (!page.node.SceneObject.ActiveInHierarchy) return;
        if (_videos && _keyVideos < KeyVideosPerVisit)
        {
            _keyVideos++;
            Tap(page.addKeyBtn);
        }
        else
        {
            _keyVideos = 0;
            Tap(page.nextBtn);
        }
    }

    private void Gift(GiftPanel page)
    {
        if (!page.node.SceneObject.ActiveInHierarchy) return;
        if (_videos && page.giftopen.SceneObject.ActiveInHierarchy) Tap(page.giftopen);
        else if (_videos && page.giftAddSpeed.SceneObject.ActiveInHierarchy) Tap(page.giftAddSpeed);
        else if (page.giftPanelNext.SceneObject.ActiveInHierarchy) Tap(page.giftPanelNext);
    }

    // Once per visit of the menu, with videos: the top bar's free coins.
    private bool Menu()
    {
        if (!_videos || _freeCoinsTaken || !UIManager.instance.isOpen(UIName.TopUI)) return false;
        _freeCoinsTaken = true;
        Tap(Page<TopUI>(UIName.TopUI).coinAdd);
        return true;
    }

    private void Tap(Component widget)
    {
        if (!widget.SceneObject.ActiveInHierarchy) return;
        _input.Tap(((RectTransform)widget.Transform).ScreenRect.Center);
        _wait = FramesBetweenTaps;
    }

    private static T Page<T>(UIName key) where T : BaseWindow => (T)UIManager.instance.pages[key].window!;
}
