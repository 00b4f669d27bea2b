namespace Playtest;

/// <summary>Milliseconds measured once per frame, read back as percentiles.</summary>
public sealed class FrameSamples
{
    private readonly List<double> _values = new();
    private double[]? _sorted;

    public void Add(double milliseconds)
    {
        _values.Add(milliseconds);
        _sorted = null;
    }

    public int Count => _values.Count;

    public double Sum => _values.Sum();

    /// <summary>The value below which a share <paramref name="p"/> of the samples lie (nearest rank), rounded to 4 places.</summary>
    public double Percentile(double p)
    {
        if (_values.Count == 0) return 0;
        _sorted ??= _values.Order().ToArray();
        int index = (int)Math.Ceiling(p * _sorted.Length) - 1;
        return Math.Round(_sorted[Math.Clamp(index, 0, _sorted.Length - 1)], 4);
    }

    public double Median => Percentile(0.5);
}
