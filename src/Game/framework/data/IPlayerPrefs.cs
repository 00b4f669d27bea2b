namespace BallRoad;

/// <summary>The host's key-value store of strings, as the saved record needs it.</summary>
public interface IPlayerPrefs
{
    string GetString(string key);
    void SetString(string key, string value);
    void Flush();
}

/// <summary>Where the record is kept until the host offers its store.</summary>
public static class PlayerPrefs
{
    public static IPlayerPrefs Current { get; set; } = new MemoryPrefs();

    private sealed class MemoryPrefs : IPlayerPrefs
    {
        private readonly Dictionary<string, string> _values = new();
        public string GetString(string key) => _values.TryGetValue(key, out var v) ? v : "";
        public void SetString(string key, string value) => _values[key] = value;
        public void Flush() { }
    }
}
