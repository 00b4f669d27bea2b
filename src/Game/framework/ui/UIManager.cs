using System.Globalization;

namespace BallRoad;

/// <summary>
/// Owns the canvas every page is drawn on. Pages are registered by key with their loader, loaded at
/// their first opening, then only shown and hidden; each lies under the root of its drawing layer,
/// and the layer roots stand in ascending order of their numbers.
/// </summary>
public class UIManager : Component
{
    private static UIManager? _instance;
    private static SceneObject? _holder;

    public static UIRenderType renderType = UIRenderType.overlay;
    public static Vector2 resolution = new(1080, 1920);
    public static float matchWidthOrHeight = 0.5f;

    /// <summary>The layer table: one entry per declared layer, its root made on first use.</summary>
    public Dictionary<UIWindowType, WindowRootInfo> m_WindowRootDic = new();

    public Dictionary<UIName, PageBean> pages = new();

    /// <summary>The manager's own transform, parent of the layer roots only.</summary>
    public Transform rootTrans = null!;

    public class WindowRootInfo
    {
        public RectTransform? root;
        public int startDepth;
    }

    public static UIManager instance
    {
        get
        {
            // A manager left in the scene of an earlier host (tests boot several) counts as missing.
            if (!_holder.Exists() || !_instance.Exists() || _holder!.Scene != Host.Current.Scene) Create();
            return _instance!;
        }
    }

    private static void Create()
    {
        _holder = new SceneObject("UIManager");
        _instance = _holder.AddComponent<UIManager>();
        var canvas = _holder.AddComponent<Canvas>();
        _holder.AddComponent<GraphicRaycaster>();
        canvas.RenderMode = renderType == UIRenderType.overlay ? CanvasRenderMode.ScreenSpaceOverlay : CanvasRenderMode.ScreenSpaceCamera;
        var scaler = _holder.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = resolution;
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        // Taken after the canvas has given the object its rect transform.
        _instance.rootTrans = _instance.Transform;
        foreach (var layer in Enum.GetValues<UIWindowType>().Order())
            _instance.m_WindowRootDic.Add(layer, new WindowRootInfo { startDepth = (int)layer });
    }

    /// <summary>Registers a page; a key registered twice raises the map's duplicate-key error.</summary>
    public void RegistPage(UIName key, PageBean page) => pages.Add(key, page);

    /// <summary>The root of a layer, made on first use; none for a value that is no declared layer.</summary>
    public RectTransform? GetTargetWindowRoot(UIWindowType windowType)
    {
        if (!m_WindowRootDic.TryGetValue(windowType, out var info)) return null;
        if (!info.root.Exists())
        {
            var obj = new SceneObject(((int)windowType).ToString(CultureInfo.InvariantCulture));
            UITools.AddChildToTarget(rootTrans, obj.Transform, true, true);
            var rect = obj.UseTransform<RectTransform>();
            UITools.FillInCanvas(rect);
            info.root = rect;
            rect.SetSiblingIndex(SetItemIndex(rootTrans, (int)windowType));
        }
        return info.root;
    }

    /// <summary>
    /// Where a new layer root goes among its siblings: before the first root with a greater number,
    /// else last. The new root is already the last child when this runs.
    /// </summary>
    public int SetItemIndex(Transform parent, int id)
    {
        if (parent.ChildCount == 0) return 0;
        for (int i = 0; i < parent.ChildCount; i++)
            if (int.TryParse(parent.GetChild(i).Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) && number > id)
                return i;
        return parent.ChildCount - 1;
    }

    /// <summary>
    /// Opens a page without waiting: a loaded page opens within the call; a page that must load
    /// opens when its loader yields it. Openings while it loads do nothing.
    /// </summary>
    public void OpenPage(UIName pageType, PageOpenedCallback? callback) => Open(pageType, callback).Forget();

    private async Task Open(UIName pageType, PageOpenedCallback? callback)
    {
        Log.Info("Open Page: " + pageType);
        if (isOpen(pageType))
        {
            var go = pages[pageType]._pageGo!;
            go.Transform.SetAsLastSibling();
            callback?.Invoke(go);
            EventCenter.Broadcast(UIEvent.UpdateRewardIcon);
            return;
        }
        if (isLoad(pageType))
        {
            var hidden = pages[pageType];
            var go = hidden._pageGo!;
            go.SetActive(true);
            go.Transform.SetAsLastSibling();
            callback?.Invoke(go);
            hidden.window?.OnShow();
            EventCenter.Broadcast(UIEvent.UpdateRewardIcon);
            return;
        }

        var page = pages[pageType];
        if (page.isLoading) return;
        page.isLoading = true;
        SceneObject loaded;
        try
        {
            loaded = await page.openPageCallback(rootTrans);
        }
        catch
        {
            // A failed load must not leave the page locked: a later opening tries again.
            page.isLoading = false;
            throw;
        }
        page.isLoading = false;
        page.window = loaded.GetComponent<BaseWindow>();
        page.window?.InitProperty();
        NormalizeUI(loaded);
        loaded.SetActive(true);
        page._pageGo = loaded;
        callback?.Invoke(loaded);
        if (page.window != null)
        {
            page.window.OnShow();
            EventCenter.Broadcast(UIEvent.UpdateRewardIcon);
        }
    }

    /// <summary>Hides the page (after its OnClose), or with <paramref name="destroy"/> destroys it so the next opening loads it again.</summary>
    public void ClosePage(UIName pageType, bool destroy)
    {
        if (destroy)
        {
            var page = pages[pageType];
            if (page._pageGo.Exists())
            {
                page.window?.OnClose();
                page._pageGo!.DestroyImmediate();
                return;
            }
        }
        if (isOpen(pageType))
        {
            var open = pages[pageType];
            open.window?.OnClose();
            open._pageGo!.SetActive(false);
        }
    }

    public bool isLoad(UIName pageType) => pages.TryGetValue(pageType, out var page) && page._pageGo.Exists();

    public bool isOpen(UIName pageType) => isLoad(pageType) && pages[pageType]._pageGo!.ActiveSelf;

    /// <summary>Places a page exactly over its layer root.</summary>
    public void NormalizeUI(SceneObject go)
    {
        var t = go.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        if (t is RectTransform rect)
        {
            rect.OffsetMax = Vector2.Zero;
            rect.OffsetMin = Vector2.Zero;
        }
    }
}
