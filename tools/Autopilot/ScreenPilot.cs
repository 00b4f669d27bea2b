using System.Numerics;
using BallRoad;
using ExcelParser;
using Engine;

namespace Playtest;

/// <summary>
/// Works the screens between levels as a player would, by tapping their buttons: on the
/// level-passed screen it takes the coins, on the treasure boxes it opens boxes while it has keys
/// and then goes on, on the gift screen it goes on. It presses a video button only when videos
/// are allowed; then it doubles the coins, refills the keys, speeds up and opens the gift, and
/// takes the free coins once on every visit of the main menu. With the shop step, on every visit
/// of the main menu where it can afford a coin ball it does not own, it opens the shop, taps that
/// ball's cell (dragging the list first until the cell is wholly in view), confirms and closes the
/// shop; with videos it also unlocks a video ball there, one video at a time. A list that does not
/// move under the drag stops it with <see cref="AutopilotStuckException"/>. At the trial offer
/// it tries the ball with videos and gives it up at the next offer; without videos it gives up
/// every offer.
/// </summary>
public sealed class ScreenPilot
{
    private const int FramesBetweenTaps = 15;
    private const int KeyVideosPerVisit = 2;
    /// <summary>Drags of the shop's list toward one cell before the pilot gives up on it.</summary>
    private const int MaxDragsPerCell = 6;

    private readonly ScriptedInput _input;
    private readonly bool _videos;
    private readonly bool _shop;
    private int _wait;
    private int _keyVideos;
    private bool _freeCoinsTaken;
    private bool _shopVisited;
    /// <summary>The balls to get on this visit of the shop, in order.</summary>
    private readonly Queue<int> _shopping = new();
    private PointerDrag? _drag;
    /// <summary>The ball whose cell the list is being dragged to, the drags made so far and the scroll bar's value before the last one.</summary>
    private (int Ball, int Drags, float ValueBefore) _dragging;

    public ScreenPilot(ScriptedInput input, bool videos, bool shop = false)
    {
        _input = input;
        _videos = videos;
        _shop = shop;
    }

    /// <summary>The balls the shop step bought or unlocked, in order.</summary>
    public List<int> BallsBought { get; } = new();

    /// <summary>A finger is on a screen's list: until it is lifted the caller gives no other input and lets nothing go.</summary>
    public bool Dragging => _drag != null;

    /// <summary>True while a screen of the pass sequence is up; the caller then gives no other input.</summary>
    public bool BeforeFrame()
    {
        if (_drag != null)
        {
            if (_drag.Step(_input)) return true;
            _drag = null;
            _wait = FramesBetweenTaps;
        }
        var ui = UIManager.instance;
        bool passing = ui.isOpen(UIName.BoxPanel) || ui.isOpen(UIName.PasslvPanel) || ui.isOpen(UIName.GiftPanel);
        // A new pass sequence: the menu that follows it is a new visit.
        if (passing) _freeCoinsTaken = _shopVisited = false;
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
        else if (ui.isOpen(UIName.SelectBallPanel)) Shop(Page<SelectBallPanel>(UIName.SelectBallPanel));
        else if (ui.isOpen(UIName.MainPanel)) return Menu();
        return passing || ui.isOpen(UIName.VideoCoin) || ui.isOpen(UIName.TrialPanel) || ui.isOpen(UIName.SelectBallPanel);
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

    // Once per visit of the menu: the shop when there is a ball to get, and with videos the top bar's free coins.
    private bool Menu()
    {
        // The splash covers the menu at start-up: a tap would not reach the skin button.
        bool splash = GameFlowMgr.Instance._cameraCtrl?.splashScreen is { isShowing: true };
        if (_shop && !_shopVisited && !splash)
        {
            _shopVisited = true;
            PlanShopping();
            if (_shopping.Count > 0)
            {
                Tap(Page<MainPanel>(UIName.MainPanel).selectBallBtn);
                return true;
            }
        }
        if (!_videos || _freeCoinsTaken || !UIManager.instance.isOpen(UIName.TopUI)) return false;
        _freeCoinsTaken = true;
        Tap(Page<TopUI>(UIName.TopUI).coinAdd);
        return true;
    }

    // The cheapest coin ball it can afford and does not own; with videos also the first video ball it does not own.
    private void PlanShopping()
    {
        _shopping.Clear();
        var data = GameData.Instance.data;
        var missing = Enumerable.Range(1001, 25).Select(id => ShopMgr.instance.GetDataById(id)!).Where(row => !data.hasSphereId.Contains(row.Id)).ToList();
        var coinBall = missing.Where(row => row.Type == ShopTypes.Coin && row.Value <= data.coin).OrderBy(row => row.Value).FirstOrDefault();
        if (coinBall != null) _shopping.Enqueue(coinBall.Id);
        var videoBall = _videos ? missing.FirstOrDefault(row => row.Type == ShopTypes.Video) : null;
        if (videoBall != null) _shopping.Enqueue(videoBall.Id);
    }

    private void Shop(SelectBallPanel page)
    {
        if (UIState.IsShowComfirm)
        {
            // Confirm once the box has grown to its size.
            if (page.comfirmNode.LocalScale.X >= 0.99f) Tap(page.comBtn);
            return;
        }
        var owned = GameData.Instance.data.hasSphereId;
        while (_shopping.Count > 0 && owned.Contains(_shopping.Peek())) BallsBought.Add(_shopping.Dequeue());
        if (_shopping.Count == 0)
        {
            Tap(page.closeBtn);
            return;
        }
        int ball = _shopping.Peek();
        var cell = (RectTransform)page.sphereDic[ball].UInode;
        var view = ((RectTransform)page.itemNode.Parent!).ScreenRect;
        var rect = cell.ScreenRect;
        if (rect.Y >= view.Y && rect.YMax <= view.YMax)
        {
            _dragging = default;
            Tap(cell);
            return;
        }
        float value = page.scBar.Value;
        if (_dragging.Ball != ball) _dragging = (ball, 0, float.NaN);
        else if (MathF.Abs(value - _dragging.ValueBefore) < 1e-4f)
            throw new AutopilotStuckException($"the shop's list does not move under a drag: ball {ball}'s cell stays out of view, the scroll bar at {value:0.###}");
        else if (_dragging.Drags >= MaxDragsPerCell)
            throw new AutopilotStuckException($"ball {ball}'s cell is still out of the shop's view after {MaxDragsPerCell} drags of the list, the scroll bar at {value:0.###}");
        _dragging = (ball, _dragging.Drags + 1, value);
        _drag = ListDrag(page, view, rect);
    }

    // From a cell wholly in view, straight up or down by what brings the wanted cell to the view's middle (at most a view's height).
    private static PointerDrag ListDrag(SelectBallPanel page, Rect view, Rect wanted)
    {
        float by = Math.Clamp(view.Center.Y - wanted.Center.Y, -view.Height, view.Height);
        var grip = page.sphereDic.Values.Select(item => ((RectTransform)item.UInode).ScreenRect)
            .FirstOrDefault(r => r.Y >= view.Y && r.YMax <= view.YMax, view).Center;
        return new PointerDrag(grip, grip + new Vector2(0, by));
    }

    private void Tap(Component widget)
    {
        if (!widget.SceneObject.ActiveInHierarchy) return;
        _input.Tap(((RectTransform)widget.Transform).ScreenRect.Center);
        _wait = FramesBetweenTaps;
    }

    private static T Page<T>(UIName key) where T : BaseWindow => (T)UIManager.instance.pages[key].window!;
}
