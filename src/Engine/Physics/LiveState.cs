namespace Engine;

/// <summary>
/// The state a component has while it takes part in a physics world. It is a struct so that
/// template copies, which copy fields one by one, share no part of the live solver graph: a copy
/// still points at the original's state, sees that it belongs to another component, and has none.
/// </summary>
internal struct LiveState<T> where T : class
{
    private T? _state;
    private Component? _owner;

    public readonly T? Of(Component owner) => ReferenceEquals(_owner, owner) ? _state : null;

    public void Set(Component owner, T? state)
    {
        _state = state;
        _owner = state == null ? null : owner;
    }
}
