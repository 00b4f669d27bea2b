/*
 * Checks the widgets that hold a value: slider, toggle and scrollbar. Helpers build each bar from
 * nested rects at round coordinates, so a pointer position converts to a value by simple
 * arithmetic. Tests change values through properties or through the pointer, then compare the
 * value, the rects on the screen and the list of notifications. The bars' listeners are attached
 * at the end of the set-up, so the list holds what the test itself causes.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class ValueWidgetTests : UIFixture
{
    private readonly List<float> _values = new();

    /// <summary>A 400 x 40 slider at (100, 100): fill area and handle area stretched over it.</summary>
    private Slider MakeSlider(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var root = Rect("Slider", Canvas.Transform, new Vector2(100, 100), new Vector2(500, 140));
        root.SceneObject.AddComponent<Image>();
        var slider = root.SceneObject.AddComponent<Slider>();
        var fillArea = Stretch("Fill Area", root);
        var fill = Stretch("Fill", fillArea);
        fill.SceneObject.AddComponent<Image>();
        var handleArea = Stretch("Handle Slide Area", root);
        var handle = Stretch("Handle", handleArea);
        // The slider moves the handle by its anchors, so this width is added around the value's
        // position: 20 to each side of the centre.
        handle.SizeDelta = new Vector2(40, 0);
        handle.SceneObject.AddComponent<Image>();
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.OnValueChanged.AddListener(_values.Add);
        return slider;
    }

    private static RectTransform Stretch(string name, Transform parent)
    {
        var r = Node(name, parent);
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        return r;
    }

    [Fact]
    public void SliderValuesClampRoundAndNotifyOnChangeOnly()
    {
        var slider = MakeSlider();
        // Setting 0.3 again is no change and stays silent, 7 is clamped to 1 and reported as 1,
        // and the last call changes the value without a notification.
        slider.Value = 0.3f;
        slider.Value = 0.3f;
        slider.Value = 7f;
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(new[] { 0.3f, 1f }, _values);
        // Half of the 400 track is filled, and the handle's centre stands at 100 + 200.
        Assert.Equal(200f, slider.FillRect!.ScreenRect.Width, 3);
        Assert.Equal(300f, slider.HandleRect!.ScreenRect.Center.X, 3);

        slider.MinValue = 10;
        slider.MaxValue = 20;
        slider.WholeNumbers = true;
        // The value of 0.5 lies below the new minimum and is pulled up to it.
        Assert.Equal(10f, slider.Value);
        // 0.46 of the range 10 to 20 is 14.6, which rounds to 15. Reading it back gives the
        // rounded value's position, 0.5.
        slider.NormalizedValue = 0.46f;
        Assert.Equal(15f, slider.Value);
        Assert.Equal(0.5f, slider.NormalizedValue);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0.75f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0.25f)]
    public void PressingAndDraggingSetTheSlider(SliderDirection direction, float atPress, float afterDrag)
    {
        var slider = MakeSlider(direction);
        // The handle is at the end where the value is 0, away from this point, so the press itself
        // sets the value: (200 - 100) / 400 = 0.25, or 0.75 when the direction is reversed.
        Pointer.Press(new Vector2(200, 120));           // a quarter along the track
        Host.RunFrame();
        Assert.Equal(atPress, slider.Value, 4);
        Pointer.MoveTo(new Vector2(204, 125));           // small moves count: no drag threshold
        Host.RunFrame();
        Assert.NotEqual(atPress, slider.Value);
        // Only x counts for a horizontal slider: (400 - 100) / 400 = 0.75, however far y is from
        // it.
        Pointer.MoveTo(new Vector2(400, 500));           // off the slider, still dragging
        Host.RunFrame();
        Pointer.Release();
        Host.RunFrame();
        Assert.Equal(afterDrag, slider.Value, 4);

        slider.Interactable = false;
        // Would give about 0.05 or 0.95 if the slider still took input.
        Tap(new Vector2(120, 120));
        Assert.Equal(afterDrag, slider.Value, 4);
    }

    [Fact]
    public void GrabbingTheHandleDoesNotJumpIt()
    {
        var slider = MakeSlider();
        slider.Value = 0.5f;                              // handle centre at x = 300
        // The press is 10 right of the handle's centre, and that distance is kept while dragging:
        // at 350 the centre is at 340, and (340 - 100) / 400 = 0.6.
        Pointer.Press(new Vector2(310, 120));
        Host.RunFrame();
        Assert.Equal(0.5f, slider.Value, 4);
        Pointer.MoveTo(new Vector2(350, 120));
        Host.RunFrame();
        Assert.Equal(0.6f, slider.Value, 4);
    }

    [Fact]
    public void TogglesFlipOnClickAndShowTheirCheckMark()
    {
        var box = Rect("toggle", Canvas.Transform, new Vector2(0, 0), new Vector2(100, 100));
        box.SceneObject.AddComponent<Image>();
        var toggle = box.SceneObject.AddComponent<Toggle>();
        var check = Rect("check", box, new Vector2(10, 10), new Vector2(90, 90)).SceneObject.AddComponent<Image>();
        // The mark lies over the middle of the box, so it has to let the pointer through to the
        // toggle's own image.
        check.RaycastTarget = false;
        toggle.CheckMark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        var list = new UIDrawList();

        Tap(new Vector2(50, 50));
        list.Build();
        // The toggle starts switched on, so the first tap turns it off.
        Assert.False(toggle.IsOn);
        Assert.Equal(1, list.Count); // the check mark is hidden
        Tap(new Vector2(50, 50));
        // Neither line adds to the list: the first is silent by design, and the second sets the
        // value it already has.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        Assert.Equal(new[] { false, true }, changes);
    }

    /// <summary>A vertical bar 40 x 400 at (600, 100) whose handle is a quarter of the track.</summary>
    private Scrollbar MakeScrollbar()
    {
        var root = Rect("Scrollbar", Canvas.Transform, new Vector2(600, 100), new Vector2(640, 500));
        root.SceneObject.AddComponent<Image>();
        var bar = root.SceneObject.AddComponent<Scrollbar>();
        var area = Stretch("Sliding Area", root);
        var handle = Stretch("Handle", area);
        handle.SceneObject.AddComponent<Image>();
        bar.HandleRect = handle;
        bar.Direction = SliderDirection.BottomToTop;
        bar.Size = 0.25f;
        bar.OnValueChanged.AddListener(_values.Add);
        return bar;
    }

    [Fact]
    public void ScrollbarHandleSpansItsSizeAtItsValue()
    {
        var bar = MakeScrollbar();
        // The handle is 0.25 * 400 = 100 long, which leaves 300 of travel: y runs from 100 at
        // value 0 to 400 at value 1. Reversing the direction puts value 1 back at the lower end.
        Assert.Equal(new Rect(600, 100, 40, 100), bar.HandleRect!.ScreenRect);
        bar.Value = 1f;
        Assert.Equal(new Rect(600, 400, 40, 100), bar.HandleRect.ScreenRect);
        bar.Direction = SliderDirection.TopToBottom;
        Assert.Equal(new Rect(600, 100, 40, 100), bar.HandleRect.ScreenRect);
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1, so 0.3 snaps to 0.25.
        bar.NumberOfSteps = 5;
        bar.Value = 0.3f;
        Assert.Equal(0.25f, bar.Value);
    }

    [Fact]
    public void DraggingTheHandleAndPressingTheTrackMoveTheBar()
    {
        var bar = MakeScrollbar();
        Pointer.Press(new Vector2(620, 160));             // on the handle, 10 above its centre
        Host.RunFrame();
        // Taking hold of the handle must not change the value or notify.
        Assert.Empty(_values);
        // The drag is measured from the press, 310 - 160 = 150, so the grip 10 above the centre
        // does not distort it.
        Pointer.MoveTo(new Vector2(620, 310));            // 150 of 300 travel
        Host.RunFrame();
        Pointer.Release();
        Host.RunFrame();
        Assert.Equal(0.5f, bar.Value, 4);
        // Centring the handle on 490 would push it past the end. Its centre stops at 450, which is
        // value 1.
        Tap(new Vector2(620, 490));                       // the track's top: the handle's centre goes as far as it can
        Assert.Equal(1f, bar.Value, 4);
    }
}
