namespace Wakeline.Engine;

/// <summary>
/// Stored settings held in memory: ints, floats and strings by key.
/// A key holding another type than the one asked for reads the default.
/// </summary>
public class PrefsStore
{
    // Values are boxed int, float or string; nothing else is ever stored.
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last save or load.</summary>
    public bool IsDirty { get; protected set; }

    public IReadOnlyList<string> Keys => [.. _values.Keys];

    protected IReadOnlyDictionary<string, object> Values => _values;

    public int GetInt(string key, int def = 0) =>
        _values.TryGetValue(key ?? "", out var v) && v is int i ? i : def;

    public float GetFloat(string key, float def = 0f) =>
        _values.TryGetValue(key ?? "", out var v) && v is float f ? f : def;

    public string GetString(string key, string def = "") =>
        _values.TryGetValue(key ?? "", out var v) && v is string s ? s : def;

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value) => Put(key, value);

    public void SetString(string key, string value) => Put(key, value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key ?? "");

    public void DeleteKey(string key)
    {
        if (_values.Remove(key ?? "")) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>The memory store has nowhere to write; saving only clears <see cref="IsDirty"/>.</summary>
    public virtual void Save() => IsDirty = false;

    /// <summary>Saves now, without waiting for a retry that is due later (on quit).</summary>
    public virtual void Flush() => Save();

    /// <summary>Replaces every value without marking the store dirty (used when loading).</summary>
    protected void ReplaceAll(IEnumerable<KeyValuePair<string, object>> values)
    {
        _values.Clear();
        foreach (var (key, value) in values) _values[key] = value;
        IsDirty = false;
    }

    void Put(string key, object value)
    {
        key ??= "";
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }
}
