namespace BallRoad;

/// <summary>The base of every page: the window manager calls these when the page is loaded, shown and closed.</summary>
public abstract class BaseWindow : Component
{
    public UIWindowType windowType;

    /// <summary>Each time the page becomes visible (not when an open page is opened again).</summary>
    public virtual void OnShow() { }

    /// <summary>Before the page is hidden or destroyed.</summary>
    public virtual void OnClose() { }

    /// <summary>After each load of the page, before it is normalised and shown.</summary>
    public virtual void InitProperty() { }

    public void SetActive(Button button, bool active) => button.SceneObject.SetActive(active);

    public void SetActive(RectTransform rect, bool active) => rect.SceneObject.SetActive(active);

    /// <summary>Pages replace this with their own creation step, which binds first.</summary>
    protected override void OnCreate()
    {
        Log.Info("awake");
        NodePath.LinkNode(this);
    }
}
