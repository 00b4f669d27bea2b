using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// An enum-state machine bound to an owner object. Each state may have callbacks on the owner, found
/// by name: <c>State_Enter</c>, <c>State_Update</c>, <c>State_Exit</c> (any visibility, no parameters).
/// It starts in its first state without running that state's enter; a change runs the old state's exit,
/// then the new state's enter, before it returns; a change to the current state does nothing. The owner
/// calls <see cref="Update"/> every frame.
/// </summary>
public sealed class StateMachine<TState> where TState : struct, Enum
{
    private static readonly TState[] States = Enum.GetValues<TState>();
    private static readonly ConcurrentDictionary<Type, MethodInfo?[][]> Methods = new();

    private readonly Action?[] _enter;
    private readonly Action?[] _update;
    private readonly Action?[] _exit;
    private int _current;

    public StateMachine(object owner, TState initial)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var methods = Methods.GetOrAdd(owner.GetType(), FindMethods);
        _enter = Bind(methods[0], owner);
        _update = Bind(methods[1], owner);
        _exit = Bind(methods[2], owner);
        _current = IndexOf(initial);
    }

    public TState State => States[_current];

    public void ChangeState(TState state)
    {
        int next = IndexOf(state);
        if (next == _current) return;
        int previous = _current;
        _current = next;
        _exit[previous]?.Invoke();
        _enter[next]?.Invoke();
    }

    /// <summary>Runs the current state's update callback.</summary>
    public void Update() => _update[_current]?.Invoke();

    private static int IndexOf(TState state)
    {
        int index = Array.IndexOf(States, state);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(state), state, $"not a declared {typeof(TState).Name}");
        return index;
    }

    private static Action?[] Bind(MethodInfo?[] methods, object owner)
    {
        var actions = new Action?[methods.Length];
        for (int i = 0; i < methods.Length; i++)
            if (methods[i] is { } m) actions[i] = (Action)m.CreateDelegate(typeof(Action), owner);
        return actions;
    }

    /// <summary>The enter, update and exit methods of every state, looked up once per owner type.</summary>
    private static MethodInfo?[][] FindMethods(Type ownerType)
    {
        string[] suffixes = ["_Enter", "_Update", "_Exit"];
        var found = new MethodInfo?[3][];
        for (int k = 0; k < 3; k++)
        {
            found[k] = new MethodInfo?[States.Length];
            for (int i = 0; i < States.Length; i++) found[k][i] = Find(ownerType, States[i] + suffixes[k]);
        }
        return found;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        bool misfit = false;
        // Walk the bases by hand: private methods of a base type are not visible from the derived type.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                if (m.GetParameters().Length == 0 && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition) return m;
                misfit = true;
            }
        }
        if (misfit) throw new ArgumentException($"{type.Name}.{name} must take no parameters and return nothing to be a state callback");
        return null;
    }
}
