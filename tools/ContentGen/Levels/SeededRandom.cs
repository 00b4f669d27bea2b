namespace ContentGen;

/// <summary>
/// A small random sequence of our own (xorshift), so a level's composition depends only on its
/// seed and never on the runtime's generator.
/// </summary>
internal sealed class SeededRandom
{
    private uint _state;

    public SeededRandom(int seed) => _state = (uint)seed * 2654435761u | 1u;

    /// <summary>A number in [0, <paramref name="count"/>).</summary>
    public int Next(int count)
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (int)(_state % (uint)count);
    }

    public bool Chance(int percent) => Next(100) < percent;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];
}
