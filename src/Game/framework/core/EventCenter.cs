/*
 * Connects senders and listeners that know only a shared key, through one static table that every
 * method here reads or changes. Adding checks the delegate type and then combines the callback
 * into the key's list; removing checks again, takes the callback out and drops the key once its
 * list is empty. A broadcast looks the list up by the delegate type its arguments imply and
 * invokes it on the caller's thread. The table takes no lock, and it holds its listeners until
 * they are removed or StaticState.ResetAll clears it.
 */
namespace BallRoad;

/// <summary>
/// The event bus: one multicast listener list per enum key. Every listener of a key has the same
/// delegate type; broadcasts run the listeners synchronously in the order they were added.
/// </summary>
public static class EventCenter
{
    // Boxed enums compare by type and value, so UIEvent.LevelBegin and GameEvents.BeginGame differ.
    private static readonly Dictionary<object, Delegate?> m_EventTable = new();

    /// <summary>
    /// Makes sure the key has an entry, so that Add can read it by index, and refuses a callback
    /// whose type differs from the list already there.
    /// </summary>
    private static void OnListenerAdding(object eventType, Delegate callBack)
    {
        if (!m_EventTable.ContainsKey(eventType)) m_EventTable.Add(eventType, null);
        var d = m_EventTable[eventType];
        // A key holding CallBack<int> refuses CallBack<float>. Delegate.Combine would also throw
        // on mixed types, but without naming the key.
        if (d != null && d.GetType() != callBack.GetType())
            throw new Exception(string.Format("尝试为事件{0}添加不同类型的委托，当前事件所对应的委托是{1}，要添加的委托类型为{2}",
                eventType, TypeName(d), TypeName(callBack)));
    }

    /// <summary>
    /// Throws unless the key holds a list of the callback's type. Removing a key's sole listener
    /// twice therefore throws the second time, since the first removal dropped the key.
    /// </summary>
    private static void OnListenerRemoving(object eventType, Delegate callBack)
    {
        if (!m_EventTable.TryGetValue(eventType, out var d))
            throw new Exception(string.Format("移除监听错误：没有事件码{0}", eventType));
        if (d == null)
            throw new Exception(string.Format("移除监听错误：事件{0}没有对应的委托", eventType));
        if (d.GetType() != callBack.GetType())
            throw new Exception(string.Format("移除监听错误：尝试为事件{0}移除不同类型的委托，当前委托类型为{1}，要移除的委托类型为{2}",
                eventType, TypeName(d), TypeName(callBack)));
    }

    private static void OnListenerRemoved(object eventType)
    {
        // Delegate.Remove gives null when the last listener goes. Dropping the entry then lets the
        // key take listeners of another type later.
        if (m_EventTable[eventType] == null) m_EventTable.Remove(eventType);
    }

    /// <summary>Nobody calls it: a listener is always given.</summary>
    public static void AddListener(object eventType) => throw new NotImplementedException();

    public static void AddListener(object eventType, CallBack callBack) => Add(eventType, callBack);
    public static void AddListener<T>(object eventType, CallBack<T> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X>(object eventType, CallBack<T, X> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y>(object eventType, CallBack<T, X, Y> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z>(object eventType, CallBack<T, X, Y, Z> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z, W>(object eventType, CallBack<T, X, Y, Z, W> callBack) => Add(eventType, callBack);

    public static void RemoveListener(object eventType, CallBack callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T>(object eventType, CallBack<T> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X>(object eventType, CallBack<T, X> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y>(object eventType, CallBack<T, X, Y> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z>(object eventType, CallBack<T, X, Y, Z> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z, W>(object eventType, CallBack<T, X, Y, Z, W> callBack) => Remove(eventType, callBack);

    public static void Broadcast(object eventType)
    {
        // A key without listeners makes the broadcast a no-op. An exception from one listener
        // reaches the sender and keeps the later listeners from running.
        if (Listeners<CallBack>(eventType) is { } d) d();
    }

    /// <summary>
    /// T comes from the argument's compile-time type and must match the listeners exactly: with
    /// CallBack&lt;int&gt; listeners, passing 5 works and passing 5L throws.
    /// </summary>
    public static void Broadcast<T>(object eventType, T arg)
    {
        if (Listeners<CallBack<T>>(eventType) is { } d) d(arg);
    }

    public static void Broadcast<T, X>(object eventType, T arg1, X arg2)
    {
        if (Listeners<CallBack<T, X>>(eventType) is { } d) d(arg1, arg2);
    }

    public static void Broadcast<T, X, Y>(object eventType, T arg1, X arg2, Y arg3)
    {
        if (Listeners<CallBack<T, X, Y>>(eventType) is { } d) d(arg1, arg2, arg3);
    }

    public static void Broadcast<T, X, Y, Z>(object eventType, T arg1, X arg2, Y arg3, Z arg4)
    {
        if (Listeners<CallBack<T, X, Y, Z>>(eventType) is { } d) d(arg1, arg2, arg3, arg4);
    }

    public static void Broadcast<T, X, Y, Z, W>(object eventType, T arg1, X arg2, Y arg3, Z arg4, W arg5)
    {
        if (Listeners<CallBack<T, X, Y, Z, W>>(eventType) is { } d) d(arg1, arg2, arg3, arg4, arg5);
    }

    private static void Add(object eventType, Delegate callBack)
    {
        // Must run first: the next line reads the entry this call creates.
        OnListenerAdding(eventType, callBack);
        m_EventTable[eventType] = Delegate.Combine(m_EventTable[eventType], callBack);
    }

    private static void Remove(object eventType, Delegate callBack)
    {
        OnListenerRemoving(eventType, callBack);
        // Delegate.Remove drops the last occurrence, and leaves the list alone when it is absent.
        m_EventTable[eventType] = Delegate.Remove(m_EventTable[eventType], callBack);
        OnListenerRemoved(eventType);
    }

    // The invocation list taken here is what runs: listeners changed by a listener count from the next broadcast.
    private static TDelegate? Listeners<TDelegate>(object eventType) where TDelegate : Delegate
    {
        // No entry means nobody listens, which is no error for a broadcast, unlike for a removal.
        if (!m_EventTable.TryGetValue(eventType, out var d)) return null;
        if (d is not TDelegate typed || d.GetType() != typeof(TDelegate))
            throw new Exception(string.Format("广播事件错误：事件{0}对应委托具有不同的类型", eventType));
        return typed;
    }

    private static string TypeName(Delegate d)
    {
        var type = d.GetType();
        if (!type.IsGenericType) return type.Name;
        // Reflection names a generic type with its parameter count at the end; cutting that off
        // makes CallBack<int, string> read as CallBack<Int32,String>.
        string name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(",", type.GetGenericArguments().Select(a => a.Name))}>";
    }

    /// <summary>Drops every listener; for tests that boot the game more than once in one process.</summary>
    internal static void Clear() => m_EventTable.Clear();
}
