/*
 * Opens the pages one after another in a single game and measures their buttons and toggles
 * against a 1080 by 1920 screen and a minimum finger size. Findings are collected as text and
 * asserted once at the end, so one run names all misplaced widgets instead of stopping at the
 * first.
 */
using BallRoad;

namespace Game.Tests.Screens;

public sealed class PageLayoutTests
{
    /// <summary>
    /// The list is kept by hand: a page that is not added here is not measured.
    /// </summary>
    private static readonly UIName[] Shipped =
    [
        UIName.MainPanel, UIName.SetPanel, UIName.GameRunningPanel, UIName.VideoCoin, UIName.GiftPanel,
        UIName.PasslvPanel, UIName.BoxPanel, UIName.TopUI, UIName.DeFeatPanel, UIName.Loading, UIName.ScrollText,
        UIName.SelectBallPanel, UIName.TrialPanel,
    ];

    [Fact]
    public void EveryButtonAndToggleOfEveryPageLiesOnTheScreenAndIsBigEnoughForAFinger()
    {
        using var game = new ScreenGame();
        var problems = new List<string>();
        int checkedWidgets = 0;
        foreach (var key in Shipped)
        {
            var page = game.Open<BaseWindow>(key);
            // The shop's confirmation waits at scale 0 and opens at full size.
            if (page is SelectBallPanel shop) shop.comfirmNode.LocalScale = System.Numerics.Vector3.One;
            // Hidden widgets count as well, since many buttons appear only later in a page's life.
            foreach (var widget in page.SceneObject.GetComponentsInChildren<Selectable>(includeInactive: true))
            {
                if (widget is Slider) continue; // the game sets its bars; the player never drags them
                checkedWidgets++;
                var rect = ((RectTransform)widget.Transform).ScreenRect;
                // Toggles may be as small as 60 pixels a side, everything else needs 96; falling
                // short in either direction is reported.
                float least = widget is Toggle ? 60 : 96;
                if (rect.Width < least || rect.Height < least) problems.Add($"{key}/{widget.Name}: {rect.Width} x {rect.Height}");
                // What a scroll view holds lies off screen until it is scrolled to.
                bool scrolls = widget.SceneObject.GetComponentInParent<ScrollRect>() is { } view && view.Content is { } content
                    && widget.Transform.IsChildOf(content);
                if (!scrolls && (rect.X < 0 || rect.Y < 0 || rect.XMax > 1080 || rect.YMax > 1920)) problems.Add($"{key}/{widget.Name}: off screen at {rect}");
            }
        }
        Assert.Empty(problems);
        // Guards against an empty success: if the search found few or no widgets, the problem list
        // would be empty too.
        Assert.True(checkedWidgets >= 70, $"only {checkedWidgets} widgets were checked");
    }
}
