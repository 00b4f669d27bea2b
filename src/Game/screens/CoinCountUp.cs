namespace BallRoad;

/// <summary>
/// A coin label that counts to the record after an addition: the amount goes into the record at
/// once, the shown number runs to it over 1.25 s, and then a named page is closed. The top bar and
/// the ball shop each have one. Only the shown number is tweened, so the record (and every save)
/// holds the final value all along.
/// </summary>
public sealed class CoinCountUp
{
    private const float Seconds = 1.25f;

    /// <summary>
    /// Coins already in the record that no label shows yet: a passed level's coins are paid at the
    /// pass, so they survive whatever ends the run, and the level-passed screen counts them in.
    /// </summary>
    public static int Withheld;

    static CoinCountUp() => StaticState.OnReset(static () => Withheld = 0);

    private int _target;

    /// <summary>The coin value shown now; the count-up tween writes it.</summary>
    public int Value { get; private set; }

    public bool Running { get; private set; }

    /// <summary>The page to close when the running count-up ends.</summary>
    public UIName PageToClose { get; private set; } = UIName.MainPanel;

    /// <summary>Adds <paramref name="amount"/> to the record now and starts counting; <paramref name="page"/> closes at the end.</summary>
    public void Start(int amount, UIName page)
    {
        var data = GameData.Instance.data;
        data.coin = Saturating.Add(data.coin, amount);
        _target = Shown;
        Tween.To(() => Value, v => Value = v, _target, Seconds);
        Running = true;
        PageToClose = page;
    }

    /// <summary>Every frame: writes the running count into <paramref name="label"/> and closes the page once it has arrived.</summary>
    public void Update(Text label)
    {
        if (!Running) return;
        label.Value = Value.ToString();
        if (Value != _target) return;
        Running = false;
        UIManager.instance.ClosePage(PageToClose, false);
    }

    /// <summary>Shows the record's coins at once.</summary>
    public void Show(Text label)
    {
        Value = Shown;
        label.Value = Value.ToString();
    }

    private static int Shown => GameData.Instance.data.coin - Withheld;
}
