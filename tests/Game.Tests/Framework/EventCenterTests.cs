/*
 * Fixes the rules of the event bus: who hears a broadcast, in what order, and which misuse raises
 * an error. Listeners are kept in static state behind EventCenter, so the constructor and Dispose
 * both clear it around each test. The first listener on a key settles the delegate type that later
 * calls for that key must match.
 */
using BallRoad;

namespace Game.Tests.Framework;

public sealed class EventCenterTests : IDisposable
{
    /// <summary>
    /// Clearing beforehand too means that listeners left by another test class cannot change the
    /// counts here.
    /// </summary>
    public EventCenterTests() => EventCenter.Clear();

    public void Dispose() => EventCenter.Clear();

    [Fact]
    public void ABroadcastNobodyListensToDoesNothing()
    {
        EventCenter.Broadcast(UIEvent.LoseHp);
        EventCenter.Broadcast(UIEvent.AddLevelCoin, 3);
    }

    [Fact]
    public void AListenerAddedTwiceRunsTwiceAndEachRemovalTakesOne()
    {
        int runs = 0;
        CallBack listener = () => runs++;
        EventCenter.AddListener(UIEvent.LevelBegin, listener);
        EventCenter.AddListener(UIEvent.LevelBegin, listener);
        EventCenter.Broadcast(UIEvent.LevelBegin);
        Assert.Equal(2, runs);

        EventCenter.RemoveListener(UIEvent.LevelBegin, listener);
        EventCenter.Broadcast(UIEvent.LevelBegin);
        // One of the two entries is left, so this broadcast adds a single run to the earlier two.
        Assert.Equal(3, runs);

        EventCenter.RemoveListener(UIEvent.LevelBegin, listener);
        EventCenter.Broadcast(UIEvent.LevelBegin); // the key is gone: nothing runs, nothing is raised
        Assert.Equal(3, runs);
        // Removing the last listener drops the key as well. A broadcast on a missing key is
        // silent, but a removal from it raises an error.
        var error = Assert.Throws<Exception>(() => EventCenter.RemoveListener(UIEvent.LevelBegin, listener));
        Assert.Equal("移除监听错误：没有事件码LevelBegin", error.Message);
    }

    [Fact]
    public void MismatchedListenerTypesRaiseTheBusErrorsAndChangeNothing()
    {
        int plain = 0, typed = 0;
        EventCenter.AddListener(UIEvent.BoxOpen, () => plain++);
        EventCenter.AddListener<int>(UIEvent.AddLevelCoin, n => typed += n);

        var adding = Assert.Throws<Exception>(() => EventCenter.AddListener<int>(UIEvent.BoxOpen, _ => { }));
        Assert.Equal("尝试为事件BoxOpen添加不同类型的委托，当前事件所对应的委托是CallBack，要添加的委托类型为CallBack<Int32>", adding.Message);
        var removing = Assert.Throws<Exception>(() => EventCenter.RemoveListener<float>(UIEvent.AddLevelCoin, _ => { }));
        Assert.Equal("移除监听错误：尝试为事件AddLevelCoin移除不同类型的委托，当前委托类型为CallBack<Int32>，要移除的委托类型为CallBack<Single>", removing.Message);
        // The argument 2f makes this a broadcast of float, while the key holds a listener for int;
        // the value is not converted.
        var broadcasting = Assert.Throws<Exception>(() => EventCenter.Broadcast(UIEvent.AddLevelCoin, 2f));
        Assert.Equal("广播事件错误：事件AddLevelCoin对应委托具有不同的类型", broadcasting.Message);

        EventCenter.Broadcast(UIEvent.BoxOpen);
        EventCenter.Broadcast(UIEvent.AddLevelCoin, 5);
        // Each original listener ran exactly once, in the valid broadcasts, so the three failed
        // calls neither replaced nor ran them.
        Assert.Equal((1, 5), (plain, typed));
    }

    [Fact]
    public void KeysOfDifferentEnumsWithTheSameValueAreSeparate()
    {
        var heard = new List<string>();
        EventCenter.AddListener(UIEvent.LevelBegin, () => heard.Add("level"));
        EventCenter.AddListener(GameEvents.BeginGame, () => heard.Add("game"));
        EventCenter.Broadcast(GameEvents.BeginGame);
        // Only the listener of the enum that was sent may run, so a key has to carry its enum type
        // and not just the number.
        Assert.Equal(new[] { "game" }, heard);
    }

    [Fact]
    public void ChangesDuringABroadcastCountFromTheNextOne()
    {
        var heard = new List<string>();
        // Declared before the lambda because the lambda refers to itself when it removes itself.
        CallBack<GamePlayStateStandIn>? self = null;
        self = s =>
        {
            heard.Add($"self:{s}");
            EventCenter.RemoveListener(GameEvents.ChangeState, self!);
            EventCenter.AddListener<GamePlayStateStandIn>(GameEvents.ChangeState, s2 => heard.Add($"late:{s2}"));
        };
        EventCenter.AddListener(GameEvents.ChangeState, self);
        EventCenter.AddListener<GamePlayStateStandIn>(GameEvents.ChangeState, s => heard.Add($"other:{s}"));

        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayStateStandIn.Ready);
        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayStateStandIn.Playing);

        // The first broadcast finishes with the listeners it began with: other still runs after
        // self is removed, and late stays silent. The second runs other and then late, in the
        // order they were added.
        Assert.Equal(new[] { "self:Ready", "other:Ready", "other:Playing", "late:Playing" }, heard);
    }

    [Fact]
    public void AFailingListenerStopsTheBroadcastAndReachesTheSender()
    {
        var heard = new List<int>();
        EventCenter.AddListener<int>(UIEvent.Tips, n => heard.Add(n));
        EventCenter.AddListener<int>(UIEvent.Tips, _ => throw new InvalidOperationException("tip widget missing"));
        EventCenter.AddListener<int>(UIEvent.Tips, n => heard.Add(-n));
        Assert.Throws<InvalidOperationException>(() => EventCenter.Broadcast(UIEvent.Tips, 1));
        // The first listener has run, the second throws, and the third never adds its -1. The
        // exception is not caught on the way, so the sender has to deal with it.
        Assert.Equal(new[] { 1 }, heard);
    }

    private enum GamePlayStateStandIn { Ready, Playing }
}
