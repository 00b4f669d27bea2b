/*
 * Checks that instantiating a detached widget tree twice gives two independent copies. One page
 * with a button and a slider is built off the canvas, copied twice under the canvas transform,
 * then tapped, changed and drawn. Widget settings must survive the copy, references inside the
 * tree must point into the copy, and a listener added to the template must not come along.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class WidgetTemplateTests : UIFixture
{
    [Fact]
    public void CopiesOfAPageKeepTheirWidgetsAndStartWithoutListeners()
    {
        var page = SceneObject.CreateDetached("page");
        var pageRect = page.UseTransform<RectTransform>();
        pageRect.AnchorMin = Vector2.Zero;
        pageRect.AnchorMax = Vector2.One;
        pageRect.SizeDelta = Vector2.Zero;

        var buttonObject = SceneObject.CreateDetached("button");
        var buttonRect = buttonObject.UseTransform<RectTransform>();
        buttonRect.SetParent(pageRect, false);
        // With anchors and pivot in the corner, the button covers x 0 to 200 and y 0 to 100, so
        // (100, 50) is its centre.
        buttonRect.AnchorMin = buttonRect.AnchorMax = buttonRect.Pivot = Vector2.Zero;
        buttonRect.SizeDelta = new Vector2(200, 100);
        buttonObject.AddComponent<Image>().Color = new Color(0, 1, 0);
        var templateButton = buttonObject.AddComponent<Button>();
        int templateClicks = 0;
        templateButton.OnClick.AddListener(() => templateClicks++);

        var sliderObject = SceneObject.CreateDetached("slider");
        var sliderRect = sliderObject.UseTransform<RectTransform>();
        sliderRect.SetParent(pageRect, false);
        var fillObject = SceneObject.CreateDetached("fill");
        var fill = fillObject.UseTransform<RectTransform>();
        fill.SetParent(sliderRect, false);
        var templateSlider = sliderObject.AddComponent<Slider>();
        templateSlider.FillRect = fill;
        // Drives the template's fill to AnchorMax (0.25, 1), the mark that later shows whether a
        // copy's slider reached back into the template.
        templateSlider.Value = 0.25f;

        var first = SceneObject.Instantiate(page, CanvasObject.Transform);
        var second = SceneObject.Instantiate(page, CanvasObject.Transform);
        // Moves this button to x 500 to 700; unshifted, both buttons would share one rectangle and
        // the taps could not tell the copies apart.
        second.Transform.Find("button")!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(500, 0);
        var clicks = new List<string>();
        first.Transform.Find("button")!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("first"));
        second.Transform.Find("button")!.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("second"));

        Tap(new Vector2(100, 50));
        Tap(new Vector2(600, 50));
        Assert.Equal(new[] { "first", "second" }, clicks);
        Assert.Equal(0, templateClicks);

        var slider = first.Transform.Find("slider")!.SceneObject.GetComponent<Slider>()!;
        Assert.Equal(0.25f, slider.Value);
        Assert.Same(first.Transform.Find("slider/fill"), slider.FillRect);
        slider.Value = 1f;
        Assert.Equal(new Vector2(0.25f, 1), fill.AnchorMax);           // the template's fill is untouched
        Assert.Equal(Vector2.One, slider.FillRect!.AnchorMax);

        // One green item per copy: the template was never put under the canvas, so its own green
        // image must not add a third.
        var list = new UIDrawList();
        list.Build();
        Assert.Equal(2, list.Items.ToArray().Count(i => i.Color == new Color(0, 1, 0)));
    }
}
