namespace BallRoad;

/// <summary>
/// The page table: registers every page the game can open with the loader that builds it on its
/// first opening, opens the boot pages, and saves the record at the end of every frame that changed
/// it, and when the application quits, pauses, resumes or loses focus.
/// </summary>
public sealed class GameMain : Component, IApplicationListener
{
    private RecordAutosave? _autosave;

    protected override void OnCreate()
    {
        _autosave = new RecordAutosave();
        Host.Current.LateModules.Add(_autosave);
        Regist(UIName.MainPanel, RegistMainPanel);
        Regist(UIName.SetPanel, RegistSetPanel);
        Regist(UIName.GameRunningPanel, RegistGameRunningPanel);
        Regist(UIName.SelectBallPanel, RegistSelectBallPanel);
        Regist(UIName.VideoCoin, RegistVideoCoin);
        Regist(UIName.GiftPanel, RegistGiftPanel);
        Regist(UIName.PasslvPanel, RegistPasslvPanel);
        Regist(UIName.BoxPanel, RegistBoxPanel);
        Regist(UIName.TopUI, RegistTopUI);
        Regist(UIName.ScrollText, OpenScrollText);
        Regist(UIName.DeFeatPanel, OpenDefeatPanel);
        Regist(UIName.TrialPanel, OpenTrialPanel);
        Regist(UIName.Loading, OpenLoading);

        // Not awaited: each page shows when its own load completes; they lie on different layers.
        UIManager.instance.OpenPage(UIName.MainPanel, null);
        UIManager.instance.OpenPage(UIName.TopUI, null);
        UIManager.instance.OpenPage(UIName.GameRunningPanel, null);
        if (GameData.Instance.unreadCopy is { } keptAt) SaveProblemNotice.ShowUnread(keptAt);
        else if (GameData.Instance.saveFailing) SaveProblemNotice.Show();

        var canvas = SceneObject.Find("Canvas");
        if (canvas == null) Log.Error("GameMain: the scene has no active object \"Canvas\" to hide");
        else canvas.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_autosave != null) Host.Current.LateModules.Remove(_autosave);
    }

    private static void Regist(UIName key, OpenPageCallback loader) => UIManager.instance.RegistPage(key, new PageBean(key, loader));

    private Task<SceneObject> RegistMainPanel(Transform t) => PlaceAtCreation("MainPanel", UIWindowType.Bottom);

    private Task<SceneObject> RegistSetPanel(Transform t) => PlaceAtCreation("SetPanel", UIWindowType.Top2);

    private Task<SceneObject> RegistGameRunningPanel(Transform t) => PlaceAtCreation("GameRunningPanel", UIWindowType.Normal);

    private Task<SceneObject> RegistSelectBallPanel(Transform t) => PlaceAtCreation("SelectBallPanel", UIWindowType.Normal);

    private Task<SceneObject> RegistVideoCoin(Transform t) => PlaceAtCreation("VideoCoin", UIWindowType.Top4);

    private Task<SceneObject> RegistGiftPanel(Transform t) => PlaceAtCreation("GiftPanel", UIWindowType.Normal);

    private Task<SceneObject> RegistPasslvPanel(Transform t) => PlaceAtCreation("PasslvPanel", UIWindowType.Normal);

    private Task<SceneObject> RegistBoxPanel(Transform t) => PlaceAtCreation("BoxPanel", UIWindowType.Normal);

    private Task<SceneObject> RegistTopUI(Transform t) => PlaceAtCreation("TopUI", UIWindowType.Top);

    private Task<SceneObject> OpenScrollText(Transform t) => PlaceAfterCreation("ScrollText", UIWindowType.Top3);

    private Task<SceneObject> OpenDefeatPanel(Transform t) => PlaceAfterCreation("DefeatPanel", UIWindowType.Top2);

    private Task<SceneObject> OpenTrialPanel(Transform t) => PlaceAfterCreation("TrialPanel", UIWindowType.Top2);

    private Task<SceneObject> OpenLoading(Transform t) => PlaceAfterCreation("Loading", UIWindowType.Top5);

    /// <summary>The page is created under its layer root, keeping the template's local placement.</summary>
    private static async Task<SceneObject> PlaceAtCreation(string asset, UIWindowType layer)
    {
        var template = await GameLoader.Instance.LoadUI(asset);
        return SceneObject.Instantiate(template, LayerRoot(layer));
    }

    /// <summary>The page is created at the top level, then moved under its layer root keeping its world placement.</summary>
    private static async Task<SceneObject> PlaceAfterCreation(string asset, UIWindowType layer)
    {
        var template = await GameLoader.Instance.LoadUI(asset);
        var page = SceneObject.Instantiate(template);
        page.Transform.SetParent(LayerRoot(layer), worldPositionStays: true);
        return page;
    }

    private static Transform LayerRoot(UIWindowType layer) =>
        UIManager.instance.GetTargetWindowRoot(layer) ?? throw new InvalidOperationException($"no layer root for {layer}");

    void IApplicationListener.OnApplicationQuit() => GameData.Instance.Save();

    void IApplicationListener.OnApplicationPause(bool paused) => GameData.Instance.Save();

    void IApplicationListener.OnApplicationFocus(bool focused)
    {
        if (!focused) GameData.Instance.Save();
    }
}
