namespace BallRoad;

/// <summary>
/// Settings: sound, music and vibration switches, each a slider that the button on its fourth
/// child flips between 0 and 1. Sound and music go into the record and show what it holds whenever
/// the page shows; vibration stores nothing.
/// </summary>
public sealed class SetPanel : BaseWindow
{
    private const int FlipButtonChild = 3;

    [NodePath("bg/close")] public Button closeSetBtn = null!;
    [NodePath("bg/sound/Slider")] public Slider soundSlider = null!;
    [NodePath("bg/music/Slider")] public Slider musicSlider = null!;
    [NodePath("bg/shake/Slider")] public Slider shakeSlider = null!;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        closeSetBtn.OnClick.AddListener(OnCloseClick);
        FlipButton(soundSlider).OnClick.AddListener(OnSoundClick);
        FlipButton(musicSlider).OnClick.AddListener(OnMusicClick);
        FlipButton(shakeSlider).OnClick.AddListener(OnShakeClick);
    }

    public override void OnShow()
    {
        var data = GameData.Instance.data;
        soundSlider.Value = data.soundVolume;
        musicSlider.Value = data.musicVolume;
    }

    private static Button FlipButton(Slider slider)
    {
        if (slider.Transform.ChildCount <= FlipButtonChild)
            throw new InvalidOperationException($"switch '{slider.Name}' has no child {FlipButtonChild} with the button that flips it");
        return slider.Transform.GetChild(FlipButtonChild).GetComponent<Button>()
            ?? throw new InvalidOperationException($"switch '{slider.Name}': child {FlipButtonChild} has no button");
    }

    private void OnCloseClick() => UIManager.instance.ClosePage(UIName.SetPanel, false);

    private void OnSoundClick() => GameData.Instance.data.soundVolume = Flip(soundSlider);

    private void OnMusicClick() => GameData.Instance.data.musicVolume = Flip(musicSlider);

    private void OnShakeClick() => Flip(shakeSlider);

    private static float Flip(Slider slider)
    {
        slider.Value = slider.Value > 0f ? 0f : 1f;
        return slider.Value;
    }
}
