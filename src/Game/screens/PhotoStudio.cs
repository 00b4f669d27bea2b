using ExcelParser;

namespace BallRoad;

/// <summary>
/// The ball preview studio, far from the course: it owns the pool of balls the trial offer can show
/// (shop rows marked for trial that the player does not own), picks one by weight, and spins an
/// inert copy of it in front of its camera, whose picture the trial page shows. The copies stay as
/// hidden children and are shown again when their ball is picked again.
/// </summary>
public sealed class PhotoStudio : Component
{
    private const float SpinDegreesPerSecond = 40f;

    /// <summary>The pool, in the shop table's row order.</summary>
    public readonly List<ShopBean> sphereArr = new();
    /// <summary>The sum of the pool's weights.</summary>
    public int totalWeight;
    public SceneObject? curShowSphere;
    /// <summary>The copy shown by the previous pick; hidden at the next one.</summary>
    public SceneObject? lastShow;
    /// <summary>The row of the ball on show; none when the pool had nothing to pick.</summary>
    public ShopBean? bean;
    public bool isShow;
    // A pick that waited for its template while a newer pick began keeps its copy hidden.
    private int _picks;

    /// <summary>Whether the offer has a ball to show: the pool holds a ball of some weight.</summary>
    public bool CanOffer => sphereArr.Count > 0 && totalWeight > 0;

    protected override void OnCreate()
    {
        var rows = ShopMgr.instance.idDataDic.Values;
        Log.Info("商店表行数:" + rows.Count);
        var owned = GameData.Instance.data.hasSphereId;
        foreach (var row in rows.Cast<ShopBean>())
        {
            if (row.Key <= 0 || owned.Contains(row.Id)) continue;
            sphereArr.Add(row);
            totalWeight += row.Roll_value;
        }
        EventCenter.AddListener<int>(GameEvents.AchieveSphere, RemoveShowSphere);
    }

    protected override void OnDestroy() => EventCenter.RemoveListener<int>(GameEvents.AchieveSphere, RemoveShowSphere);

    protected override void OnUpdate()
    {
        if (isShow && curShowSphere.Exists())
            curShowSphere!.Transform.Rotate(Rotations.Up, SpinDegreesPerSecond * Time.DeltaTime, Space.Self);
    }

    /// <summary>A ball that has just become owned leaves the pool.</summary>
    public void RemoveShowSphere(int id)
    {
        int index = sphereArr.FindIndex(row => row.Id == id);
        if (index >= 0)
        {
            totalWeight -= sphereArr[index].Roll_value;
            Log.Info("移除后总权重为" + totalWeight);
            sphereArr.RemoveAt(index);
        }
        Log.Info("试用球池:" + string.Join(",", sphereArr.Select(row => row.Id)));
    }

    /// <summary>The entry whose share of the running weight sum holds <paramref name="v"/> (1 to <see cref="totalWeight"/>).</summary>
    public ShopBean? FindBean(int v)
    {
        int sum = 0;
        foreach (var entry in sphereArr)
        {
            sum += entry.Roll_value;
            Log.Info("当前区间值" + sum + "当前随机值" + v);
            if (sum >= v) return entry;
        }
        Log.Error("随机模块出错,没有找到权重内小球");
        return null;
    }

    /// <summary>
    /// Picks a ball by weight and shows it; the copy appears once its template has loaded (at once
    /// when it is cached or a copy exists). With no weight in the pool nothing is picked or shown.
    /// </summary>
    public async Task SpawnSphere()
    {
        int pick = ++_picks;
        if (lastShow.Exists()) lastShow!.SetActive(false);
        curShowSphere = null;
        isShow = false;
        if (!CanOffer)
        {
            bean = null;
            Log.Info("试用球池没有可选的小球");
            return;
        }
        bean = FindBean(EngineRandom.Range(1, totalWeight + 1));
        if (bean == null) return;

        var shown = Transform.Find(string.Format("{0}(Clone)", bean.Path))?.SceneObject;
        if (shown == null)
        {
            var template = await GameLoader.Instance.LoadBall(bean.Id);
            shown = SceneObject.Instantiate(template, Transform);
            MakeInert(shown);
            if (pick != _picks)
            {
                shown.SetActive(false);
                return;
            }
        }
        curShowSphere = shown;
        shown.SetActive(true);
        isShow = true;
        lastShow = shown;
    }

    /// <summary>Shows the current ball again and spins it.</summary>
    public void Show()
    {
        isShow = true;
        if (curShowSphere.Exists()) curShowSphere!.SetActive(true);
    }

    /// <summary>The id of the ball on show, 0 when none.</summary>
    public int GetCurShowSphereId() => bean?.Id ?? 0;

    // A copy for looking at: it neither falls nor touches anything, plays no sound, does not follow
    // the game state, and sits on the studio's layer, which only the studio's camera draws.
    private void MakeInert(SceneObject copy)
    {
        Required(copy.GetComponent<RigidBody>(), copy, "rigid body").IsKinematic = true;
        Required(copy.GetComponent<Ball>(), copy, "Ball").Enabled = false;
        Required(copy.GetComponent<Collider>(), copy, "collider").Enabled = false;
        if (copy.Transform.ChildCount == 0) throw new InvalidOperationException($"ball '{copy.Name}' has no child 0 with a BallRotationFix");
        Required(copy.Transform.GetChild(0).GetComponent<BallRotationFix>(), copy, "BallRotationFix on child 0").Enabled = false;
        OnStudioLayer(copy);
    }

    private void OnStudioLayer(SceneObject obj)
    {
        obj.Layer = SceneObject.Layer;
        foreach (var child in obj.Transform.Children) OnStudioLayer(child.SceneObject);
    }

    private static T Required<T>(T? part, SceneObject ball, string what) where T : class =>
        part ?? throw new InvalidOperationException($"ball '{ball.Name}' has no {what}");
}
